/*
 * Assembles a font file in memory from tables held by tag. The static methods each encode one
 * table or cmap subtable as bytes; Set and Remove edit the collection and return the builder so
 * calls can be chained; Build then lays out the header, the table directory and the padded table
 * data. Minimal combines these into a complete baseline, and a test swaps or drops one table
 * before calling Build. The encoders copy their arguments without validating them, so deliberately
 * inconsistent tables can be produced.
 */
using System.Text;

namespace Pelmora.Engine.Tests.Text;

/// <summary>
/// Builds small synthetic fonts, table by table, so each rule of the reader can be tried on a file
/// that differs from a good one in exactly one place.
/// </summary>
internal sealed class SfntBuilder
{
    /// <summary>
    /// Ordinal order sorts tags by character code, so uppercase tags come before lowercase ones, as
    /// the table directory requires. Build walks this collection twice and relies on getting the
    /// same order both times.
    /// </summary>
    private readonly SortedDictionary<string, byte[]> _tables = new(StringComparer.Ordinal);

    public uint Signature { get; set; } = 0x00010000;

    /// <summary>
    /// Four glyphs (.notdef, A, B, C) of advances 500, 600, 700, 800 in a 1000-unit em, with 'A'..'C'
    /// mapped through a Windows Unicode format 4 cmap.
    /// </summary>
    public static SfntBuilder Minimal()
    {
        var map = new SortedDictionary<int, int> { ['A'] = 1, ['B'] = 2, ['C'] = 3 };
        return new SfntBuilder()
            .Set("head", Head(1000))
            .Set("hhea", Hhea(800, -200, 90, 4))
            .Set("maxp", Maxp(4))
            .Set("hmtx", Hmtx([500, 600, 700, 800], [0, 10, 20, 30], 4))
            .Set("cmap", Cmap((3, 1, CmapFormat4(map))));
    }

    /// <summary>
    /// A second call with the same tag replaces the table. The tag must be four ASCII characters,
    /// because Build counts 16 bytes for each directory record.
    /// </summary>
    public SfntBuilder Set(string tag, byte[] data)
    {
        _tables[tag] = data;
        return this;
    }

    public SfntBuilder Remove(string tag)
    {
        _tables.Remove(tag);
        return this;
    }

    public byte[] Build()
    {
        var w = new BigEndianWriter().U32(Signature).U16(_tables.Count).U16(0).U16(0).U16(0);
        // Data starts after the 12-byte header and one 16-byte record per table: with the five
        // tables of Minimal that is 12 + 80 = 92.
        var offset = 12 + 16 * _tables.Count;
        foreach (var (tag, data) in _tables)
        {
            w.Bytes(Encoding.ASCII.GetBytes(tag)).U32(0).U32(offset).U32(data.Length);
            // Offsets advance by the padded length while the record keeps the real one. The data
            // loop below must pad identically, or later offsets would point into the wrong table.
            offset += Padded(data.Length);
        }

        foreach (var data in _tables.Values)
        {
            w.Bytes(data).Zeros(Padded(data.Length) - data.Length);
        }

        return w.ToArray();
    }

    public static byte[] Head(int unitsPerEm, uint magic = 0x5F0F3CF5)
    {
        var w = new BigEndianWriter().U32(0x00010000).U32(0x00010000).U32(0).U32(magic).U16(0).U16(unitsPerEm);
        // The fields written so far put unitsPerEm at byte 18; zeros fill the rest up to the
        // table's fixed 54 bytes.
        return w.Zeros(54 - w.Length).ToArray();
    }

    public static byte[] Hhea(int ascender, int descender, int lineGap, int numberOfHMetrics)
    {
        var w = new BigEndianWriter().U32(0x00010000).U16(ascender).U16(descender).U16(lineGap);
        // The metric count is the last field, at byte 34, so the zeros must stop exactly there.
        return w.Zeros(34 - w.Length).U16(numberOfHMetrics).ToArray();
    }

    public static byte[] Maxp(int numGlyphs) => new BigEndianWriter().U32(0x00005000).U16(numGlyphs).ToArray();

    public static byte[] Hmtx(int[] advances, int[] bearings, int longMetrics)
    {
        var w = new BigEndianWriter();
        for (var g = 0; g < bearings.Length; g++)
        {
            // Glyphs below longMetrics get an advance and a bearing, later ones a bearing alone.
            // With 4 glyphs and longMetrics 2 the table takes 2 * 4 + 2 * 2 = 12 bytes.
            if (g < longMetrics)
            {
                w.U16(advances[g]);
            }

            w.U16(bearings[g]);
        }

        return w.ToArray();
    }

