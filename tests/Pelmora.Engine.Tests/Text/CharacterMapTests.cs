/*
 * Checks how a parsed font turns codepoints into glyphs, and glyph pairs into kerning. Each test
 * replaces one table of SfntBuilder's minimal font and parses the result. That font has 4 glyphs,
 * so test maps stay within 0 to 3 unless they mean to go past the end.
 */
using Pelmora.Engine.Text;

namespace Pelmora.Engine.Tests.Text;

public class CharacterMapTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Format4MapsBySegmentDeltaAndThroughTheGlyphArray(bool throughGlyphArray)
    {
        // Non-consecutive glyphs force one segment per codepoint in delta form.
        var map = new SortedDictionary<int, int> { ['A'] = 3, ['B'] = 1, ['C'] = 2, ['z'] = 3 };
        var font = Parse(SfntBuilder.Minimal().Set("cmap", SfntBuilder.Cmap((3, 1, SfntBuilder.CmapFormat4(map, throughGlyphArray)))));

        // In delta form 'A' is 65 and needs a delta of -62 to give glyph 3; the other form looks
        // the glyph up in an array. Both must agree, and 'D', in the gap before 'z', and '@', just
        // below 'A', give 0.
        Assert.Equal([3, 1, 2, 3, 0, 0], new[] { 'A', 'B', 'C', 'z', 'D', '@' }.Select(c => font.GetGlyphIndex(c)));
    }

    [Fact]
    public void Format12ReachesPastTheBasicPlane()
    {
        var map = new SortedDictionary<int, int> { ['A'] = 1, [0x1F600] = 2, [0x20000] = 3 };
        var font = Parse(SfntBuilder.Minimal().Set("cmap", SfntBuilder.Cmap((3, 10, SfntBuilder.CmapFormat12(map)))));

        Assert.Equal(1, font.GetGlyphIndex('A'));
        Assert.Equal(2, font.GetGlyphIndex(0x1F600));
        Assert.Equal(3, font.GetGlyphIndex(0x20000));
        // One past a mapped codepoint, and then one past U+10FFFF, the last in Unicode: both give
        // 0 and neither throws.
        Assert.Equal(0, font.GetGlyphIndex(0x1F601));
        Assert.Equal(0, font.GetGlyphIndex(0x110000));
        Assert.Equal(['A', 0x1F600, 0x20000], font.GetCodepoints());
    }

    // Each subtable maps 'A' to a different glyph, so the glyph tells which one was chosen.
    [Theory]
    [InlineData("3.1.f4=1 3.10.f12=2", 2)]
    [InlineData("3.10.f12=2 3.1.f4=1", 2)]
    [InlineData("3.1.f4=1 0.3.f4=2", 2)]
    [InlineData("0.3.f4=1 0.4.f12=3", 3)]
    [InlineData("1.0.f4=3 3.1.f4=1", 1)]
    [InlineData("3.0.f4=3 0.3.f4=2", 2)]
    public void PrefersFullUnicodeSubtablesThenTheUnicodePlatform(string subtables, int glyphForA)
    {
        var records = subtables.Split(' ').Select(entry =>
        {
            // "3.10.f12=2" splits into platform 3, encoding 10, format f12 and glyph 2. The first
            // two rows swap the record order to show that it does not decide the choice.
            var parts = entry.Split('.', '=');
            var map = new SortedDictionary<int, int> { ['A'] = int.Parse(parts[3]) };
            var table = parts[2] == "f12" ? SfntBuilder.CmapFormat12(map) : SfntBuilder.CmapFormat4(map);
            return (int.Parse(parts[0]), int.Parse(parts[1]), table);
        }).ToArray();

        var font = Parse(SfntBuilder.Minimal().Set("cmap", SfntBuilder.Cmap(records)));

        Assert.Equal(glyphForA, font.GetGlyphIndex('A'));
    }

    [Fact]
    public void AMapToAGlyphTheFontDoesNotHaveIsNoMapping()
    {
        var map = new SortedDictionary<int, int> { ['A'] = 1, ['B'] = 9 };
        var font = Parse(SfntBuilder.Minimal().Set("cmap", SfntBuilder.Cmap((3, 1, SfntBuilder.CmapFormat4(map)))));

        Assert.Equal(1, font.GetGlyphIndex('A'));
        // Glyph 9 is past the font's last glyph, 3, so 'B' reads as unmapped while the rest of the
        // table stays usable.
        Assert.Equal(0, font.GetGlyphIndex('B'));
        Assert.DoesNotContain('B', font.GetCodepoints());
    }

    [Fact]
    public void KerningFromASyntheticTableIsReadPerPair()
    {
        var font = Parse(SfntBuilder.Minimal().Set("kern", SfntBuilder.Kern((1, 2, -40), (2, 1, 25), (3, 3, -7))));

        Assert.Equal(3, font.KerningPairCount);
        // Pairs are ordered: 1 then 2 differs from 2 then 1, and an absent pair gives 0.
        Assert.Equal(-40, font.GetKerning(1, 2));
        Assert.Equal(25, font.GetKerning(2, 1));
        Assert.Equal(-7, font.GetKerning(3, 3));
        Assert.Equal(0, font.GetKerning(1, 3));
        Assert.Equal(['A', 'B', 'C'], font.GetCodepoints());
    }

    private static FontFace Parse(SfntBuilder builder) => FontFace.Parse(builder.Build(), "synthetic.ttf");
}
