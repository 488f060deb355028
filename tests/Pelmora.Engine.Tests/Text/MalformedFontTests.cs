/*
 * Checks that a damaged font is refused with an error naming the file, the table and the problem.
 * Damaged starts from SfntBuilder's minimal font, which has five tables and 4 glyphs, and spoils
 * one thing per case; the theory parses the result and compares the exception. A separate test
 * parses the unspoiled font, so that a failure in the theory can be put down to the damage.
 */
using System.Buffers.Binary;
using Pelmora.Engine.Text;

namespace Pelmora.Engine.Tests.Text;

public class MalformedFontTests
{
    private const string Name = "broken.ttf";

    [Theory]
    [InlineData("empty file", null, "truncated")]
    [InlineData("PNG picture", null, "not a TrueType or OpenType font")]
    [InlineData("font collection", null, "font collection")]
    [InlineData("directory cut short", null, "directory of 5 tables")]
    [InlineData("last table cut short", "maxp", "run past the end")]
    [InlineData("no hhea", "hhea", "missing")]
    [InlineData("bad head magic", "head", "magic")]
    [InlineData("unitsPerEm 0", "head", "unitsPerEm 0")]
    [InlineData("short head", "head", "truncated")]
    [InlineData("no glyphs", "maxp", "numGlyphs is 0")]
    [InlineData("no horizontal metrics", "hhea", "numberOfHMetrics 0")]
    [InlineData("short hmtx", "hmtx", "truncated")]
    [InlineData("only a Mac cmap", "cmap", "no Unicode subtable")]
    [InlineData("cmap record past the table", "cmap", "truncated")]
    [InlineData("format 4 arrays cut short", "cmap", "format 4 arrays")]
    [InlineData("format 4 segments overlap", "cmap", "overlaps")]
    [InlineData("format 4 range offset past the glyph array", "cmap", "outside the glyph id array")]
    [InlineData("format 12 groups cut short", "cmap", "format 12 table of 2 groups")]
    [InlineData("kern pair past the glyphs", "kern", "past the font's 4 glyphs")]
    [InlineData("kern pairs cut short", "kern", "truncated")]
    public void ABrokenFontFailsNamingTheFileAndTable(string damage, string? table, string problem)
    {
        // Assert.Throws wants this exact type, so the ArgumentOutOfRangeException that Damaged
        // throws for an unknown name fails the row.
        var ex = Assert.Throws<FontFormatException>(() => FontFace.Parse(Damaged(damage), Name));

        Assert.Equal(Name, ex.FileName);
        // The table is null when the fault concerns the file as a whole or its directory, and the
        // message then leaves the table out.
        Assert.Equal(table, ex.Table);
        Assert.StartsWith(table is null ? $"Font '{Name}': " : $"Font '{Name}', table '{table}': ", ex.Message);
        Assert.Contains(problem, ex.Message);
    }

    [Fact]
    public void ATruncatedShippedFontNamesTheTableThatRunsPastTheEnd()
    {
        // The cut leaves the table directory intact, so the parser can tell which table's bytes
        // are missing. The expected name depends on the table layout of this font file.
        var bytes = File.ReadAllBytes(TestFonts.PathOf(TestFonts.Regular))[..300_000];

        var ex = Assert.Throws<FontFormatException>(() => FontFace.Parse(bytes, "Lato-Regular.ttf"));

        // GPOS is the first table in Lato's directory whose bytes run past 300000.
        Assert.Equal("GPOS", ex.Table);
        Assert.Contains("Lato-Regular.ttf", ex.Message);
        Assert.Contains("300000-byte file", ex.Message);
    }

