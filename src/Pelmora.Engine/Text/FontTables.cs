/*
 * Checks the header and directory of an sfnt file, then hands out its tables by tag. Read makes
 * one pass over the directory and fails with a FontFormatException at the first fault, so an
 * instance exists only when the listed tables lie inside the file. The entries are views over the
 * one byte array passed in, not copies, so that array must not change while a font is being
 * parsed. What a table contains is left to the code that asks for it.
 */
using System.Buffers.Binary;

namespace Pelmora.Engine.Text;

/// <summary>The table directory of an sfnt file, every table checked to lie inside the file.</summary>
internal sealed class FontTables
{
    private const uint TrueTypeVersion = 0x00010000;
    private const uint AppleTrueType = 0x74727565; // 'true'
    private const uint OpenTypeCff = 0x4F54544F; // 'OTTO'
    private const uint Collection = 0x74746366; // 'ttcf'

    private readonly Dictionary<string, FontTable> _tables;
    private readonly string _fileName;

    private FontTables(Dictionary<string, FontTable> tables, string fileName)
    {
        _tables = tables;
        _fileName = fileName;
    }

    public static FontTables Read(byte[] data, string fileName)
    {
        if (data.Length < 12)
        {
            throw new FontFormatException(fileName, null, $"truncated: {data.Length} bytes is shorter than the 12-byte sfnt header");
        }

        var version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version == Collection)
        {
            throw new FontFormatException(fileName, null, "is a font collection (.ttc); extract the one face the game uses into its own file");
        }

        if (version is not (TrueTypeVersion or AppleTrueType or OpenTypeCff))
        {
            throw new FontFormatException(fileName, null, $"not a TrueType or OpenType font (signature 0x{version:X8})");
        }

        var count = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        // The count is 16 bits, so this stays within int: 10 tables need 12 + 160 = 172 bytes,
        // 65535 need 1048572.
        if (12 + count * 16 > data.Length)
        {
            throw new FontFormatException(fileName, null, $"truncated: the directory of {count} tables needs {12 + count * 16} bytes, the file has {data.Length}");
        }

        var tables = new Dictionary<string, FontTable>(count, StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var record = data.AsSpan(12 + i * 16, 16);
            var tag = TagText(record[..4]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            // Summed as long because two uints can wrap: 0xFFFFFFF0 + 0x20 would come out as 0x10
            // and pass. Passing also proves both values fit the int casts below.
            if ((long)offset + length > data.Length)
            {
                throw new FontFormatException(fileName, tag,
                    $"truncated: the table's {length} bytes at offset {offset} run past the end of the {data.Length}-byte file");
            }

            // When a tag is listed twice, the first entry wins and later ones are ignored, though
            // their bounds are still checked.
            tables.TryAdd(tag, new FontTable(data, (int)offset, (int)length, fileName, tag));
        }

        return new FontTables(tables, fileName);
    }

    public FontTable Required(string tag) =>
        _tables.TryGetValue(tag, out var table) ? table : throw new FontFormatException(_fileName, tag, "the table is missing");

    /// <summary>
    /// The explicit null matters: on a miss, table is a default struct with no data behind it.
    /// </summary>
    public FontTable? Optional(string tag) => _tables.TryGetValue(tag, out var table) ? table : null;

    /// <summary>
    /// Bytes outside printable ASCII become '?', which keeps error messages readable; two such tags
    /// may then collide as keys.
    /// </summary>
    private static string TagText(ReadOnlySpan<byte> tag)
    {
        Span<char> chars = stackalloc char[4];
        for (var i = 0; i < 4; i++)
        {
            chars[i] = tag[i] is >= 0x20 and < 0x7F ? (char)tag[i] : '?';
        }

        return new string(chars);
    }
}
