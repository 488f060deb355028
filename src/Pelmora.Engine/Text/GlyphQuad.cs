namespace Pelmora.Engine.Text;

/// <summary>
/// One laid-out character in the rectangle's coordinates (origin top-left, y down). The quad spans
/// the pen position to pen + advance horizontally and the glyph font's ascent to its descent
/// vertically, so <see cref="Top"/> is the line top a renderer draws the glyph from.
/// </summary>
public readonly struct GlyphQuad
{
    internal GlyphQuad(int codepoint, int textIndex, int line, int fontIndex, int glyphIndex,
        float penX, float baseline, float advance, float top, float bottom)
    {
        Codepoint = codepoint;
        TextIndex = textIndex;
        Line = line;
        FontIndex = fontIndex;
        GlyphIndex = glyphIndex;
        PenX = penX;
        Baseline = baseline;
        Advance = advance;
        Top = top;
        Bottom = bottom;
    }

    /// <summary>The Unicode codepoint (a surrogate pair of the text is one quad).</summary>
    public int Codepoint { get; }

    /// <summary>Index of the character's first UTF-16 unit in the text.</summary>
    public int TextIndex { get; }

    /// <summary>Index into <see cref="TextLayout.Lines"/>.</summary>
    public int Line { get; }

    /// <summary>Which font of the chain the glyph comes from.</summary>
    public int FontIndex { get; }

    /// <summary>Glyph index in that font; 0 is .notdef (the character is in <see cref="TextLayout.MissingCharacters"/>).</summary>
    public int GlyphIndex { get; }

    public float PenX { get; }

    public float Baseline { get; }

    public float Advance { get; }

    public float Left => PenX;

    public float Right => PenX + Advance;

    /// <summary>Baseline minus the glyph font's scaled ascender.</summary>
    public float Top { get; }

    /// <summary>Baseline minus the glyph font's scaled descender (below the baseline).</summary>
    public float Bottom { get; }

    public override string ToString() =>
        $"U+{Codepoint:X4} font {FontIndex} glyph {GlyphIndex} at ({PenX:0.##}, {Baseline:0.##}) advance {Advance:0.##}";
}
