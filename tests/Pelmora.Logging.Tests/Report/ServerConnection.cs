using System.Buffers.Binary;
using System.Net.Sockets;
using System.Text;

namespace Pelmora.Logging.Tests.Report;

/// <summary>One reporter connection as the test server sees it: blocking reads with a generous bound.</summary>
public sealed class ServerConnection : IDisposable
{
    private readonly Socket _socket;

    internal ServerConnection(Socket socket)
    {
        _socket = socket;
        _socket.ReceiveTimeout = (int)LoopbackServer.Patience.TotalMilliseconds;
    }

    /// <summary>Exactly <paramref name="count"/> bytes; fails when the stream ends or stalls first.</summary>
    public byte[] ReadBytes(int count)
    {
        var bytes = new byte[count];
        int have = 0;
        while (have < count)
        {
            int got = _socket.Receive(bytes, have, count - have, SocketFlags.None);
            if (got == 0)
            {
                throw new Xunit.Sdk.XunitException($"The reporter closed the connection after {have} of {count} bytes.");
            }

            have += got;
        }

        return bytes;
    }

    /// <summary>One packet: its type and its text.</summary>
    public (int Type, string Text) ReadPacket()
    {
        byte[] header = ReadBytes(8);
        int length = BinaryPrimitives.ReadInt32LittleEndian(header);
        int type = BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(4));
        Assert.InRange(length, 0, 64 << 20);
        return (type, Encoding.UTF8.GetString(ReadBytes(length)));
    }

    /// <summary>True when the reporter closed its end: the next read finds the end of the stream.</summary>
    public bool EndsWithoutMoreData()
    {
        var one = new byte[1];
        try
        {
            return _socket.Receive(one) == 0;
        }
        catch (SocketException e) when (e.SocketErrorCode == SocketError.ConnectionReset)
        {
            return true;
        }
    }

    /// <summary>True when the reporter gave this connection up without sending anything; waits for either.</summary>
    public bool EndsBeforeData()
    {
        var one = new byte[1];
        try
        {
            return _socket.Receive(one, SocketFlags.Peek) == 0;
        }
        catch (SocketException e) when (e.SocketErrorCode == SocketError.ConnectionReset)
        {
            return true;
        }
    }

    /// <summary>What a log server must never do: say something.</summary>
    public void SendByte() => _socket.Send([0x2A]);

    /// <summary>Drops the connection at once (a reset, unread bytes and all).</summary>
    public void Abort()
    {
        _socket.LingerState = new LingerOption(true, 0);
        _socket.Close();
    }

    public void Dispose() => _socket.Dispose();
}
