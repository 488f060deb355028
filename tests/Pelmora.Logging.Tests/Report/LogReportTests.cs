/*
 * Drives LogReport over real loopback sockets and checks what reaches the other end. A test opens
 * a LoopbackServer, starts a reporter on its port, queues messages with SendLog, then accepts the
 * connection and reads packets back. The reporter's worker thread connects and sends on its own,
 * so a test waits by blocking on Accept or a read, or by polling with WaitFor, before it asserts.
 * The cases cover the wire format, the bounded queue, reconnecting, resending after a drop,
 * stopping, and the route from LogWrapper to the reporter.
 */
using System.Text;

namespace Pelmora.Logging.Tests.Report;

/// <summary>A reporter against a real TCP server on 127.0.0.1 started by the test.</summary>
public sealed class LogReportTests : LogTestBase
{
    [Fact]
    public void Packets_arrive_byte_for_byte()
    {
        using var server = new LoopbackServer();
        using var report = StartReport(server.Port);
        report.SendLog(2, "abc");
        report.SendLog(-1, "");
        // é is two bytes in UTF-8 and 日 three: the length counts bytes, not characters.
        report.SendLog(7, "é日");

        using ServerConnection connection = server.Accept();
        // Each packet is a little-endian 32-bit text length, the type in the same form, then the
        // UTF-8 text. The length leaves out the eight header bytes, so the empty text is a bare
        // header, and type -1 is four 0xFF bytes.
        byte[] expected =
        [
            0x03, 0x00, 0x00, 0x00, 0x02, 0x00, 0x00, 0x00, 0x61, 0x62, 0x63,
            0x00, 0x00, 0x00, 0x00, 0xFF, 0xFF, 0xFF, 0xFF,
            0x05, 0x00, 0x00, 0x00, 0x07, 0x00, 0x00, 0x00, 0xC3, 0xA9, 0xE6, 0x97, 0xA5,
        ];
        Assert.Equal(expected, connection.ReadBytes(expected.Length));
    }

    [Fact]
    public void Without_a_server_the_102nd_message_pushes_out_the_first_and_the_rest_arrive_in_order()
    {
        // The probe that found this port is already closed, so connects are refused until the test
        // listens on the same port further down.
        int port = LoopbackServer.UnusedPort();
        using var report = StartReport(port);
        for (int i = 1; i <= 102; i++)
        {
            report.SendLog(1, "m" + i);
        }

        Assert.Equal(LogReport.MaxQueued, report.QueuedCount);

        // Several refused attempts first: each must leave a socket that can still connect.
        LoopbackServer.WaitFor(() => report.Passes >= 6, "the worker to keep trying");

        // A socket whose attempt failed reports itself writable with no error on the next try and
        // would pass for connected; refused attempts are quiet.
        Assert.DoesNotContain(Console.Entries, e => e.Text.Contains("LogReport", StringComparison.Ordinal));
        using var server = new LoopbackServer(port);
        using ServerConnection connection = server.Accept();
        // Of m1 to m102 only m1 is lost, so 101 packets arrive, and Range(2, 101) counts from 2 to
        // 102.
        string[] received = Enumerable.Range(0, 101).Select(_ => connection.ReadPacket().Text).ToArray();
        Assert.Equal(Enumerable.Range(2, 101).Select(i => "m" + i), received);
    }

    [Fact]
    public void A_server_that_says_anything_gets_a_new_connection()
    {
        using var server = new LoopbackServer();
        using var report = StartReport(server.Port, "localhost");
        report.SendLog(1, "one");
        using ServerConnection first = server.Accept();
        Assert.Equal((1, "one"), first.ReadPacket());

        // One byte from the server is enough to make the reporter close this connection and open
        // another. "two" is queued only after the old socket is seen to end, so it cannot have
        // gone out there.
        first.SendByte();
        using ServerConnection second = server.Accept();
        Assert.True(first.EndsWithoutMoreData(), "the old connection is closed");
        report.SendLog(1, "two");
        Assert.Equal((1, "two"), second.ReadPacket());
        Assert.Contains(Console.Entries, e => e.Severity == "error" && e.Text.EndsWith(" Error - LogReport ERROR m_readList.Count > 0", StringComparison.Ordinal));
    }

    [Fact]
    public void A_packet_cut_off_by_a_drop_is_sent_again_whole_and_every_later_packet_is_intact()
    {
        using var server = new LoopbackServer();
        using var report = StartReport(server.Port);

        // Far larger than the socket buffers on both sides hold, so it is still going out when
        // the server drops the connection.
        string big = string.Concat(Enumerable.Repeat("0123456789abcdef", 1 << 20));
        // The big text is 16 characters times 2^20, or 16 MiB, which stays under the 64 MiB limit
        // that ReadPacket accepts. The small packets around it show whether order and packet
        // boundaries survive the drop.
        report.SendLog(1, "before");
        report.SendLog(2, big);
        report.SendLog(3, "after");
        report.SendLog(4, "é and after");

        ServerConnection first = server.Accept();
        Assert.Equal((1, "before"), first.ReadPacket());
        // Takes the big packet's header and its first 64 KiB, then stops reading so that the
        // buffers fill and the rest has to wait in the reporter.
        first.ReadBytes(8 + 65536);
        // The length test rules out the small packets, and send_length strictly between zero and
        // the full length means the drop lands in the middle of the packet.
        LoopbackServer.WaitFor(() => report.SendingPacket is { } p && p.buff.Length > 1000 && p.send_length > 0 && p.send_length < p.buff.Length,
            "the big packet to be partly written");
        first.Abort();

        using ServerConnection second = server.Accept();
        (int type, string text) = second.ReadPacket();
        Assert.Equal(2, type);
        // A plain comparison keeps 16 MiB of text out of the failure message; the two lengths tell
        // whether the packet was cut or damaged.
        Assert.True(text == big, $"the big packet arrives whole ({text.Length} of {big.Length} characters)");
        Assert.Equal((3, "after"), second.ReadPacket());
        Assert.Equal((4, "é and after"), second.ReadPacket());
    }

