/*
 * Checks the text layouter against the real shipped fonts: font fallback, wrapping, alignment,
 * kerning, line spacing, truncation, reuse of a result and refusal of bad settings. Most tests
 * build their settings through the Settings helper, run TextLayouter.Layout and inspect the quads,
 * lines and preferred sizes it returns. Expected positions are computed from the font's own
 * metrics, through LineHeight and WidthFromTheFont, so the layouter is not compared with itself.
 */
using Pelmora.Engine.Text;

namespace Pelmora.Engine.Tests.Text;

public class TextLayoutTests
{
    /// <summary>
    /// The expected widths and line breaks below are worked out for this size; changing it
    /// invalidates the literal widths in the test data.
    /// </summary>
    private const float Size = 40;
    private const float Tolerance = 1e-3f;

    private static FontFace Lato => TestFonts.LatoRegular;

    /// <summary>
    /// The descender is negative, so subtracting it adds the depth below the baseline. The sum is
    /// in font units and is scaled to pixels by Size / UnitsPerEm.
    /// </summary>
    private static float LineHeight => (Lato.Ascender - Lato.Descender + Lato.LineGap) * Size / Lato.UnitsPerEm;

    [Fact]
    public void TheLastQuadMovesRightAsTheCaptionGrows()
    {
        const string caption = "Pelmora, 2时30分";
        // With wrapping on, a longer caption could start a new line and send the last quad back to
        // the left.
        var settings = Settings(1000, 100, horizontal: HorizontalWrapMode.Overflow);
        var previousRight = 0f;

        // Starts at one character because an empty text has no last quad to look at.
        for (var length = 1; length <= caption.Length; length++)
        {
            var layout = TextLayouter.Layout(caption.AsSpan(0, length), settings);

            var last = layout.Quads[^1];
            Assert.Equal(length - 1, last.TextIndex);
            Assert.True(last.Right > previousRight, $"'{caption[..length]}' ends at {last.Right}, not right of {previousRight}");
            previousRight = last.Right;
        }
    }

    [Theory]
    [InlineData("2时30分")]
    [InlineData("1时")]
    [InlineData("45分")]
    [InlineData("用时：2小时5分钟。")]
    public void PlayTimesTakeDigitsFromLatoAndCjkFromTheSubset(string text)
    {
        var layout = TextLayouter.Layout(text, Settings(800, 100));

        Assert.Empty(layout.MissingCharacters);
        // Every character here is a single UTF-16 unit, so the quad count equals the string
        // length.
        Assert.Equal(text.Length, layout.QuadCount);
        foreach (var quad in layout.Quads)
        {
            // Index 0 is Lato and 1 the CJK subset, following the order of UiChain. Full-width
            // punctuation such as '：' is expected from the subset too.
            var expectedFont = char.IsAsciiDigit((char)quad.Codepoint) ? 0 : 1;
            Assert.Equal(expectedFont, quad.FontIndex);
            Assert.Equal(TestFonts.UiChain[expectedFont].GetGlyphIndex(quad.Codepoint), quad.GlyphIndex);
            Assert.NotEqual(0, quad.GlyphIndex);
            Assert.Equal(text[quad.TextIndex], quad.Codepoint);
        }

        // CJK glyphs of the subset are one em wide: at 40 px that is 40 px.
        Assert.All(layout.Quads.ToArray().Where(q => q.FontIndex == 1), q => Assert.Equal(Size, q.Advance, Tolerance));
    }

    [Fact]
    public void AFallbackIsUsedOnlyForWhatTheFontsBeforeItLack()
    {
        // The order is the reverse of UiChain, so index 0 is now the CJK subset. 'A' has to come
        // from index 1 because the subset lacks it.
        var chain = new FontChain(TestFonts.CjkSubset, Lato);

        var layout = TextLayouter.Layout("A时", Settings(800, 100) with { Fonts = chain });

        Assert.Equal([1, 0], layout.Quads.ToArray().Select(q => q.FontIndex));
    }