    [Fact]
    public void AFileThatIsNotThereFailsWithItsPath()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "content", "fonts", "NoSuchFont.ttf");

        // The exact type matters here too: a DirectoryNotFoundException for a missing folder would
        // not pass.
        var ex = Assert.Throws<FileNotFoundException>(() => FontFace.Load(path));

        Assert.Contains("NoSuchFont.ttf", ex.Message);
    }

    [Fact]
    public void TheUndamagedSyntheticFontReads()
    {
        var font = FontFace.Parse(SfntBuilder.Minimal().Build(), Name);

        Assert.Equal((1000, 800, -200, 90, 4), (font.UnitsPerEm, font.Ascender, font.Descender, font.LineGap, font.NumGlyphs));
        Assert.Equal(2, font.GetGlyphIndex('B'));
        Assert.Equal(700, font.GetAdvanceWidth(2));
        // Typographic metrics come from the OS/2 table, which the minimal font does not have.
        Assert.False(font.HasTypoMetrics);
    }

    private static byte[] Damaged(string damage)
    {
        var font = SfntBuilder.Minimal();
        var letters = new SortedDictionary<int, int> { ['A'] = 1, ['B'] = 2 };
        switch (damage)
        {
            case "empty file":
                return [];
            case "PNG picture":
                return [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52];
            case "font collection":
                // Only the signature changes; the tables behind it stay whole.
                font.Signature = 0x74746366;
                return font.Build();
            case "directory cut short":
                // The directory needs 12 bytes plus 16 per table, 92 for five; 40 bytes end inside
                // the second record.
                return font.Build()[..40];
            case "last table cut short":
                // The builder writes tables in tag order, so maxp is last in the file.
                var whole = font.Build();
                // Padding to a 4-byte boundary takes at most 3 bytes, so cutting 4 reaches into
                // the table itself.
                return whole[..^4];
            case "no hhea":
                return font.Remove("hhea").Build();
            case "bad head magic":
                return font.Set("head", SfntBuilder.Head(1000, magic: 0x12345678)).Build();
            case "unitsPerEm 0":
                return font.Set("head", SfntBuilder.Head(0)).Build();
            case "short head":
                // A head table has 54 bytes. The first 40 still hold the magic number and
                // unitsPerEm, so the length is what gets refused.
                return font.Set("head", SfntBuilder.Head(1000)[..40]).Build();
            case "no glyphs":
                return font.Set("maxp", SfntBuilder.Maxp(0)).Build();
            case "no horizontal metrics":
                return font.Set("hhea", SfntBuilder.Hhea(800, -200, 0, 0)).Build();
            case "short hmtx":
                // Gives metrics for three glyphs while maxp still declares 4.
                return font.Set("hmtx", SfntBuilder.Hmtx([500, 600, 700], [0, 0, 0], 3)).Build();
            case "only a Mac cmap":
                // The subtable itself is sound; platform 1 alone makes it unusable as a Unicode
                // map.
                return font.Set("cmap", SfntBuilder.Cmap((1, 0, SfntBuilder.CmapFormat4(letters)))).Build();
            case "cmap record past the table":
                var cmap = SfntBuilder.Cmap((3, 1, SfntBuilder.CmapFormat4(letters)));
                // Byte 8 is the record's offset field: 4 bytes of cmap header, then 2 each for
                // platform and encoding. An offset of 5000 lies far past the table's end.
                BinaryPrimitives.WriteUInt32BigEndian(cmap.AsSpan(8), 5000);
                return font.Set("cmap", cmap).Build();
            case "format 4 arrays cut short":
                // The fixed header takes 14 bytes, so 6 remain for the segment arrays, which need
                // at least 16 for two segments.
                return font.Set("cmap", SfntBuilder.Cmap((3, 1, SfntBuilder.CmapFormat4(letters)[..20]))).Build();
            case "format 4 segments overlap":
                // The glyphs run backwards, so 'A' and 'B' cannot share a delta and get a segment
                // each; with the closing one that makes three. The start codes follow the header,
                // three end codes and 2 bytes of padding, which puts segment 1's at byte 24.
                var overlapping = SfntBuilder.CmapFormat4(new SortedDictionary<int, int> { ['A'] = 2, ['B'] = 1 });
                // Segment 1 ('B') is made to start at 'A', inside segment 0.
                BinaryPrimitives.WriteUInt16BigEndian(overlapping.AsSpan(14 + 3 * 2 + 2 + 2), 'A');
                return font.Set("cmap", SfntBuilder.Cmap((3, 1, overlapping))).Build();
            case "format 4 range offset past the glyph array":
                // The write lands at byte 28, after the header, end codes, padding, start codes
                // and deltas. The offset counts from its own position, so 400 points to byte 428,
                // far past the glyph ids for two letters.
                var pointing = SfntBuilder.CmapFormat4(letters, throughGlyphArray: true);
                // Two segments ('A'..'B' and the closing U+FFFF); segment 0's idRangeOffset is pushed far away.
                BinaryPrimitives.WriteUInt16BigEndian(pointing.AsSpan(14 + 2 * 2 + 2 + 2 * 2 + 2 * 2), 400);
                return font.Set("cmap", SfntBuilder.Cmap((3, 1, pointing))).Build();
            case "format 12 groups cut short":
                var groups = SfntBuilder.CmapFormat12(letters);
                // A group is 12 bytes, so cutting 6 leaves half of the second while the header
                // still counts 2.
                return font.Set("cmap", SfntBuilder.Cmap((3, 10, groups[..^6]))).Build();
            case "kern pair past the glyphs":
                // The first pair is valid and the second names glyph 7 in a font whose last is 3,
                // so each pair has to be checked.
                return font.Set("kern", SfntBuilder.Kern((1, 2, -10), (1, 7, -10))).Build();
            case "kern pairs cut short":
                // A pair takes 6 bytes, so the last one is cut in half.
                return font.Set("kern", SfntBuilder.Kern((1, 2, -10), (2, 3, -10))[..^3]).Build();
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, "no such damage");
        }
    }
}
