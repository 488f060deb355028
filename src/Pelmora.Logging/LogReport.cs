using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Pelmora.Logging;

/// <summary>
/// Sends log messages to a log server over one outgoing TCP connection. <see cref="SendLog"/> may be
/// called from any thread and never waits for the network: it queues a finished packet (at most
/// 101, the oldest dropped first). One background worker owns the socket; it connects, reconnects
/// after every failure and writes the queue out, one working pass per 100 ms at most. The server
/// never answers, so anything it sends counts as an error and rebuilds the connection.
/// </summary>
/// <remarks>
/// Packets: length of the text in bytes (int32), the type (int32), the text in UTF-8, integers
/// little-endian, one packet straight after another. A packet that a reset cuts off is sent again
/// from its first byte on the next connection: the server has thrown the broken connection away
/// with its half packet, and going on mid-packet would make it read text as the next header.
/// </remarks>
public sealed class LogReport : IDisposable
{
    /// <summary>A type and a message; a plain pair for callers that keep messages around.</summary>
    public sealed class LogMsg
    {
        public int log_type;

        public string log_msg = "";
    }

    /// <summary>The queue holds this many packets at most; the next one pushes out the oldest.</summary>
    public const int MaxQueued = 101;

    /// <summary>Socket send calls in one working pass, at most.</summary>
    public const int SendsPerPass = 50;

    private const int HeaderLength = 8;

    // Stop waits this long for the worker's last pass; a pass only blocks on a name lookup or the log.
    private static readonly TimeSpan StopWait = TimeSpan.FromSeconds(5);

    private Socket m_socket;
    private readonly List<Socket> m_writeList = new(1);
    private readonly List<Socket> m_readList = new(1);

    // Written by the worker only; volatile because Flush reads them from the caller's thread.
    private volatile bool m_b_connected;
    private volatile bool m_b_connecting;

    // Also the lock of the queue.
    private readonly Queue<NetLogPacket> m_need_send_log = new(MaxQueued + 1);
    private volatile NetLogPacket? m_send_packet;

    private string m_address = IPAddress.Loopback.ToString();
    private int m_port = 10086;

    // Set by Stop on the caller's thread and read by the worker on every pass.
    private volatile bool m_b_stop;

    private readonly int m_check_time = 100;

    // Milliseconds of a 64-bit monotonic tick: a 32-bit tick turns negative after 24.9 days of
    // uptime, and every "is it time yet" test after that would say no for ever.
    private long m_last_check_time;

    // Wakes the worker out of its wait between passes when Stop is called.
    private readonly ManualResetEventSlim _wake = new(false);
    private readonly object _lifeLock = new();
    private Thread? _worker;
    private bool _resolveFailed;
    private int _passes;

    /// <summary>Makes the socket and the empty queue; nothing connects before <see cref="Init"/>.</summary>
    public LogReport()
    {
        m_socket = NewSocket(AddressFamily.InterNetwork);
    }

    /// <summary>The clock of the pacing, in milliseconds; tests move it far into the future.</summary>
    internal Func<long> Clock { get; set; } = static () => Environment.TickCount64;

    /// <summary>The worker thread once <see cref="Init"/> has started it; for the tests.</summary>
    internal Thread? Worker => _worker;

    /// <summary>Working passes so far; for the tests.</summary>
    internal int Passes => Volatile.Read(ref _passes);

    /// <summary>The packet being written; for the tests.</summary>
    internal NetLogPacket? SendingPacket => m_send_packet;

    /// <summary>Packets waiting in the queue (not counting the one being written).</summary>
    public int QueuedCount
    {
        get
        {
            lock (m_need_send_log)
            {
                return m_need_send_log.Count;
            }
        }
    }

    /// <summary>
    /// Stores the server's endpoint (an IP address or a host name, and a port) and starts the
    /// worker, which connects on its first pass. A reporter starts once.
    /// </summary>
    public void Init(string address, int port)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(address);
        ArgumentOutOfRangeException.ThrowIfLessThan(port, IPEndPoint.MinPort + 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(port, IPEndPoint.MaxPort);
        lock (_lifeLock)
        {
            ObjectDisposedException.ThrowIf(m_b_stop, this);
            if (_worker is not null)
            {
                throw new InvalidOperationException("This log reporter has already been started.");
            }

            m_address = address;
            m_port = port;
            m_socket.Blocking = false;
            _worker = new Thread(Run)
            {
                // Never keeps the process alive, and never competes with the frame.
                IsBackground = true,
                Name = "LogReport",
                Priority = ThreadPriority.BelowNormal,
            };
            _worker.Start();
        }
    }

