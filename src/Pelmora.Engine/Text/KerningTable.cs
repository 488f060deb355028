namespace Pelmora.Engine.Text;

/// <summary>
/// Horizontal kerning pairs from the 'kern' table (format 0 subtables of the common version 0
/// header), merged into one sorted list and looked up by binary search.
/// </summary>
internal sealed class KerningTable
{
    public static readonly KerningTable Empty = new([], []);

    private readonly uint[] _pairs;
    private readonly short[] _values;

    private KerningTable(uint[] pairs, short[] values)
    {
        _pairs = pairs;
        _values = values;
    }

    public int Count => _pairs.Length;

    public int Get(int left, int right)
    {
        var index = Array.BinarySearch(_pairs, ((uint)left << 16) | (uint)right);
        return index >= 0 ? _values[index] : 0;
    }

    public static KerningTable Parse(FontTable kern, int numGlyphs)
    {
        kern.Require(0, 4, "header");
        // The other header layout (version 1, 32-bit) holds state-machine kerning of a kind no font
        // of ours uses; kerning is polish, so such a table is read as none rather than refusing the font.
        if (kern.U16(0) != 0)
        {
            return Empty;
        }

        var merged = new Dictionary<uint, int>();
        var count = kern.U16(2);
        var at = 4;
        for (var i = 0; i < count; i++)
        {
            kern.Require(at, 6, $"header of subtable {i}");
            var length = kern.U16(at + 2);
            var coverage = kern.U16(at + 4);
            var format = coverage >> 8;
            var horizontal = (coverage & 1) != 0;
            var minimum = (coverage & 2) != 0;
            var crossStream = (coverage & 4) != 0;
            var replaces = (coverage & 8) != 0;
            if (format == 0 && horizontal && !minimum && !crossStream)
            {
                ReadPairs(kern, at + 6, i, numGlyphs, replaces, merged);
            }

            if (length < 6)
            {
                // Nothing after a subtable that does not know its own length can be trusted to be
                // where it claims; stop here with what was read.
                break;
            }

            at += length;
        }

        var pairs = merged.Keys.Order().ToArray();
        var values = new short[pairs.Length];
        for (var i = 0; i < pairs.Length; i++)
        {
            values[i] = (short)Math.Clamp(merged[pairs[i]], short.MinValue, short.MaxValue);
        }

        return new KerningTable(pairs, values);
    }

    private static void ReadPairs(FontTable kern, int at, int subtable, int numGlyphs, bool replaces,
        Dictionary<uint, int> merged)
    {
        kern.Require(at, 8, $"format 0 header of subtable {subtable}");
        var pairCount = kern.U16(at);
        kern.Require(at + 8, pairCount * 6L, $"{pairCount} pairs of subtable {subtable}");
        for (var p = 0; p < pairCount; p++)
        {
            var pair = at + 8 + p * 6;
            var left = kern.U16(pair);
            var right = kern.U16(pair + 2);
            if (left >= numGlyphs || right >= numGlyphs)
            {
                throw kern.Error($"pair {p} of subtable {subtable} names glyph {Math.Max(left, right)}, past the font's {numGlyphs} glyphs");
            }

            var key = ((uint)left << 16) | right;
            var value = kern.I16(pair + 4);
            merged[key] = replaces || !merged.TryGetValue(key, out var sum) ? value : sum + value;
        }
    }
}
