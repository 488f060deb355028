/*
 * Tests --log-report from both ends: what a log server receives from a headless run, and which
 * HOST:PORT values the command line takes. The delivery test starts a real server on loopback with
 * a Received as its output, runs the app against it and then polls what was collected. The other
 * run tests need no server: one aims at a closed port, the other is refused before anything
 * starts.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Pelmora.Logging;
using Pelmora.LogServer;

namespace Pelmora.App.Tests.LogReport;

/// <summary>--log-report: a headless run sends its log to a log server on 127.0.0.1 started by the test.</summary>
public sealed class LogReportRunTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "pelmora-logreport-" + Guid.NewGuid().ToString("N"));

    /// <summary>The game scene's console hook makes the Debug lines, so the run continues into it.</summary>
    [Fact]
    public async Task A_headless_run_sends_its_log_lines_typed_by_severity()
    {
        var received = new Received();
        // Port 0 lets the system pick a free port, which LocalEndPoint then reports for the
        // command line.
        await using var server = LogServer.LogServer.Start(new IPEndPoint(IPAddress.Loopback, 0), 1 << 20, received);

        var (code, _, errors) = AppProcess.RunInProcess("--headless", "--continue", "--frames", "150", "--data-dir", _data, "--log-report", $"127.0.0.1:{server.LocalEndPoint.Port}");

        Assert.True(code == 0, errors);
        // The reporter is static, so one left behind would still be set for whatever runs next in
        // this process.
        Assert.Null(LogWrapper.Reporter);

        // The run waits for its last lines, so what it queued has gone out; the server may still be
        // reading the last of them.
        var limit = DateTime.UtcNow.AddSeconds(30);
        // Ends once an Info and a Debug line have both arrived, or after 30 seconds; on a timeout
        // the assertions below fail and tell which is missing.
        while (!(received.Messages.Any(m => m.Type == (int)LogLineType.Info) && received.Messages.Any(m => m.Type == (int)LogLineType.Debug)) && DateTime.UtcNow < limit)
        {
            await Task.Delay(10);
        }

        var messages = received.Messages;
        Assert.Contains(messages, m => m.Type == (int)LogLineType.Info && m.Text.Contains(": Pelmora Info - ", StringComparison.Ordinal));
        Assert.Contains(messages, m => m.Type == (int)LogLineType.Debug && m.Text.Contains(": Pelmora Debug - ", StringComparison.Ordinal));
        Assert.All(messages, m => Assert.True(Enum.IsDefined((LogLineType)m.Type), $"type {m.Type}"));
    }

    [Fact]
    public void An_unreachable_server_changes_nothing_about_the_run()
    {
        int port;
        // Borrows a free port and closes the listener again, so that nothing should be listening
        // there when the run tries to connect.
        using (var probe = new TcpListener(IPAddress.Loopback, 0))
        {
            probe.Start();
            port = ((IPEndPoint)probe.LocalEndpoint).Port;
        }

        var (code, _, errors) = AppProcess.RunInProcess("--headless", "--scene", "showcase", "--frames", "30", "--data-dir", _data, "--log-report", $"127.0.0.1:{port}");
        Assert.True(code == 0, errors);
        Assert.Null(LogWrapper.Reporter);
    }

    /// <summary>
    /// An IPv6 address is given in brackets, which are dropped from the host that is read.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.1:10086", "127.0.0.1", 10086)]
    [InlineData("localhost:1", "localhost", 1)]
    [InlineData("build-box.example:65535", "build-box.example", 65535)]
    [InlineData("[::1]:10086", "::1", 10086)]
    public void Endpoints_are_read(string value, string host, int port)
    {
        var o = AppOptions.Parse(["--log-report", value], out var error);
        Assert.True(o is not null, error);
        Assert.Equal((host, port), o.LogReportServer);
    }

    /// <summary>
    /// The ports 0 and 65536 lie just outside the valid range of 1 to 65535. A bare ::1:10086 is
    /// refused for want of brackets, and brackets around a name are refused as well.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.1")]
    [InlineData("127.0.0.1:")]
    [InlineData(":10086")]
    [InlineData("127.0.0.1:0")]
    [InlineData("127.0.0.1:65536")]
    [InlineData("127.0.0.1:-1")]
    [InlineData("::1:10086")]
    [InlineData("[localhost]:10086")]
    [InlineData("bad host:10086")]
    public void A_bad_endpoint_exits_2_with_the_reason(string value)
    {
        var (code, _, errors) = AppProcess.RunInProcess("--headless", "--log-report", value, "--data-dir", _data);
        Assert.Equal(2, code);
        Assert.StartsWith("--log-report takes HOST:PORT such as 127.0.0.1:10086", errors, StringComparison.Ordinal);
        Assert.Contains($"not '{value}'", errors, StringComparison.Ordinal);
        Assert.False(Directory.Exists(_data), "nothing was started");
    }

    public void Dispose()
    {
        // A refused command line makes no folder, and Delete would throw on a missing one.
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    private sealed class Received : ILogServerOutput
    {
        /// <summary>
        /// The server can add messages while the test is polling, hence a concurrent queue.
        /// </summary>
        private readonly ConcurrentQueue<(int Type, string Text)> _messages = new();

        /// <summary>
        /// Copies the queue at each call, so a caller that needs one consistent view must keep the
        /// result.
        /// </summary>
        public IReadOnlyList<(int Type, string Text)> Messages => _messages.ToArray();

        public void Message(string peer, int type, string text) => _messages.Enqueue((type, text));

        public void Notice(string text)
        {
        }
    }
}
