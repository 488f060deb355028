namespace Pelmora.Engine.Text;

/// <summary>
/// The metrics of one TrueType/OpenType font, read by our own code from the sfnt tables that text
/// layout needs: head, hhea, maxp, hmtx, cmap, and kern and OS/2 where present. Outlines are not
/// read: drawing belongs to the backend, which loads the same file.
/// </summary>
public sealed class FontFace
{
    private readonly CharacterMap _cmap;
    private readonly KerningTable _kerning;
    // One advance and side bearing per glyph, the hmtx tail already spread over the glyphs that
    // share the last advance, so a lookup is a plain index.
    private readonly ushort[] _advances;
    private readonly short[] _leftSideBearings;

    private FontFace(string name, FontTables tables)
    {
        Name = name;

        var head = tables.Required("head");
        head.Require(0, 54, "header");
        if (head.U32(12) != 0x5F0F3CF5)
        {
            throw head.Error($"bad magic number 0x{head.U32(12):X8}");
        }

        UnitsPerEm = head.U16(18);
        if (UnitsPerEm is < 16 or > 16384)
        {
            throw head.Error($"unitsPerEm {UnitsPerEm} is outside 16..16384");
        }

        var maxp = tables.Required("maxp");
        maxp.Require(0, 6, "header");
        NumGlyphs = maxp.U16(4);
        if (NumGlyphs == 0)
        {
            throw maxp.Error("numGlyphs is 0");
        }

        var hhea = tables.Required("hhea");
        hhea.Require(0, 36, "header");
        Ascender = hhea.I16(4);
        Descender = hhea.I16(6);
        LineGap = hhea.I16(8);
        NumberOfHMetrics = hhea.U16(34);
        if (NumberOfHMetrics == 0 || NumberOfHMetrics > NumGlyphs)
        {
            throw hhea.Error($"numberOfHMetrics {NumberOfHMetrics} is outside 1..numGlyphs ({NumGlyphs})");
        }

        (_advances, _leftSideBearings) = ReadHorizontalMetrics(tables.Required("hmtx"), NumberOfHMetrics, NumGlyphs);

        // The earliest OS/2 tables end before the typographic metrics; such a font simply has none.
        if (tables.Optional("OS/2") is { Length: >= 74 } os2)
        {
            TypoAscender = os2.I16(68);
            TypoDescender = os2.I16(70);
            TypoLineGap = os2.I16(72);
            HasTypoMetrics = true;
        }

        _cmap = CharacterMap.Parse(tables.Required("cmap"), NumGlyphs);
        _kerning = tables.Optional("kern") is { } kern ? KerningTable.Parse(kern, NumGlyphs) : KerningTable.Empty;
    }

    /// <summary>The name the font was loaded under (its path, for a file); error messages use it.</summary>
    public string Name { get; }

    public int UnitsPerEm { get; }

    /// <summary>hhea ascender in font units, above the baseline (positive in every sane font).</summary>
    public int Ascender { get; }

    /// <summary>hhea descender in font units, below the baseline (negative in every sane font).</summary>
    public int Descender { get; }

    public int LineGap { get; }

    public int NumGlyphs { get; }

    public int NumberOfHMetrics { get; }

    /// <summary>Whether the font has an OS/2 table long enough to hold the three Typo values below.</summary>
    public bool HasTypoMetrics { get; }

    public int TypoAscender { get; }

    public int TypoDescender { get; }

    public int TypoLineGap { get; }

    public int KerningPairCount => _kerning.Count;

    public static FontFace Load(string path) => Parse(File.ReadAllBytes(path), path);

    /// <summary>Reads a font from its bytes; <paramref name="name"/> only labels errors and <see cref="Name"/>.</summary>
    public static FontFace Parse(byte[] data, string name)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(name);
        return new FontFace(name, FontTables.Read(data, name));
    }

    /// <summary>The glyph mapped to a Unicode codepoint, or 0 (.notdef) when the font has none.</summary>
    public int GetGlyphIndex(int codepoint) => _cmap.GetGlyph(codepoint);

    public bool HasGlyph(int codepoint) => _cmap.GetGlyph(codepoint) != 0;

    /// <summary>Advance width of a glyph in font units.</summary>
    public int GetAdvanceWidth(int glyphIndex) => _advances[CheckGlyph(glyphIndex)];

    /// <summary>Left side bearing of a glyph in font units.</summary>
    public int GetLeftSideBearing(int glyphIndex) => _leftSideBearings[CheckGlyph(glyphIndex)];

    /// <summary>Kerning between two glyphs of this font in font units (0 for a pair the font does not list).</summary>
    public int GetKerning(int leftGlyph, int rightGlyph) => _kerning.Get(CheckGlyph(leftGlyph), CheckGlyph(rightGlyph));

    /// <summary>Pixels per font unit at a size given as pixels per em.</summary>
    public float GetScale(float pixelSize) => pixelSize / UnitsPerEm;

    /// <summary>
    /// The descender-to-ascender span in pixels at a size given as pixels per em. Rasterisers that
    /// size a font by that span rather than by its em (stb_truetype's pixel height, and so raylib's
    /// font loading) must be given this number to draw glyphs as large as our layout places them.
    /// </summary>
    public float GetAscentDescentHeight(float pixelSize) => (Ascender - Descender) * pixelSize / UnitsPerEm;

    /// <summary>
    /// Every codepoint with a real glyph, ascending: what a renderer hands its rasteriser to build
    /// an atlas of the whole font.
    /// </summary>
    public int[] GetCodepoints() => _cmap.GetCodepoints();

    public override string ToString() => Name;

    private int CheckGlyph(int glyphIndex)
    {
        if ((uint)glyphIndex >= (uint)NumGlyphs)
        {
            throw new ArgumentOutOfRangeException(nameof(glyphIndex), glyphIndex, $"{Name} has {NumGlyphs} glyphs");
        }

        return glyphIndex;
    }

    private static (ushort[] Advances, short[] Bearings) ReadHorizontalMetrics(FontTable hmtx, int longMetrics, int numGlyphs)
    {
        hmtx.Require(0, longMetrics * 4L + (numGlyphs - longMetrics) * 2L, $"{longMetrics} long metrics and {numGlyphs - longMetrics} side bearings");
        var advances = new ushort[numGlyphs];
        var bearings = new short[numGlyphs];
        for (var g = 0; g < longMetrics; g++)
        {
            advances[g] = hmtx.U16(g * 4);
            bearings[g] = hmtx.I16(g * 4 + 2);
        }

        for (var g = longMetrics; g < numGlyphs; g++)
        {
            advances[g] = advances[longMetrics - 1];
            bearings[g] = hmtx.I16(longMetrics * 4 + (g - longMetrics) * 2);
        }

        return (advances, bearings);
    }
}
