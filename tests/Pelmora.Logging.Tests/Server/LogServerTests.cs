/*
 * Runs the log server in-process on a free loopback port and checks what it prints, what it
 * refuses and how its command line behaves. Valid traffic comes from a real LogReport, while
 * broken packets are written as raw bytes by a plain socket. The server works on its own tasks, so
 * tests poll its counter or its recorded notices before asserting. The remaining tests call the
 * option parser and the app's entry point directly and check error texts and exit codes.
 */
using System.Net;
using System.Net.Sockets;
using Pelmora.Logging.Tests.Report;
using Pelmora.LogServer;

namespace Pelmora.Logging.Tests.Server;

/// <summary>The log server tool, fed by a real reporter or by hand-made bytes over 127.0.0.1.</summary>
public sealed class LogServerTests : LogTestBase
{
    /// <summary>
    /// Port 0 lets the system pick a free port; the tests read the real one from LocalEndPoint.
    /// </summary>
    private static readonly IPEndPoint AnyLoopbackPort = new(IPAddress.Loopback, 0);

    [Fact]
    public async Task A_reporter_s_messages_print_one_line_each_with_their_type()
    {
        var messages = new StringWriter();
        var notices = new StringWriter();
        // The block disposes the server before the writers are read, since a StringWriter is not
        // made for use from several threads.
        await using (var server = LogServer.LogServer.Start(AnyLoopbackPort, 1 << 20, new TextLogServerOutput(messages, notices)))
        {
            using var report = new LogReport();
            report.Init("127.0.0.1", server.LocalEndPoint.Port);
            report.SendLog((int)LogLineType.Info, "abc");
            report.SendLog((int)LogLineType.Debug, "");
            report.SendLog(42, "é日");
            // Line breaks, the escape character and U+0085 must come out as visible escapes, so
            // that one message stays on one line and cannot drive the terminal.
            report.SendLog((int)LogLineType.Exception, "boom\r\n   at Game.Step()\u001b[2J\u0085");
            LoopbackServer.WaitFor(() => server.MessagesReceived == 4, "four messages");
        }

        string[] lines = messages.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.All(lines, line => Assert.StartsWith("[127.0.0.1:", line, StringComparison.Ordinal));
        // The prefix holds a port that changes with each run, so the text is compared from after
        // the first "] ". A type without a name prints as its number.
        Assert.Equal(
            ["Info: abc", "Debug: ", "type 42: é日", @"Exception: boom\r\n   at Game.Step()\u001B[2J\u0085"],
            lines.Select(line => line[(line.IndexOf("] ", StringComparison.Ordinal) + 2)..]));
        Assert.Contains("] connected", notices.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The hex is a little-endian length, the type, then text: 01040000 is 0x0401, or 1025, one
    /// over the bound. 0A000000 promises 10 bytes, of which the fourth case sends 3, while the last
    /// stops after 4 of the 8 header bytes.
    /// </summary>
    [Theory]
    [InlineData("FFFFFFFF02000000", "announces -1 bytes of text, a length cannot be negative")]
    [InlineData("FFFFFF7F02000000", "announces 2147483647 bytes of text, beyond the bound of 1024 bytes")]
    [InlineData("0104000002000000", "announces 1025 bytes of text, beyond the bound of 1024 bytes")]
    [InlineData("0A00000002000000616263", "closed inside a packet (3 of 10 bytes of text) after 1 messages")]
    [InlineData("0A000000", "closed inside a packet header after 1 messages")]
    public async Task A_broken_packet_closes_its_connection_with_a_clear_message(string hex, string notice)
    {
        var output = new RecordingServerOutput();
        await using var server = LogServer.LogServer.Start(AnyLoopbackPort, 1024, output);
        using var client = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        await client.ConnectAsync(server.LocalEndPoint);

        // A text exactly at the bound is fine; what follows is not.
        byte[] atBound = [.. LogReport.TransToLogPacket(2, new string('a', 1024)).buff];
        // This good packet is the one counted in "after 1 messages".
        await client.SendAsync(atBound);
        await client.SendAsync(Convert.FromHexString(hex));
        // Ends only the sending side: the server sees the end of the stream and can report a
        // cut-off packet, while the client can still receive the close.
        client.Shutdown(SocketShutdown.Send);

        LoopbackServer.WaitFor(() => output.Notices.Any(n => n.Contains(notice, StringComparison.Ordinal)), "the notice: " + notice);
        Assert.Equal([(2, new string('a', 1024))], output.Messages.Select(m => (m.Type, m.Text)));
        client.ReceiveTimeout = (int)LoopbackServer.Patience.TotalMilliseconds;
        Assert.Equal(0, ReceiveOrReset(client));
    }

    [Theory]
    [InlineData("--port 0", "--port takes a port from 1 to 65535")]
    [InlineData("--port 65536", "--port takes a port from 1 to 65535")]
    [InlineData("--port ten", "--port takes a port from 1 to 65535")]
    [InlineData("--port", "--port needs a value")]
    [InlineData("--listen localhost", "--listen takes an IP address")]
    [InlineData("--max-length 0", "--max-length takes a number of bytes above zero")]
    [InlineData("--verbose", "Unknown option '--verbose'")]
    public void Bad_options_are_refused(string line, string message)
    {
        Assert.Null(LogServerOptions.Parse(line.Split(' '), out string error));
        Assert.Contains(message, error, StringComparison.Ordinal);
    }

    [Fact]
    public void Options_default_to_this_machine_on_port_10086_and_read_every_form()
    {
        LogServerOptions defaults = LogServerOptions.Parse([], out _)!;
        Assert.Equal((IPAddress.Loopback, 10086, 1 << 20), (defaults.Listen, defaults.Port, defaults.MaxLength));
        // Covers both ways to give a value, "--name=value" and "--name value", and an IPv6
        // address.
        LogServerOptions given = LogServerOptions.Parse(["--listen=::1", "--port", "9000", "--max-length=64"], out _)!;
        Assert.Equal((IPAddress.IPv6Loopback, 9000, 64), (given.Listen, given.Port, given.MaxLength));
    }

    [Fact]
    public async Task A_port_in_use_exits_1_and_bad_options_exit_2()
    {
        using var taken = new LoopbackServer();
        var output = new StringWriter();
        var errors = new StringWriter();
        // The token never cancels, so the call must return by itself when the port is taken.
        Assert.Equal(1, await LogServerApp.RunAsync(["--port", taken.Port.ToString(System.Globalization.CultureInfo.InvariantCulture)], output, errors, CancellationToken.None));
        Assert.Contains($"Cannot listen on 127.0.0.1:{taken.Port}", errors.ToString(), StringComparison.Ordinal);
        Assert.Equal(2, await LogServerApp.RunAsync(["--port"], output, errors, CancellationToken.None));
    }

    /// <summary>
    /// Returns 0 for an orderly close and for a reset alike, because closing a socket that still
    /// holds unread bytes can reach the peer as a reset.
    /// </summary>
    private static int ReceiveOrReset(Socket client)
    {
        try
        {
            return client.Receive(new byte[16]);
        }
        catch (SocketException e) when (e.SocketErrorCode == SocketError.ConnectionReset)
        {
            return 0;
        }
    }
}