    [Fact]
    public void ACharacterNoFontHasIsNotdefOfThePrimaryAndReportedOnce()
    {
        var latoOnly = new FontChain(Lato);

        // The last character is a surrogate pair: two UTF-16 units but one quad, whose text index
        // 3 is that of its first unit.
        var layout = TextLayouter.Layout("时A时\U0001F600", Settings(800, 100) with { Fonts = latoOnly });

        // '时' occurs twice but is listed once, and the list follows first appearance.
        Assert.Equal(['时', 0x1F600], layout.MissingCharacters);
        Assert.Equal([('时', 0, 0), ('A', 1, 3), ('时', 2, 0), (0x1F600, 3, 0)],
            layout.Quads.ToArray().Select(q => (q.Codepoint, q.TextIndex, q.GlyphIndex)));
        Assert.Equal(Lato.GetAdvanceWidth(0) * Size / Lato.UnitsPerEm, layout.Quads[0].Advance, Tolerance);
    }

    [Theory]
    [InlineData("The key is under the third stair of the old house", 200, 4)]
    [InlineData("The key is under the third stair of the old house", 330, 3)]
    [InlineData("时分秒小天日月年点钟半两零", 130, 5)]
    [InlineData("Unbreakable", 60, 4)]
    [InlineData("a veryveryverylongword b", 120, 4)]
    [InlineData("用时 2时30分", 60, 3)]
    [InlineData("W", 5, 1)]
    public void WrappingKeepsLinesInsideTheWidth(string text, float width, int atLeastLines)
    {
        // The same text without wrapping is the reference: wrapping may change where quads go, but
        // not how many there are or the preferred width.
        var unwrapped = TextLayouter.Layout(text, Settings(width, 1000, horizontal: HorizontalWrapMode.Overflow));
        var wrapped = TextLayouter.Layout(text, Settings(width, 1000));

        Assert.Equal(1, unwrapped.LineCount);
        // The upper bound holds because each line must take at least one character, even when none
        // fits.
        Assert.InRange(wrapped.LineCount, atLeastLines, text.Length);
        Assert.Equal(unwrapped.QuadCount, wrapped.QuadCount);
        // Spaces at a wrap keep their quads, so the text indexes run through without gaps.
        Assert.Equal(Enumerable.Range(0, text.Length), wrapped.Quads.ToArray().Select(q => q.TextIndex));
        var expectedStart = 0;
        foreach (var line in wrapped.Lines)
        {
            // Lines must cover the quads back to back: each starts where the one before it ended,
            // and the last ends at the quad count.
            Assert.Equal(expectedStart, line.StartQuad);
            expectedStart = line.EndQuad;
            var ink = wrapped.Quads[line.StartQuad..line.EndQuad].ToArray().Count(q => q.Codepoint != ' ');
            // A line may exceed the width only when it holds a single visible glyph, as 'W' does
            // in a width of 5; there is nothing left to break.
            Assert.True(line.Width <= width + Tolerance || ink == 1, $"line '{text[line.StartIndex..line.EndIndex]}' is {line.Width} wide");
        }

        Assert.Equal(wrapped.QuadCount, expectedStart);
        Assert.Equal(unwrapped.PreferredWidth, wrapped.PreferredWidth);
    }

    [Fact]
    public void WordsWrapAtSpacesAndOnlyTooLongWordsBreakInside()
    {
        const string text = "The key is under the third stair, behind Pelmora's unbreakablewordwrapping";
        var longWord = text.IndexOf("unbreakable", StringComparison.Ordinal);

        var layout = TextLayouter.Layout(text, Settings(260, 1000));

        var lines = layout.Lines.ToArray();
        // Lines starting up to the long word must follow a space. Later ones are exempt, because
        // that word is wider than 260 and has to be split.
        Assert.All(lines.Where(l => l.StartIndex <= longWord),
            l => Assert.True(l.StartIndex == 0 || text[l.StartIndex - 1] == ' ', $"line starts inside a word at {l.StartIndex}"));
        Assert.Contains(lines, l => l.StartIndex > longWord);
        // Joining the line ranges gives back the whole text, so the space at a wrap belongs to the
        // line it ends.
        Assert.Equal(text, string.Concat(lines.Select(l => text[l.StartIndex..l.EndIndex])));
    }