    public static byte[] Cmap(params (int Platform, int Encoding, byte[] Subtable)[] subtables)
    {
        var w = new BigEndianWriter().U16(0).U16(subtables.Length);
        // Subtable offsets count from the start of the cmap table, past its 4-byte header and 8
        // bytes per record; a single subtable starts at 12.
        var offset = 4 + 8 * subtables.Length;
        foreach (var (platform, encoding, subtable) in subtables)
        {
            w.U16(platform).U16(encoding).U32(offset);
            offset += subtable.Length;
        }

        foreach (var (_, _, subtable) in subtables)
        {
            w.Bytes(subtable);
        }

        return w.ToArray();
    }

    /// <summary>
    /// A format 4 subtable with one segment per run of consecutive codepoints with consecutive glyphs. Runs map by idDelta,
    /// or, with <paramref name="throughGlyphArray"/>, through the glyph id array.
    /// </summary>
    public static byte[] CmapFormat4(IReadOnlyDictionary<int, int> map, bool throughGlyphArray = false)
    {
        var runs = new List<(int Start, int End)>();
        foreach (var cp in map.Keys.Order())
        {
            // A run grows only while codepoint and glyph both step by one, since one idDelta has
            // to serve the whole segment.
            if (runs.Count > 0 && runs[^1].End == cp - 1 && map[cp] == map[cp - 1] + 1)
            {
                runs[^1] = (runs[^1].Start, cp);
            }
            else
            {
                runs.Add((cp, cp));
            }
        }

        // Format 4 requires a last segment that ends at 0xFFFF.
        runs.Add((0xFFFF, 0xFFFF));
        var segCount = runs.Count;
        var w = new BigEndianWriter().U16(4).U16(0).U16(0).U16(segCount * 2).U16(0).U16(0).U16(0);
        foreach (var run in runs)
        {
            w.U16(run.End);
        }

        w.U16(0);
        foreach (var run in runs)
        {
            w.U16(run.Start);
        }

        var array = new List<int>();
        var rangeOffsets = new int[segCount];
        for (var i = 0; i < segCount; i++)
        {
            var (start, end) = runs[i];
            var sentinel = start == 0xFFFF;
            if (throughGlyphArray && !sentinel)
            {
                // The offset is in bytes, counted from its own slot: the slots left in this array,
                // then the glyphs already stored. With one run and the sentinel, the first is (2 -
                // 0 + 0) * 2 = 4.
                rangeOffsets[i] = (segCount - i + array.Count) * 2;
                for (var cp = start; cp <= end; cp++)
                {
                    array.Add(map[cp]);
                }

                w.U16(0);
            }
            else
            {
                // The delta is added to the codepoint modulo 65536: 'A' (65) with glyph 1 gives
                // -64, and the sentinel's 1 turns 0xFFFF into glyph 0.
                w.U16(sentinel ? 1 : map[start] - start);
            }
        }

        foreach (var rangeOffset in rangeOffsets)
        {
            w.U16(rangeOffset);
        }

        foreach (var glyph in array)
        {
            w.U16(glyph);
        }

        return w.ToArray();
    }

    public static byte[] CmapFormat12(IReadOnlyDictionary<int, int> map)
    {
        var w = new BigEndianWriter().U16(12).U16(0).U32(16 + 12 * map.Count).U32(0).U32(map.Count);
        foreach (var (cp, glyph) in map.OrderBy(p => p.Key))
        {
            // Each codepoint becomes a group of its own, with equal start and end, so the group
            // count is simply map.Count.
            w.U32(cp).U32(cp).U32(glyph);
        }

        return w.ToArray();
    }

    /// <summary>A version 0 kern table with one horizontal format 0 subtable.</summary>
    public static byte[] Kern(params (int Left, int Right, int Value)[] pairs)
    {
        var w = new BigEndianWriter().U16(0).U16(1).U16(0).U16(14 + 6 * pairs.Length).U16(0x0001)
            .U16(pairs.Length).U16(0).U16(0).U16(0);
        // Format 0 pairs are sorted by the left and right glyph combined into one 32-bit key,
        // which lets a reader search them by halves.
        foreach (var (left, right, value) in pairs.OrderBy(p => (p.Left << 16) | p.Right))
        {
            w.U16(left).U16(right).U16(value);
        }

        return w.ToArray();
    }

    /// <summary>
    /// Rounds up to a multiple of four: 54 becomes 56, and 56 stays 56.
    /// </summary>
    private static int Padded(int length) => (length + 3) & ~3;
}
