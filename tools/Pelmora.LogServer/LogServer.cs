/*
 * Listens on one TCP socket and runs a task per connection that reads packets in order and hands
 * each decoded text to the output object. Start binds the socket before it builds the server, and
 * the constructor then launches the accept loop. The tasks share a message counter, changed
 * through Interlocked, and the loop records them in a list guarded by locking the list itself.
 * DisposeAsync cancels one token seen by the loop and the connections, then waits for the loop
 * first and the connections second.
 */
using System.Buffers;
using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Pelmora.LogServer;

/// <summary>
/// Accepts log reporters and decodes their packets: length of the text (int32), type (int32), the
/// text in UTF-8, integers little-endian. It never sends a byte back, since a reporter takes
/// anything it receives for an error and reconnects.
/// </summary>
public sealed class LogServer : IAsyncDisposable
{
    private const int HeaderLength = 8;

    private readonly Socket _listener;
    /// <summary>
    /// Bounds the text alone, in bytes rather than characters; the eight header bytes are not
    /// counted.
    /// </summary>
    private readonly int _maxLength;
    private readonly ILogServerOutput _output;
    private readonly CancellationTokenSource _stop = new();
    private readonly List<Task> _connections = [];
    private readonly Task _acceptLoop;
    private long _messages;

    private LogServer(Socket listener, int maxLength, ILogServerOutput output)
    {
        _listener = listener;
        _maxLength = maxLength;
        _output = output;
        LocalEndPoint = (IPEndPoint)listener.LocalEndPoint!;
        // Comes last because the loop runs inside this call up to its first wait, and it already
        // needs the fields set above.
        _acceptLoop = AcceptLoopAsync();
    }

    /// <summary>Where it listens (the real port when 0 was asked for).</summary>
    public IPEndPoint LocalEndPoint { get; }

    /// <summary>Messages decoded so far, over all connections.</summary>
    public long MessagesReceived => Interlocked.Read(ref _messages);

    /// <summary>Listens on <paramref name="endpoint"/>; a port in use fails here with a <see cref="SocketException"/>.</summary>
    public static LogServer Start(IPEndPoint endpoint, int maxLength, ILogServerOutput output)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxLength, 1);
        var listener = new Socket(endpoint.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            if (endpoint.AddressFamily == AddressFamily.InterNetworkV6 && endpoint.Address.Equals(IPAddress.IPv6Any))
            {
                // "::" takes IPv4 reporters as well where the system allows it.
                listener.DualMode = true;
            }

            listener.Bind(endpoint);
            listener.Listen(64);
        }
        catch
        {
            // No LogServer owns the socket yet, so a failed Bind or Listen has to close it here.
            listener.Dispose();
            throw;
        }

        return new LogServer(listener, maxLength, output);
    }

    public async ValueTask DisposeAsync()
    {
        await _stop.CancelAsync();
        _listener.Dispose();
        try
        {
            await _acceptLoop;
        }
        catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
        {
            // The listener was closed under the loop: that is how it ends.
        }

        Task[] connections;
        // The accept loop has ended by now, so nothing is added after this copy. The copy is
        // needed because a lock cannot be held across an await.
        lock (_connections)
        {
            connections = [.. _connections];
        }

        await Task.WhenAll(connections);
        // Goes last, since the connection tasks keep asking for the token and a disposed source
        // throws on that.
        _stop.Dispose();
    }

    private async Task AcceptLoopAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            Socket socket = await _listener.AcceptAsync(_stop.Token);
            lock (_connections)
            {
                // Finished tasks are dropped at each accept, so the list does not grow with the
                // number of connections ever served.
                _connections.RemoveAll(t => t.IsCompleted);
                _connections.Add(ServeAsync(socket));
            }
        }
    }

    private async Task ServeAsync(Socket socket)
    {
        string peer = socket.RemoteEndPoint?.ToString() ?? "?";
        _output.Notice($"[{peer}] connected");
        long count = 0;
        // The pool may hand out more than was asked for, so the array's length is only a capacity
        // and the reads below slice it to the packet's length.
        byte[] text = ArrayPool<byte>.Shared.Rent(4096);
        var header = new byte[HeaderLength];
        try
        {
            await using var network = new NetworkStream(socket, ownsSocket: true);
            await using var stream = new BufferedStream(network, 64 * 1024);
            while (true)
            {
                // Short reads are joined until eight bytes are in, so fewer means the stream
                // ended: 0 is a close between packets, 1 to 7 a cut header.
                int got = await stream.ReadAtLeastAsync(header, HeaderLength, throwOnEndOfStream: false, _stop.Token);
                if (got == 0)
                {
                    _output.Notice($"[{peer}] disconnected after {count} messages");
                    return;
                }

                if (got < HeaderLength)
                {
                    _output.Notice($"[{peer}] closed inside a packet header after {count} messages");
                    return;
                }

                // Bytes 05 00 00 00 02 00 00 00 give length 5 and type 2, with five bytes of text
                // to follow. Length 0 is valid and yields an empty message.
                int length = BinaryPrimitives.ReadInt32LittleEndian(header);
                int type = BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(4));
                if (length < 0 || length > _maxLength)
                {
                    // Never allocated: a broken or hostile reporter would make us hold gigabytes.
                    string why = length < 0 ? "a length cannot be negative" : $"beyond the bound of {_maxLength} bytes (--max-length)";
                    _output.Notice($"[{peer}] closed: a packet announces {length} bytes of text, {why}");
                    return;
                }

                // The old contents need no copying, because each packet is read from the start of
                // the buffer.
                if (text.Length < length)
                {
                    ArrayPool<byte>.Shared.Return(text);
                    text = ArrayPool<byte>.Shared.Rent(length);
                }

                got = await stream.ReadAtLeastAsync(text.AsMemory(0, length), length, throwOnEndOfStream: false, _stop.Token);
                if (got < length)
                {
                    _output.Notice($"[{peer}] closed inside a packet ({got} of {length} bytes of text) after {count} messages");
                    return;
                }

                _output.Message(peer, type, Encoding.UTF8.GetString(text, 0, length));
                count++;
                Interlocked.Increment(ref _messages);
            }
        }
        catch (OperationCanceledException)
        {
            // The server is stopping.
        }
        catch (IOException e)
        {
            _output.Notice($"[{peer}] connection lost after {count} messages: {e.InnerException?.Message ?? e.Message}");
        }
        catch (SocketException e)
        {
            _output.Notice($"[{peer}] connection lost after {count} messages: {e.Message}");
        }
        finally
        {
            // Returns whichever buffer is current, the first one or a larger replacement.
            ArrayPool<byte>.Shared.Return(text);
        }
    }
}
