using System.Numerics;
using Pelmora.Engine.Text;

namespace Pelmora.Engine;

/// <summary>
/// A text in an interface rectangle, laid out by the engine's own text layout (glyphs from the font
/// chain, wrapping, alignment, truncation). The layout is redone only when something it depends on
/// changed, and reuses its buffers.
/// </summary>
/// <remarks>Named Label because the engine's text layout lives in the namespace Pelmora.Engine.Text.</remarks>
public sealed class Label : Graphic
{
    /// <summary>The text shown.</summary>
    public string Value = string.Empty;

    /// <summary>The font; null uses <see cref="Engine.Font.Default"/>.</summary>
    public Font? Font;

    /// <summary>Pixels per em, in canvas units.</summary>
    public int FontSize = 24;

    public TextAnchor Alignment = TextAnchor.UpperLeft;

    public HorizontalWrapMode HorizontalOverflow = HorizontalWrapMode.Wrap;

    public VerticalWrapMode VerticalOverflow = VerticalWrapMode.Truncate;

    /// <summary>Multiplies the font's own line height.</summary>
    public float LineSpacing = 1f;

    private readonly TextLayout _layout = new();
    private (string? Text, Font? Font, int Size, float W, float H, TextAnchor A, HorizontalWrapMode Hw, VerticalWrapMode Vw, float Spacing) _laidOut;

    /// <summary>The font actually used.</summary>
    public Font? ActiveFont => Font ?? Engine.Font.Default;

    /// <summary>
    /// The current layout in the rectangle's own coordinates (origin top left, y down); see
    /// <see cref="GetGlyphRect"/> for the element's space. Empty when there is no font.
    /// </summary>
    public TextLayout Layout
    {
        get
        {
            var font = ActiveFont;
            var r = RectTransform.Rect;
            var key = (Value, font, FontSize, Math.Max(0f, r.Width), Math.Max(0f, r.Height), Alignment, HorizontalOverflow, VerticalOverflow, LineSpacing);
            if (!ReferenceEquals(key.Value, _laidOut.Text) || key != _laidOut)
            {
                _laidOut = key;
                if (font is null || FontSize <= 0 || LineSpacing <= 0f)
                {
                    _layout.Reset(0);
                }
                else
                {
                    var settings = new TextSettings(font.Chain, FontSize, key.Item4, key.Item5)
                    {
                        Anchor = Alignment,
                        HorizontalOverflow = HorizontalOverflow,
                        VerticalOverflow = VerticalOverflow,
                        LineSpacing = LineSpacing,
                    };
                    TextLayouter.Layout((Value ?? string.Empty).AsSpan(), settings, _layout);
                }
            }

            return _layout;
        }
    }

    /// <summary>The width the text would take without wrapping.</summary>
    public float PreferredWidth => Layout.PreferredWidth;

    public float PreferredHeight => Layout.PreferredHeight;

    /// <summary>A glyph's box in the element's own space (origin at the pivot, y up).</summary>
    public UIRect GetGlyphRect(in GlyphQuad quad)
    {
        var r = RectTransform.Rect;
        var top = r.Y + r.Height;
        return new UIRect(r.X + quad.Left, top - quad.Bottom, quad.Advance, quad.Bottom - quad.Top);
    }

    /// <summary>Where a glyph's pen and baseline sit in the element's own space.</summary>
    public Vector2 GetBaselinePoint(in GlyphQuad quad)
    {
        var r = RectTransform.Rect;
        return new Vector2(r.X + quad.PenX, r.Y + r.Height - quad.Baseline);
    }
}
