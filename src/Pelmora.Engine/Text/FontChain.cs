namespace Pelmora.Engine.Text;

/// <summary>
/// A primary font and its fallbacks. Each character is taken from the first font of the chain
/// that has a glyph for it, so a Latin face can carry a CJK subset behind it.
/// </summary>
public sealed class FontChain
{
    private readonly FontFace[] _fonts;

    public FontChain(params FontFace[] fonts)
    {
        ArgumentNullException.ThrowIfNull(fonts);
        if (fonts.Length == 0)
        {
            throw new ArgumentException("A font chain needs at least one font.", nameof(fonts));
        }

        if (Array.IndexOf(fonts, null) >= 0)
        {
            throw new ArgumentException("A font chain cannot hold a null font.", nameof(fonts));
        }

        _fonts = (FontFace[])fonts.Clone();
    }

    public FontFace Primary => _fonts[0];

    public int Count => _fonts.Length;

    public FontFace this[int index] => _fonts[index];

    public IReadOnlyList<FontFace> Fonts => _fonts;

    /// <summary>
    /// Finds the font and glyph for a codepoint. When no font has it, answers false with the
    /// primary font's .notdef (font 0, glyph 0).
    /// </summary>
    public bool TryResolve(int codepoint, out int fontIndex, out int glyphIndex)
    {
        for (var i = 0; i < _fonts.Length; i++)
        {
            var glyph = _fonts[i].GetGlyphIndex(codepoint);
            if (glyph != 0)
            {
                fontIndex = i;
                glyphIndex = glyph;
                return true;
            }
        }

        fontIndex = 0;
        glyphIndex = 0;
        return false;
    }
}
