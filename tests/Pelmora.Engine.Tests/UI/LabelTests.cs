/*
 * Tests how a Label turns text into placed glyphs: their order, the fallback font for Chinese,
 * wrapping, and position in the element. All but the named font test start from MakeCaption, which
 * builds a canvas with one label and runs a frame. Two of them then change the text or the size
 * and read Layout again with no further frame, so it must follow the change by itself.
 */
using System.Numerics;
using Pelmora.Engine.Text;
using Pelmora.Testing;

namespace Pelmora.Engine.Tests;

public sealed class LabelTests : IDisposable
{
    private readonly HeadlessGame _game = new();

    public void Dispose() => _game.Dispose();

    private Label MakeCaption(string text, Vector2 size, HorizontalWrapMode wrap = HorizontalWrapMode.Overflow)
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var go = new GameObject("Caption");
        go.Transform.SetParent(canvas.Transform);
        go.AddComponent<RectTransform>().SizeDelta = size;
        var label = go.AddComponent<Label>();
        label.Value = text;
        label.FontSize = 32;
        label.HorizontalOverflow = wrap;
        _game.Frames(1);
        return label;
    }

    [Fact]
    public void The_last_glyph_moves_right_as_the_caption_grows()
    {
        var label = MakeCaption("O", new Vector2(600, 80));
        // Below any real position, so the first caption passes too.
        var previous = float.NegativeInfinity;
        foreach (var text in new[] { "O", "Op", "Ope", "Open", "Open the", "Open the door" })
        {
            label.Value = text;
            var quads = label.Layout.Quads;
            // One quad per character, spaces included: "Open the" gives 8.
            Assert.Equal(text.Length, quads.Length);
            var right = label.GetGlyphRect(quads[^1]).Max.X;
            Assert.True(right > previous, $"'{text}' ends at {right}, not right of {previous}");
            previous = right;
        }
    }

    [Fact]
    public void Chinese_time_text_lays_out_with_real_glyphs_for_every_character()
    {
        var label = MakeCaption("2时30分", new Vector2(400, 80));

        var layout = label.Layout;

        Assert.Empty(layout.MissingCharacters);
        Assert.Equal(5, layout.QuadCount);
        foreach (var q in layout.Quads)
        {
            // Glyph 0 is what a font shows for a character it lacks.
            Assert.NotEqual(0, q.GlyphIndex);
            Assert.True(q.Advance > 0, $"U+{q.Codepoint:X4} has no advance");
        }

        // Digits come from the Latin face, the two characters from the fallback behind it.
        Assert.Equal([0, 1, 0, 0, 1], layout.Quads.ToArray().Select(q => q.FontIndex));
    }

    [Fact]
    public void A_caption_wraps_inside_its_rectangle_and_relays_out_when_the_rectangle_changes()
    {
        var label = MakeCaption("Open the door to the basement", new Vector2(150, 400), HorizontalWrapMode.Wrap);
        var narrow = label.Layout.LineCount;
        // The exact line count depends on the font's widths, so the test asks only for more than
        // one.
        Assert.True(narrow > 1);

        label.RectTransform.SizeDelta = new Vector2(2000, 400);
        Assert.Equal(1, label.Layout.LineCount);
    }

    [Fact]
    public void Glyph_boxes_sit_inside_the_element_from_its_top_left()
    {
        var label = MakeCaption("Key", new Vector2(300, 100));
        var r = label.RectTransform.Rect;

        var first = label.GetGlyphRect(label.Layout.Quads[0]);

        // Y grows upwards, so the top edge is Y + Height. With the pivot in the middle of 300 ×
        // 100, the first box starts at -150 and reaches up to 50.
        Assert.Equal(r.X, first.X, 3);
        Assert.Equal(r.Y + r.Height, first.Max.Y, 3);
        Assert.True(first.Height > 0);
    }

    [Fact]
    public void A_named_font_keeps_the_fallback_for_chinese()
    {
        var bold = Resources.Load<Font>("fonts/Lato-Bold");

        Assert.NotNull(bold);
        Assert.Equal(2, bold!.Chain.Count);
        // The very same object, not just an equal font: both chains share one fallback.
        Assert.Same(Font.Default!.Chain.Fonts[1], bold.Chain.Fonts[1]);
    }
}
