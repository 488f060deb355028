namespace Pelmora.Engine.Text;

/// <summary>
/// Everything a layout depends on besides the text: fonts, size in pixels per em, the rectangle
/// (width × height, origin at its top-left, y down) and how text sits in it.
/// </summary>
public readonly record struct TextSettings(FontChain Fonts, float Size, float Width, float Height)
{
    public TextAnchor Anchor { get; init; } = TextAnchor.UpperLeft;

    public HorizontalWrapMode HorizontalOverflow { get; init; } = HorizontalWrapMode.Wrap;

    public VerticalWrapMode VerticalOverflow { get; init; } = VerticalWrapMode.Truncate;

    /// <summary>Multiplies the primary font's line height; 1 is the font's own spacing.</summary>
    public float LineSpacing { get; init; } = 1f;
}
