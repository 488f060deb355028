namespace Pelmora.Engine.Text;

/// <summary>
/// The Unicode part of a font's cmap, from a format 4 (BMP segments) or format 12 (32-bit groups)
/// subtable. Both are kept as sorted ranges and searched; the codepoints most texts are made of
/// (Latin, digits, general punctuation) are looked up once at load time into a flat table.
/// </summary>
internal sealed class CharacterMap
{
    // Latin-1, Latin Extended and the most common punctuation blocks sit below this.
    private const int DirectLimit = 0x0800;

    private readonly uint[] _starts;
    private readonly uint[] _ends;
    // Format 12: the glyph of _starts[i]. Format 4: the segment's idDelta.
    private readonly int[] _deltas;
    // Format 4 only: where a segment's glyphs start in the glyph id array, or -1 for a segment
    // that maps by delta alone.
    private readonly int[] _arrayStarts;
    private readonly ushort[] _glyphArray;
    private readonly int _numGlyphs;
    private readonly bool _isFormat12;
    private readonly ushort[] _direct;

    private CharacterMap(uint[] starts, uint[] ends, int[] deltas, int[] arrayStarts, ushort[] glyphArray,
        int numGlyphs, bool isFormat12)
    {
        _starts = starts;
        _ends = ends;
        _deltas = deltas;
        _arrayStarts = arrayStarts;
        _glyphArray = glyphArray;
        _numGlyphs = numGlyphs;
        _isFormat12 = isFormat12;
        _direct = new ushort[DirectLimit];
        for (var cp = 0; cp < DirectLimit; cp++)
        {
            _direct[cp] = (ushort)Search((uint)cp);
        }
    }

    /// <summary>The glyph for a codepoint, or 0 (.notdef) when the font has none.</summary>
    public int GetGlyph(int codepoint)
    {
        if ((uint)codepoint < DirectLimit)
        {
            return _direct[codepoint];
        }

        return codepoint < 0 || codepoint > 0x10FFFF ? 0 : Search((uint)codepoint);
    }

    /// <summary>Every codepoint the map gives a real glyph, ascending.</summary>
    public int[] GetCodepoints()
    {
        var result = new List<int>();
        for (var i = 0; i < _starts.Length; i++)
        {
            for (var cp = _starts[i]; cp <= _ends[i] && cp <= 0x10FFFF; cp++)
            {
                if (cp != 0xFFFF && Search(cp) != 0)
                {
                    result.Add((int)cp);
                }
            }
        }

        // The ranges were checked to be ascending and disjoint, so the list is already in order.
        return [.. result];
    }

    public static CharacterMap Parse(FontTable cmap, int numGlyphs)
    {
        cmap.Require(0, 4, "header");
        var count = cmap.U16(2);
        cmap.Require(4, count * 8L, $"{count} encoding records");

        var bestScore = 0;
        var bestOffset = 0;
        for (var i = 0; i < count; i++)
        {
            var record = 4 + i * 8;
            var platform = cmap.U16(record);
            var encoding = cmap.U16(record + 2);
            var offset = cmap.U32(record + 4);
            cmap.Require(offset, 2, $"subtable of encoding record {i}");
            var score = Score(platform, encoding, cmap.U16((int)offset));
            if (score > bestScore)
            {
                bestScore = score;
                bestOffset = (int)offset;
            }
        }

        if (bestScore == 0)
        {
            throw cmap.Error("no Unicode subtable of format 4 or 12");
        }

        return cmap.U16(bestOffset) == 12 ? ParseFormat12(cmap, bestOffset, numGlyphs) : ParseFormat4(cmap, bestOffset, numGlyphs);
    }

    // Format 12 beats format 4 (it is the only one that reaches past the BMP); among equals the
    // full-repertoire Windows encoding, then the Unicode platform, then Windows BMP.
    private static int Score(int platform, int encoding, int format)
    {
        if (format != 4 && format != 12)
        {
            return 0;
        }

        var platformScore = (platform, encoding) switch
        {
            (3, 10) => 3,
            (0, _) => 2,
            (3, 1) => 1,
            _ => 0,
        };
        return platformScore == 0 ? 0 : platformScore + (format == 12 ? 10 : 0);
    }