    [Fact]
    public void Stop_ends_the_worker_and_closes_the_connection()
    {
        using var server = new LoopbackServer();
        LogReport report = StartReport(server.Port);
        report.SendLog(1, "before");
        using ServerConnection connection = server.Accept();
        Assert.Equal((1, "before"), connection.ReadPacket());
        // The thread is taken before Stop, so the check below does not depend on what Worker
        // returns afterwards.
        Thread worker = report.Worker!;

        report.Stop();
        Assert.False(worker.IsAlive, "the worker has ended");
        Assert.True(connection.EndsWithoutMoreData(), "the socket is closed");
        // A second Stop must be harmless.
        report.Stop();
    }

    public static TheoryData<string> Clocks => ["past 24.9 days of uptime", "throws once"];

    [Theory]
    [MemberData(nameof(Clocks))]
    public void The_worker_keeps_its_pace_and_survives_what_a_pass_throws(string clock)
    {
        using var server = new LoopbackServer();
        var report = new LogReport();
        int calls = 0;
        // The throwing clock fails on its second call only, counted with Interlocked because the
        // worker thread calls it. The other adds 25 days (2,160,000,000 ms) and int.MaxValue,
        // together 4,307,483,647 ms, which is past both the signed and the unsigned 32-bit range,
        // so time arithmetic cut to 32 bits would go wrong. Either is set before Init starts the
        // worker.
        report.Clock = clock == "throws once"
            ? () => Interlocked.Increment(ref calls) == 2 ? throw new InvalidOperationException("clock broke") : Environment.TickCount64
            : () => Environment.TickCount64 + (long)TimeSpan.FromDays(25).TotalMilliseconds + int.MaxValue;
        report.Init("127.0.0.1", server.Port);
        using (report)
        {
            report.SendLog(5, "still here");

            // A failed pass starts again on a fresh socket, so the first connection may be given up.
            ServerConnection connection = server.Accept();
            // EndsBeforeData only peeks, so when it finds data the whole packet is still there for
            // ReadPacket.
            while (connection.EndsBeforeData())
            {
                connection = server.Accept();
            }

            Assert.Equal((5, "still here"), connection.ReadPacket());
        }

        if (clock == "throws once")
        {
            Assert.Contains(Console.Entries, e => e.Text.EndsWith("LogReport pass failed: InvalidOperationException: clock broke", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Every_line_of_the_log_reaches_the_reporter_with_its_type()
    {
        using var server = new LoopbackServer();
        using var report = StartReport(server.Port);
        LogWrapper.Reporter = report;
        LogWrapper.LogDebug("d");
        LogWrapper.LogInfo("i");
        LogWrapper.LogWarning("w", "x");
        LogWrapper.LogError("e");
        LogWrapper.LogProf("p");
        LogWrapper.Exception(new InvalidOperationException("boom"));
        // A null message is expected at the end as the bare text "Exception" with type Debug and
        // no stamp.
        LogWrapper.LogInfo(null);
        LogWrapper.Reporter = null;
        LogWrapper.LogInfo("not reported");
        // Sent straight to the reporter with a type no log line here uses, so the loop below knows
        // where to stop. It also proves that "not reported" was left out, since that line would
        // have arrived before it.
        report.SendLog(9, "end");

        // The reporter's own lines about its connection may come in between; they are lines of the log too.
        using ServerConnection connection = server.Accept();
        var received = new List<(int Type, string Text)>();
        for (var packet = connection.ReadPacket(); packet.Type != 9; packet = connection.ReadPacket())
        {
            // The reporter's own lines are recognised by their text, with either one or two spaces
            // after the dash.
            if (!packet.Text.Contains(" - LogReport ", StringComparison.Ordinal) && !packet.Text.Contains(" -  LogReport ", StringComparison.Ordinal))
            {
                received.Add(packet);
            }
        }

        Assert.Equal(7, received.Count);
        Assert.Equal(
            [
                ((int)LogLineType.Debug, Stamp + " Debug - d"),
                ((int)LogLineType.Info, Stamp + " Info - i"),
                ((int)LogLineType.Warning, Stamp + " Warning - w x"),
                ((int)LogLineType.Error, Stamp + " Error - e"),
                ((int)LogLineType.Prof, Stamp + " Prof - p"),
            ],
            received[..5]);
        Assert.Equal((int)LogLineType.Exception, received[5].Type);
        Assert.StartsWith(Stamp + " Exception - System.InvalidOperationException: boom", received[5].Text, StringComparison.Ordinal);
        Assert.Equal(((int)LogLineType.Debug, "Exception"), received[6]);
    }

    [Theory]
    [InlineData("", 10086)]
    [InlineData(" ", 10086)]
    [InlineData("127.0.0.1", 0)]
    [InlineData("127.0.0.1", 65536)]
    public void A_bad_endpoint_is_refused_before_anything_starts(string address, int port)
    {
        // Disposing a reporter whose Init failed must work too, as no worker was ever started.
        using var report = new LogReport();
        Assert.ThrowsAny<ArgumentException>(() => report.Init(address, port));
        Assert.Null(report.Worker);
    }

    /// <summary>
    /// Init needs no listening server, because the worker connects in the background. The caller
    /// owns the reporter and must stop or dispose it.
    /// </summary>
    private static LogReport StartReport(int port, string address = "127.0.0.1")
    {
        var report = new LogReport();
        report.Init(address, port);
        return report;
    }
}