    // CJK glyphs of the subset are 40 px wide at this size, so the widths count them.
    [Theory]
    [InlineData("时分秒小天日月年点钟。", 400, "时分秒小天日月年点|钟。")]
    [InlineData("用时 2时30分", 90, "用时 |2时|30分")]
    [InlineData("（时分）秒", 80, "（时|分）|秒")]
    [InlineData("2时30分, key", 120, "2时30|分, key")]
    public void CjkBreaksOnEitherSideButNotInsidePunctuation(string text, float width, string expected)
    {
        // In the first case ten glyphs of 40 fill 400 exactly, but '。' may not start a line, so
        // '钟' goes down with it and nine remain. In the third, '（' stays with '时' and '）' with
        // '分', two glyphs or 80 per line.
        var layout = TextLayouter.Layout(text, Settings(width, 1000));

        Assert.Equal(expected, string.Join("|", layout.Lines.ToArray().Select(l => text[l.StartIndex..l.EndIndex])));
    }

    // Expected offsets as fractions of the free space: 0, 1/2, 1 across and down.
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 0)]
    [InlineData(TextAnchor.UpperCenter, 1, 0)]
    [InlineData(TextAnchor.UpperRight, 2, 0)]
    [InlineData(TextAnchor.MiddleLeft, 0, 1)]
    [InlineData(TextAnchor.MiddleCenter, 1, 1)]
    [InlineData(TextAnchor.MiddleRight, 2, 1)]
    [InlineData(TextAnchor.LowerLeft, 0, 2)]
    [InlineData(TextAnchor.LowerCenter, 1, 2)]
    [InlineData(TextAnchor.LowerRight, 2, 2)]
    public void AnchorsPlaceALineOfKnownWidth(TextAnchor anchor, int halvesAcross, int halvesDown)
    {
        const float width = 500, height = 300;
        var lineWidth = WidthFromTheFont("Pelmora");

        var layout = TextLayouter.Layout("Pelmora", Settings(width, height) with { Anchor = anchor });

        var line = layout.Lines[0];
        Assert.Equal(lineWidth, line.Width, Tolerance);
        // The free space is split in halves: 0 keeps the line at the left edge, 1 centres it and 2
        // puts it at the right edge.
        Assert.Equal(halvesAcross * (width - lineWidth) / 2, line.X, Tolerance);
        Assert.Equal(line.X, layout.Quads[0].PenX);
        // Down the rectangle the free space is the height less one full line height, including the
        // line gap.
        Assert.Equal(halvesDown * (height - LineHeight) / 2, line.Top, Tolerance);
        Assert.Equal(line.Top + Lato.Ascender * Size / Lato.UnitsPerEm, layout.Quads[0].Baseline, Tolerance);
        Assert.Equal(line.Top, layout.Quads[0].Top, Tolerance);
    }

    [Fact]
    public void EachLineIsAlignedByItsOwnWidth()
    {
        // The two lines differ in width, so a shared offset for the whole block would misplace the
        // shorter one.
        var layout = TextLayouter.Layout("Pelmora\nkey", Settings(500, 300) with { Anchor = TextAnchor.UpperRight });

        Assert.Equal(500 - WidthFromTheFont("Pelmora"), layout.Lines[0].X, Tolerance);
        Assert.Equal(500 - WidthFromTheFont("key"), layout.Lines[1].X, Tolerance);
        Assert.Equal(500, layout.Quads[^1].Right, Tolerance);
    }

    [Fact]
    public void KerningPullsPairsOfOneFontTogether()
    {
        var layout = TextLayouter.Layout("AV", Settings(500, 100));

        var scale = Size / Lato.UnitsPerEm;
        var a = Lato.GetGlyphIndex('A');
        var v = Lato.GetGlyphIndex('V');
        // The second pen position is the advance of 'A' plus the pair's kerning, both in font
        // units, scaled together.
        Assert.Equal((Lato.GetAdvanceWidth(a) + Lato.GetKerning(a, v)) * scale, layout.Quads[1].PenX, Tolerance);
        // Shows that the pair really has negative kerning; with a value of zero the check above
        // would prove little.
        Assert.True(layout.Quads[1].PenX < layout.Quads[0].Right);
        Assert.Equal(layout.Quads[1].Right, layout.PreferredWidth, Tolerance);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    [InlineData(0.8f)]
    public void LinesArePlacedOneLineHeightTimesTheSpacingApart(float spacing)
    {
        // The doubled break makes an empty third line, which must take up a full line step like
        // the others.
        var layout = TextLayouter.Layout("one\ntwo\n\nfour", Settings(500, 1000) with { LineSpacing = spacing });

        Assert.Equal(4, layout.LineCount);
        for (var k = 1; k < layout.LineCount; k++)
        {
            Assert.Equal(LineHeight * spacing, layout.Lines[k].Baseline - layout.Lines[k - 1].Baseline, Tolerance);
        }

        // Spacing scales all four lines, the last included, and not just the three gaps between
        // them.
        Assert.Equal(4 * LineHeight * spacing, layout.PreferredHeight, Tolerance);
        Assert.Equal(layout.Lines[3].Baseline, layout.Quads[^1].Baseline);
    }

    [Theory]
    [InlineData(VerticalWrapMode.Truncate, 2.5f, 2, true)]
    [InlineData(VerticalWrapMode.Truncate, 5f, 5, false)]
    [InlineData(VerticalWrapMode.Truncate, 0.5f, 0, true)]
    [InlineData(VerticalWrapMode.Overflow, 2.5f, 5, false)]
    public void TruncationLeavesOutLinesBelowTheRectangle(VerticalWrapMode mode, float heightInLines, int visible, bool truncated)
    {
        // Five lines are laid into a height given in lines: 2.5 keeps two whole ones, and 0.5
        // leaves none, not even the first.
        var layout = TextLayouter.Layout("a\nb\nc\nd\ne", Settings(500, heightInLines * LineHeight, vertical: mode));

        Assert.Equal(visible, layout.LineCount);
        Assert.Equal(visible, layout.QuadCount);
        Assert.Equal(truncated, layout.IsTruncated);
        // The preferred height still measures all five lines, whatever was cut, so a caller can
        // learn how much room the text needs.
        Assert.Equal(5 * LineHeight, layout.PreferredHeight, Tolerance);
    }

    [Theory]
    [InlineData("", 0, 0)]
    [InlineData("\n", 2, 0)]
    [InlineData("ab\n", 2, 2)]
    [InlineData("a\r\nb", 2, 2)]
    public void LineBreaksMakeLinesAndNoQuads(string text, int lines, int quads)
    {
        // An empty text has no line at all, while a lone break makes two empty ones. A carriage
        // return followed by a line feed counts as one break.
        var layout = TextLayouter.Layout(text, Settings(500, 1000));

        Assert.Equal(lines, layout.LineCount);
        Assert.Equal(quads, layout.QuadCount);
        Assert.DoesNotContain(layout.Quads.ToArray(), q => q.Codepoint is '\n' or '\r');
        if (lines > 0)
        {
            // The last line reaches the end of the text even after a trailing break: for "ab\n" it
            // ends at 3.
            Assert.Equal(text.Length, layout.Lines[^1].EndIndex);
        }
    }

    [Fact]
    public void RefillingReplacesEverythingThePreviousTextLeft()
    {
        var settings = Settings(300, 1000);
        // The first text is longer, has more lines and contains a character the fonts lack, so
        // leftovers in any of these would show after the refill.
        var reused = TextLayouter.Layout("A long first text with a missing ☃ character\nover two lines", settings);

        TextLayouter.Layout("2时30分", settings, reused);

        var fresh = TextLayouter.Layout("2时30分", settings);
        Assert.Equal(fresh.Quads.ToArray(), reused.Quads.ToArray());
        Assert.Equal(fresh.Lines.ToArray(), reused.Lines.ToArray());
        Assert.Empty(reused.MissingCharacters);
        Assert.Equal((fresh.PreferredWidth, fresh.PreferredHeight, fresh.IsTruncated),
            (reused.PreferredWidth, reused.PreferredHeight, reused.IsTruncated));
    }

    [Fact]
    public void RefillingAWarmResultAllocatesNothing()
    {
        var settings = Settings(200, 1000) with { Anchor = TextAnchor.MiddleCenter };
        var result = new TextLayout();
        const string text = "Time played: 2时30分, the key is under the third stair";
        // This first call lets the result grow its buffers and does any one-time work, so the
        // measured call finds everything in place.
        TextLayouter.Layout(text, settings, result);

        // The counter belongs to the current thread, so tests running in parallel do not disturb
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        TextLayouter.Layout(text, settings, result);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Confirms that the measured text really wraps, so the allocation check covers the line
        // breaking too.
        Assert.True(result.LineCount > 1);
    }

    [Theory]
    [InlineData(0f, 100f, 100f, 1f)]
    [InlineData(float.NaN, 100f, 100f, 1f)]
    [InlineData(40f, -1f, 100f, 1f)]
    [InlineData(40f, 100f, float.PositiveInfinity, 1f)]
    [InlineData(40f, 100f, 100f, 0f)]
    public void NonsenseSettingsAreRefused(float size, float width, float height, float spacing)
    {
        // Each row spoils one value and keeps the others valid, so the exception can be traced to
        // that value.
        var settings = new TextSettings(TestFonts.UiChain, size, width, height) { LineSpacing = spacing };

        Assert.Throws<ArgumentOutOfRangeException>(() => TextLayouter.Layout("x", settings));
    }

    [Fact]
    public void SettingsWithoutFontsAreRefused()
    {
        // Size and LineSpacing are set because their defaults of 0 would be refused first.
        // Assert.Throws wants the exact type, so an ArgumentOutOfRangeException would fail here.
        Assert.Throws<ArgumentException>(() => TextLayouter.Layout("x", default(TextSettings) with { Size = 40, LineSpacing = 1 }));
    }

    /// <summary>
    /// By default lines wrap and nothing is cut at the bottom; tests of other modes pass them in or
    /// change the record with a with expression.
    /// </summary>
    private static TextSettings Settings(float width, float height,
        HorizontalWrapMode horizontal = HorizontalWrapMode.Wrap, VerticalWrapMode vertical = VerticalWrapMode.Overflow) =>
        new(TestFonts.UiChain, Size, width, height) { HorizontalOverflow = horizontal, VerticalOverflow = vertical };

    // The width of a single-font Latin line from the font's own tables, without the layouter.
    private static float WidthFromTheFont(string text)
    {
        // Adds whole font units and scales once at the end, which avoids rounding at each glyph.
        // Kerning is looked up from the second character on, with the previous glyph on the left.
        var units = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var glyph = Lato.GetGlyphIndex(text[i]);
            units += Lato.GetAdvanceWidth(glyph) + (i > 0 ? Lato.GetKerning(Lato.GetGlyphIndex(text[i - 1]), glyph) : 0);
        }

        return units * Size / Lato.UnitsPerEm;
    }
}