    /// <summary>
    /// Queues one message; any thread, never blocks on the network. When the queue already holds
    /// 101 packets the oldest is dropped first.
    /// </summary>
    public void SendLog(int type, string log)
    {
        NetLogPacket packet = TransToLogPacket(type, log);
        lock (m_need_send_log)
        {
            if (m_need_send_log.Count >= MaxQueued)
            {
                m_need_send_log.Dequeue();
            }

            m_need_send_log.Enqueue(packet);
        }
    }

    /// <summary>
    /// Waits, at most <paramref name="timeout"/>, until every queued packet has been handed to a
    /// connected socket; true when the queue went out. Waits only while a connection exists or an
    /// attempt is under way: with none (refused, or not found) it gives up at once.
    /// </summary>
    public bool Flush(TimeSpan timeout)
    {
        long deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        while (true)
        {
            if (m_b_stop || _worker is null || !(m_b_connected || m_b_connecting))
            {
                return false;
            }

            if (m_send_packet is null && QueuedCount == 0)
            {
                return true;
            }

            if (Environment.TickCount64 >= deadline)
            {
                return false;
            }

            Thread.Sleep(10);
        }
    }

    /// <summary>Ends the worker after its current pass and closes the socket. Queued messages are dropped.</summary>
    public void Stop()
    {
        Thread? worker;
        lock (_lifeLock)
        {
            if (m_b_stop)
            {
                return;
            }

            m_b_stop = true;
            worker = _worker;
        }

        _wake.Set();
        if (worker is not null && worker != Thread.CurrentThread)
        {
            worker.Join(StopWait);
        }

        CloseQuietly(m_socket);
    }

    public void Dispose() => Stop();

    /// <summary>Length of the text in UTF-8 bytes, the type, the text; one allocation per message.</summary>
    internal static NetLogPacket TransToLogPacket(int log_type, string log_msg)
    {
        ArgumentNullException.ThrowIfNull(log_msg);
        int length = Encoding.UTF8.GetByteCount(log_msg);
        var buff = new byte[HeaderLength + length];
        intToBytes(length).CopyTo(buff, 0);
        intToBytes(log_type).CopyTo(buff, 4);
        Encoding.UTF8.GetBytes(log_msg, 0, log_msg.Length, buff, HeaderLength);
        return new NetLogPacket(buff);
    }

    /// <summary>Four bytes, little-endian, whatever the machine's own order.</summary>
    internal static byte[] intToBytes(int value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        return bytes;
    }

    private void Run()
    {
        while (!m_b_stop)
        {
            try
            {
                long now = Clock();
                long wait = m_last_check_time + m_check_time - now;
                if (wait >= 0)
                {
                    // Sleep out the rest of the 100 ms instead of spinning on the clock.
                    _wake.Wait((int)Math.Min(wait + 1, m_check_time + 1));
                    continue;
                }

                Update(now);
            }
            catch (Exception e)
            {
                // Whatever a pass throws, the worker stays, the process is never taken down, and
                // the next pass starts again from a fresh socket.
                PassFailed(e);
            }
        }
    }

    private void PassFailed(Exception e)
    {
        try
        {
            LogWrapper.LogError("LogReport pass failed: " + e.GetType().Name + ": " + e.Message);
        }
        catch (Exception)
        {
            // The log itself failed; nothing is left to tell.
        }

        try
        {
            Reset();
        }
        catch (Exception)
        {
            // A socket could not even be made; the next pass tries again.
        }

        // A fault that repeats on every pass must not turn into a busy loop.
        _wake.Wait(m_check_time);
    }

    private void Update(long now)
    {
        m_last_check_time = now;
        Interlocked.Increment(ref _passes);
        if (!m_b_connected && !m_b_connecting)
        {
            Connect();
            return;
        }

        if (m_b_connecting)
        {
            CheckConnect();
            return;
        }

        // Select takes the sockets that are not ready out of the lists, and a reset replaces the
        // socket, so the lists are filled afresh for every poll.
        Refill(m_readList);
        Refill(m_writeList);
        try
        {
            Socket.Select(m_readList, m_writeList, null, 0);
        }
        catch (SocketException e)
        {
            LogWrapper.LogError("LogReport ProcessEvents ERROR " + e.Message);
            return;
        }

        if (m_readList.Count > 0)
        {
            LogWrapper.LogError("LogReport ERROR m_readList.Count > 0");
            Reset();
            return;
        }

        if (m_writeList.Count > 0)
        {
            for (int i = 0; i < SendsPerPass; i++)
            {
                if (!SendLogToServer())
                {
                    break;
                }
            }
        }
    }

