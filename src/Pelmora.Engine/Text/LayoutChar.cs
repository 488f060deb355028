namespace Pelmora.Engine.Text;

/// <summary>A character of the text once its font, glyph and scaled metrics are known.</summary>
internal struct LayoutChar
{
    public int Codepoint;
    public int TextIndex;
    public int FontIndex;
    public int GlyphIndex;
    public float Advance;
    // Kerning against the previous character, applied only when both sit on the same line.
    public float KernBefore;
    public LayoutCharKind Kind;
}
