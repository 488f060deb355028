using System.Buffers.Binary;

namespace Pelmora.Engine.Text;

/// <summary>
/// One table of an sfnt file: big-endian reads relative to the table's start, each checked against
/// the table's length, so a lying offset inside a table turns into an error naming that table
/// instead of an IndexOutOfRangeException from somewhere in the layout code.
/// </summary>
internal readonly struct FontTable
{
    private readonly byte[] _data;
    private readonly int _offset;

    public FontTable(byte[] data, int offset, int length, string fileName, string tag)
    {
        _data = data;
        _offset = offset;
        Length = length;
        FileName = fileName;
        Tag = tag;
    }

    public int Length { get; }

    public string FileName { get; }

    public string Tag { get; }

    public ushort U16(int at)
    {
        Require(at, 2);
        return BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(_offset + at, 2));
    }

    public short I16(int at)
    {
        Require(at, 2);
        return BinaryPrimitives.ReadInt16BigEndian(_data.AsSpan(_offset + at, 2));
    }

    public uint U32(int at)
    {
        Require(at, 4);
        return BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(_offset + at, 4));
    }

    /// <summary>Fails unless <paramref name="count"/> bytes from <paramref name="at"/> lie inside the table.</summary>
    public void Require(long at, long count, string? what = null)
    {
        if (at < 0 || count < 0 || at + count > Length)
        {
            var subject = what is null ? $"{count} bytes at offset {at}" : $"{what} ({count} bytes at offset {at})";
            throw Error($"truncated: {subject} do not fit in the table's {Length} bytes");
        }
    }

    public FontFormatException Error(string problem) => new(FileName, Tag, problem);
}
