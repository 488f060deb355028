using System.Net;
using System.Net.Sockets;

namespace Pelmora.Logging.Tests.Report;

/// <summary>
/// A log server for the tests on 127.0.0.1: it accepts one reporter connection at a time and
/// lets the test read, answer or drop it as the case needs.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    /// <summary>Generous bounds for a loaded machine; reaching one means the behaviour is missing.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly TcpListener _listener;
    private readonly List<ServerConnection> _connections = [];

    /// <summary>Listens on <paramref name="port"/>, or on a free port for 0.</summary>
    public LoopbackServer(int port = 0)
    {
        _listener = new TcpListener(IPAddress.Loopback, port);
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
    }

    public int Port { get; }

    /// <summary>A port that was free a moment ago and has nothing listening on it now.</summary>
    public static int UnusedPort()
    {
        using var probe = new LoopbackServer();
        return probe.Port;
    }

    /// <summary>Waits for <paramref name="condition"/> within the patience; fails naming what never came.</summary>
    public static void WaitFor(Func<bool> condition, string what)
    {
        DateTime limit = DateTime.UtcNow + Patience;
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < limit, "Waited in vain for " + what + ".");
            Thread.Sleep(10);
        }
    }

    /// <summary>The next reporter connection; fails the test when none comes.</summary>
    public ServerConnection Accept()
    {
        using var limit = new CancellationTokenSource(Patience);
        Socket socket;
        try
        {
            socket = _listener.AcceptSocketAsync(limit.Token).AsTask().GetAwaiter().GetResult();
        }
        catch (OperationCanceledException)
        {
            throw new Xunit.Sdk.XunitException("No reporter connected to the test server.");
        }

        var connection = new ServerConnection(socket);
        _connections.Add(connection);
        return connection;
    }

    public void Dispose()
    {
        foreach (ServerConnection connection in _connections)
        {
            connection.Dispose();
        }

        _listener.Stop();
    }
}
