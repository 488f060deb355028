/*
 * Appends values in order to a growing byte list; the writing methods return the writer so calls
 * can be chained.
 */
namespace Pelmora.Engine.Tests.Text;

/// <summary>Writes the big-endian integers sfnt tables are made of.</summary>
internal sealed class BigEndianWriter
{
    private readonly List<byte> _bytes = [];

    public int Length => _bytes.Count;

    /// <summary>
    /// Keeps the low 16 bits, so negatives come out in two's complement: -40 becomes FF D8.
    /// </summary>
    public BigEndianWriter U16(int value)
    {
        _bytes.Add((byte)(value >> 8));
        _bytes.Add((byte)value);
        return this;
    }

    /// <summary>
    /// Writes the high half first.
    /// </summary>
    public BigEndianWriter U32(long value)
    {
        U16((int)(value >> 16));
        return U16((int)value);
    }

    public BigEndianWriter Bytes(byte[] bytes)
    {
        _bytes.AddRange(bytes);
        return this;
    }

    public BigEndianWriter Zeros(int count)
    {
        _bytes.AddRange(new byte[count]);
        return this;
    }

    public byte[] ToArray() => [.. _bytes];
}
