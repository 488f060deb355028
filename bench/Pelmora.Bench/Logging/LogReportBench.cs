/*
 * Measures log reporting end to end over a loopback connection. Run starts a server and a
 * reporter, proves the connection with one warm-up line, then calls Measure twice on the same
 * pair. Since the server's message count keeps growing across runs, Measure works with differences
 * from a starting value. Each run samples the heap while its threads send, then drains the queue
 * before counting what was lost.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using Pelmora.Logging;

namespace Pelmora.Bench.Logging;

/// <summary>
/// Lines queued by four threads into one <see cref="LogReport"/> and received by the log server on
/// 127.0.0.1: lines a second offered and received, lines dropped, and the memory the reporter holds.
/// Two runs: as fast as the threads can queue, then paced below what the reporter sends.
/// </summary>
public static class LogReportBench
{
    private const int Threads = 4;

    // About the length of a game log line.
    private const string Line = "12/24/2026 19:07:02: Pelmora Info - ScenceManager: enter room 1003 on floor 2, 4 props ready";

    public static int Run(string[] args, TextWriter output)
    {
        // The optional first argument is the length of each run in seconds, parsed with a dot as
        // decimal separator whatever the machine's culture.
        double seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 5;
        var counter = new CountingServerOutput();
        // Port 0 lets the system pick a free port, which is read back from LocalEndPoint below.
        var server = LogServer.LogServer.Start(new IPEndPoint(IPAddress.Loopback, 0), 1 << 20, counter);
        using var report = new LogReport();
        report.Init("127.0.0.1", server.LocalEndPoint.Port);
        report.SendLog(2, "warm-up");
        // Waiting for the warm-up line keeps connection time out of the first run, and leaves that
        // line out of its received count.
        if (!WaitUntil(() => server.MessagesReceived == 1, TimeSpan.FromSeconds(30)))
        {
            output.WriteLine("error: the reporter never reached the server");
            return 1;
        }

        output.WriteLine($"threads: {Threads}, line: {Line.Length} characters, run: {seconds:0.#} s each");
        Measure("flat out", seconds, perThreadRate: 0, report, server, output);
        Measure("paced 4 x 50/s", seconds, perThreadRate: 50, report, server, output);
        report.Stop();
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        return 0;
    }

    private static void Measure(string name, double seconds, int perThreadRate, LogReport report, LogServer.LogServer server, TextWriter output)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // A full collection first, so the baseline holds live objects only and not garbage from
        // the previous run.
        long heapBefore = GC.GetTotalMemory(forceFullCollection: true);
        long receivedBefore = server.MessagesReceived;
        long offered = 0;
        long peakHeap = 0;
        var clock = Stopwatch.StartNew();
        TimeSpan length = TimeSpan.FromSeconds(seconds);

        var threads = Enumerable.Range(0, Threads).Select(_ => new Thread(() =>
        {
            long mine = 0;
            while (clock.Elapsed < length)
            {
                report.SendLog(2, Line);
                mine++;
                if (perThreadRate > 0)
                {
                    // Sleep to the next line's time on this thread's schedule.
                    TimeSpan due = TimeSpan.FromSeconds(mine / (double)perThreadRate);
                    TimeSpan ahead = due - clock.Elapsed;
                    if (ahead > TimeSpan.Zero)
                    {
                        Thread.Sleep(ahead);
                    }
                }
            }

            Interlocked.Add(ref offered, mine);
        })).ToList();
        threads.ForEach(t => t.Start());
        while (clock.Elapsed < length)
        {
            // Sampled without collecting, so the peak includes garbage as well as live memory.
            peakHeap = Math.Max(peakHeap, GC.GetTotalMemory(forceFullCollection: false));
            Thread.Sleep(50);
        }

        threads.ForEach(t => t.Join());
        double elapsed = clock.Elapsed.TotalSeconds;
        // Taken before the flush, so lines still queued at this moment are not credited to the
        // run's rate.
        long receivedInRun = server.MessagesReceived - receivedBefore;

        // What the reporter holds once the callers stop: the queue, full or not.
        long heapHeld = GC.GetTotalMemory(forceFullCollection: true) - heapBefore;
        int queued = report.QueuedCount;
        report.Flush(TimeSpan.FromSeconds(10));
        WaitUntil(() => report.QueuedCount == 0, TimeSpan.FromSeconds(10));
        // An empty queue does not mean the server has counted the last lines, so they get a moment
        // to arrive. Whatever is still missing afterwards is reported as dropped.
        Thread.Sleep(300);
        long received = server.MessagesReceived - receivedBefore;

        output.WriteLine($"{name}:");
        output.WriteLine($"  lines offered: {offered} ({offered / elapsed:0} a second)");
        output.WriteLine($"  lines received during the run: {receivedInRun} ({receivedInRun / elapsed:0} a second)");
        output.WriteLine($"  lines received in all: {received}, dropped: {offered - received}");
        output.WriteLine($"  queued when the callers stopped: {queued} of {LogReport.MaxQueued}");
        output.WriteLine($"  managed heap held after the run: {heapHeld / 1024.0:0.0} KiB; peak growth during it: {(peakHeap - heapBefore) / 1024.0:0.0} KiB");
    }

    /// <summary>
    /// Polls every 10 ms and returns false once the limit has passed with the condition still
    /// unmet.
    /// </summary>
    private static bool WaitUntil(Func<bool> condition, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > limit)
            {
                return false;
            }

            Thread.Sleep(10);
        }

        return true;
    }
}