    private void Connect()
    {
        if (Target() is not { } target)
        {
            return;
        }

        if (m_socket.AddressFamily != target.AddressFamily)
        {
            ReplaceSocket(target.AddressFamily);
        }

        try
        {
            m_socket.Connect(target);
            m_b_connecting = false;
            m_b_connected = true;
            LogWrapper.LogInfo(" LogReport Connecting success ConnectorStatus.CS_Connected ");
        }
        catch (SocketException e) when (e.SocketErrorCode is SocketError.WouldBlock or SocketError.InProgress or SocketError.IOPending or SocketError.AlreadyInProgress)
        {
            m_b_connecting = true;
        }
        catch (SocketException)
        {
            // Refused or unreachable at once. A socket whose attempt failed cannot connect again,
            // so the next pass starts on a fresh one.
            ReplaceSocket(target.AddressFamily);
        }
    }

    private void CheckConnect()
    {
        Refill(m_writeList);
        try
        {
            Socket.Select(null, m_writeList, null, 0);
        }
        catch (SocketException e)
        {
            LogWrapper.LogError("LogReport Connector Check " + e.Message);
            ReplaceSocket(m_socket.AddressFamily);
            return;
        }

        if (m_writeList.Count == 0)
        {
            // Still under way; asking the same socket to connect again could only answer
            // "already in progress", so it is left to finish.
            return;
        }

        if (m_socket.GetSocketOption(SocketOptionLevel.Socket, SocketOptionName.Error) is int error && error != 0)
        {
            // The attempt failed (refused, timed out). On a fresh socket: the failed one would
            // throw on every further connect.
            ReplaceSocket(m_socket.AddressFamily);
            Connect();
            return;
        }

        m_b_connecting = false;
        m_b_connected = true;
        LogWrapper.LogInfo("LogReport CheckConnect success ConnectorStatus.CS_Connected ");
    }

    private bool SendLogToServer()
    {
        NetLogPacket? packet = m_send_packet;
        if (packet is null)
        {
            lock (m_need_send_log)
            {
                if (!m_need_send_log.TryDequeue(out packet))
                {
                    return false;
                }
            }

            m_send_packet = packet;
        }

        if (packet.send_length >= packet.buff.Length)
        {
            m_send_packet = null;
            return true;
        }

        int sent = m_socket.Send(packet.buff, packet.send_length, packet.buff.Length - packet.send_length, SocketFlags.None, out SocketError error);
        if (error != SocketError.Success)
        {
            // The two "try again later" answers, by kind, so the rule is the same on every system.
            if (error is not (SocketError.WouldBlock or SocketError.IOPending))
            {
                Reset();
            }

            return false;
        }

        packet.send_length += sent;
        return true;
    }

    private void Reset()
    {
        ReplaceSocket(m_socket.AddressFamily);

        // Bytes already out went down with the old connection, and the server dropped its half of
        // this packet with it: the new connection must begin on a packet boundary.
        if (m_send_packet is { } packet && packet.send_length < packet.buff.Length)
        {
            packet.send_length = 0;
        }
    }

    // The socket is closed and replaced by a fresh non-blocking one; the state goes back to idle.
    private void ReplaceSocket(AddressFamily family)
    {
        CloseQuietly(m_socket);
        m_b_connected = false;
        m_b_connecting = false;
        m_socket = NewSocket(family);
        m_socket.Blocking = false;
    }

    private IPEndPoint? Target()
    {
        if (IPAddress.TryParse(m_address, out IPAddress? literal))
        {
            return new IPEndPoint(literal, m_port);
        }

        // A host name is looked up on every attempt, so a server that moves is found again.
        try
        {
            IPAddress[] found = Dns.GetHostAddresses(m_address);
            IPAddress? chosen = found.FirstOrDefault(a => a.AddressFamily == AddressFamily.InterNetwork) ?? found.FirstOrDefault();
            if (chosen is not null)
            {
                _resolveFailed = false;
                return new IPEndPoint(chosen, m_port);
            }

            ResolveFailed("no address");
        }
        catch (SocketException e)
        {
            ResolveFailed(e.Message);
        }

        return null;
    }

    // Said once per run of failures, not every 100 ms.
    private void ResolveFailed(string reason)
    {
        if (!_resolveFailed)
        {
            _resolveFailed = true;
            LogWrapper.LogWarning("LogReport cannot find the log server " + m_address + ": " + reason);
        }
    }

    private void Refill(List<Socket> list)
    {
        list.Clear();
        list.Add(m_socket);
    }

    private static Socket NewSocket(AddressFamily family)
    {
        var socket = new Socket(family, SocketType.Stream, ProtocolType.Tcp);
        // Log lines are small and the server never answers: no waiting to coalesce them.
        socket.NoDelay = true;
        return socket;
    }

    private static void CloseQuietly(Socket socket)
    {
        try
        {
            socket.Close();
        }
        catch (Exception)
        {
            // Closing a socket in any state must not fail the caller.
        }
    }
}