    private static CharacterMap ParseFormat4(FontTable cmap, int at, int numGlyphs)
    {
        cmap.Require(at, 14, "format 4 header");
        var segCount = cmap.U16(at + 6) / 2;
        var endsAt = at + 14;
        var startsAt = endsAt + segCount * 2 + 2;
        var deltasAt = startsAt + segCount * 2;
        var rangesAt = deltasAt + segCount * 2;
        var arrayAt = rangesAt + segCount * 2;
        cmap.Require(endsAt, arrayAt - endsAt, $"format 4 arrays of {segCount} segments");

        // The subtable's own 16-bit length overflows on large fonts, so the glyph id array is taken
        // to run to the end of the cmap table; every segment that uses it is checked below.
        var glyphArray = new ushort[(cmap.Length - arrayAt) / 2];
        for (var i = 0; i < glyphArray.Length; i++)
        {
            glyphArray[i] = cmap.U16(arrayAt + i * 2);
        }

        var starts = new uint[segCount];
        var ends = new uint[segCount];
        var deltas = new int[segCount];
        var arrayStarts = new int[segCount];
        for (var i = 0; i < segCount; i++)
        {
            ends[i] = cmap.U16(endsAt + i * 2);
            starts[i] = cmap.U16(startsAt + i * 2);
            var rangeOffset = cmap.U16(rangesAt + i * 2);
            deltas[i] = cmap.I16(deltasAt + i * 2);
            arrayStarts[i] = -1;
            if (starts[i] > ends[i])
            {
                throw cmap.Error($"format 4 segment {i} starts at U+{starts[i]:X4} after its end U+{ends[i]:X4}");
            }

            if (i > 0 && starts[i] <= ends[i - 1])
            {
                throw cmap.Error($"format 4 segment {i} is out of order or overlaps segment {i - 1}");
            }

            if (rangeOffset == 0)
            {
                continue;
            }

            // idRangeOffset counts bytes from its own slot; turn it into an index of the glyph array.
            var first = rangeOffset / 2 - (segCount - i);
            var last = first + (int)(ends[i] - starts[i]);
            if (first < 0 || last >= glyphArray.Length)
            {
                // Some fonts leave the closing U+FFFF segment pointing anywhere; nothing maps there.
                if (starts[i] == 0xFFFF)
                {
                    continue;
                }

                throw cmap.Error($"format 4 segment {i} points outside the glyph id array");
            }

            arrayStarts[i] = first;
        }

        return new CharacterMap(starts, ends, deltas, arrayStarts, glyphArray, numGlyphs, isFormat12: false);
    }

    private static CharacterMap ParseFormat12(FontTable cmap, int at, int numGlyphs)
    {
        cmap.Require(at, 16, "format 12 header");
        var groups = cmap.U32(at + 12);
        cmap.Require(at + 16, groups * 12L, $"format 12 table of {groups} groups");
        var starts = new uint[groups];
        var ends = new uint[groups];
        var glyphs = new int[groups];
        for (var i = 0; i < groups; i++)
        {
            var group = at + 16 + i * 12;
            starts[i] = cmap.U32(group);
            ends[i] = cmap.U32(group + 4);
            var startGlyph = cmap.U32(group + 8);
            if (starts[i] > ends[i] || (i > 0 && starts[i] <= ends[i - 1]))
            {
                throw cmap.Error($"format 12 group {i} is empty, out of order or overlaps its predecessor");
            }

            glyphs[i] = startGlyph > int.MaxValue ? int.MaxValue : (int)startGlyph;
        }

        return new CharacterMap(starts, ends, glyphs, [], [], numGlyphs, isFormat12: true);
    }

    private int Search(uint codepoint)
    {
        int lo = 0, hi = _ends.Length - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >>> 1;
            if (_ends[mid] < codepoint)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        if (lo == _ends.Length || codepoint < _starts[lo])
        {
            return 0;
        }

        long glyph;
        if (_isFormat12)
        {
            glyph = _deltas[lo] + (long)(codepoint - _starts[lo]);
        }
        else if (_arrayStarts[lo] < 0)
        {
            glyph = (codepoint + _deltas[lo]) & 0xFFFF;
        }
        else
        {
            // The delta applies to glyphs found through the array too, except to a 0 there.
            var fromArray = _glyphArray[_arrayStarts[lo] + (int)(codepoint - _starts[lo])];
            glyph = fromArray == 0 ? 0 : (fromArray + _deltas[lo]) & 0xFFFF;
        }

        // A map that names a glyph the font does not have is treated as not mapping the codepoint.
        return glyph < _numGlyphs ? (int)glyph : 0;
    }
}
