namespace Pelmora.Logging;

/// <summary>One queued message of a <see cref="LogReport"/>: the whole packet and how far it has gone out.</summary>
public sealed class NetLogPacket
{
    internal NetLogPacket(byte[] buff) => this.buff = buff;

    /// <summary>Length (4 bytes), type (4 bytes), then the UTF-8 text; integers little-endian.</summary>
    public byte[] buff { get; }

    /// <summary>How many bytes of <see cref="buff"/> the socket has accepted on the current connection.</summary>
    public int send_length { get; internal set; }
}
