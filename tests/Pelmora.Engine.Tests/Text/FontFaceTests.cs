/*
 * Checks FontFace against the real font files that TestFonts loads, comparing metrics, glyph
 * mapping and kerning with known values. The expected numbers are in font units and belong to
 * these exact files, so replacing a font means renewing them. Font units become pixels only
 * through the em size, which is 2000 units for Lato and 256 for the CJK subset.
 */
using Pelmora.Engine.Text;

namespace Pelmora.Engine.Tests.Text;

public class FontFaceTests
{
    [Theory]
    [InlineData(TestFonts.Regular, 2000)]
    [InlineData(TestFonts.Bold, 2000)]
    [InlineData(TestFonts.Cjk, 256)]
    public void ReadsTheVerticalMetricsOfTheShippedFonts(string file, int unitsPerEm)
    {
        var font = TestFonts.Get(file);

        Assert.Equal(unitsPerEm, font.UnitsPerEm);
        Assert.True(font.Ascender > 0, $"ascender {font.Ascender}");
        // Descender is signed, negative below the baseline, so a line's height is ascender minus
        // descender.
        Assert.True(font.Descender < 0, $"descender {font.Descender}");
        Assert.True(font.LineGap >= 0, $"line gap {font.LineGap}");
        Assert.InRange(font.NumberOfHMetrics, 1, font.NumGlyphs);
        Assert.True(font.HasTypoMetrics);
        Assert.True(font.TypoAscender > 0 && font.TypoDescender < 0);
    }

    // Glyph indices, advances and side bearings as an independent reader (fontTools) reports them.
    [Theory]
    [InlineData(TestFonts.Regular, 'A', 3, 1354, 6)]
    [InlineData(TestFonts.Regular, 'P', 22, 1201, 183)]
    [InlineData(TestFonts.Regular, 'W', 29, 2071, 31)]
    [InlineData(TestFonts.Regular, '2', 137, 1160, 94)]
    [InlineData(TestFonts.Bold, 'A', 3, 1389, -11)]
    [InlineData(TestFonts.Cjk, '时', 34, 256, 19)]
    [InlineData(TestFonts.Cjk, '分', 21, 256, 14)]
    [InlineData(TestFonts.Cjk, '秒', 41, 256, 7)]
    public void MapsCharactersToTheGlyphsAndMetricsTheFontHolds(string file, char character, int glyph, int advance, int bearing)
    {
        var font = TestFonts.Get(file);

        Assert.Equal(glyph, font.GetGlyphIndex(character));
        Assert.Equal(advance, font.GetAdvanceWidth(glyph));
        // A bearing may be negative: bold 'A' has -11, so its outline starts left of the pen
        // position.
        Assert.Equal(bearing, font.GetLeftSideBearing(glyph));
    }

    [Theory]
    [InlineData(TestFonts.Regular, '时')]
    [InlineData(TestFonts.Regular, '分')]
    [InlineData(TestFonts.Cjk, 'A')]
    [InlineData(TestFonts.Cjk, '2')]
    public void ACharacterTheFontLacksMapsToNotdef(string file, char character)
    {
        var font = TestFonts.Get(file);

        Assert.Equal(0, font.GetGlyphIndex(character));
        Assert.False(font.HasGlyph(character));
    }

    [Theory]
    [InlineData(TestFonts.Regular, 'A', 'V', -108)]
    [InlineData(TestFonts.Regular, 'T', 'o', -244)]
    [InlineData(TestFonts.Bold, 'W', 'a', -123)]
    [InlineData(TestFonts.Regular, 'o', 'o', 0)]
    public void ReadsKerningPairs(string file, char left, char right, int kerning)
    {
        var font = TestFonts.Get(file);

        // Kerning is looked up by glyph, not character, so both letters are mapped first. The
        // value for 'T' and 'o', -244, is about an eighth of an em.
        Assert.Equal(kerning, font.GetKerning(font.GetGlyphIndex(left), font.GetGlyphIndex(right)));
    }

    [Theory]
    [InlineData(TestFonts.Regular, 553, 0)]
    [InlineData(TestFonts.Cjk, 256, 15)]
    public void GlyphsPastTheLongMetricsTakeTheLastAdvance(string file, int advance, int bearing)
    {
        var font = TestFonts.Get(file);
        var last = font.NumGlyphs - 1;

        // The hmtx table may store advances for the first glyphs only and just bearings for the
        // rest. This makes sure the font has such glyphs, without which the test would prove
        // nothing.
        Assert.True(font.NumberOfHMetrics < font.NumGlyphs);
        Assert.Equal(font.GetAdvanceWidth(font.NumberOfHMetrics - 1), font.GetAdvanceWidth(last));
        Assert.Equal(advance, font.GetAdvanceWidth(last));
        Assert.Equal(bearing, font.GetLeftSideBearing(last));
    }

    // Lato spans 1974 + 426 units in a 2000-unit em; the subset 267 + 68 in 256.
    [Theory]
    [InlineData(TestFonts.Regular, 40f, 48f)]
    [InlineData(TestFonts.Regular, 22f, 26.4f)]
    [InlineData(TestFonts.Cjk, 40f, 52.34375f)]
    public void TheAscentDescentHeightIsWhatARasteriserSizedByItNeeds(string file, float emSize, float height)
    {
        // For Lato at 40 this is 40 * (1974 + 426) / 2000 = 48; for the subset, 40 * 335 / 256 =
        // 52.34375.
        Assert.Equal(height, TestFonts.Get(file).GetAscentDescentHeight(emSize), 1e-4f);
    }

    [Fact]
    public void ListsEveryMappedCodepointOnce()
    {
        var codepoints = TestFonts.CjkSubset.GetCodepoints();

        Assert.Contains('时', codepoints);
        Assert.Contains('分', codepoints);
        Assert.DoesNotContain('A', codepoints);
        // Sorting and removing duplicates must leave the list as it was, which proves both
        // ascending order and uniqueness.
        Assert.Equal(codepoints.Order().Distinct(), codepoints);
        Assert.All(codepoints, cp => Assert.True(TestFonts.CjkSubset.HasGlyph(cp)));
    }

    [Fact]
    public void AGlyphIndexOutsideTheFontIsRefused()
    {
        var font = TestFonts.LatoRegular;

        // Valid indices end at NumGlyphs - 1. An unmapped character quietly gives 0, but an index
        // outside the font throws.
        Assert.Throws<ArgumentOutOfRangeException>(() => font.GetAdvanceWidth(font.NumGlyphs));
        Assert.Throws<ArgumentOutOfRangeException>(() => font.GetKerning(-1, 3));
    }
}
