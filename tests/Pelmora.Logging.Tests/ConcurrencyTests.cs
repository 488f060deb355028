namespace Pelmora.Logging.Tests;

/// <summary>Several threads at once, and a console that logs again from inside a call.</summary>
public sealed class ConcurrencyTests : LogTestBase
{
    [Fact]
    public void ConcurrentWritersLoseAndTearNoLine()
    {
        const int Threads = 8;
        const int PerThread = 2000;
        InitAtStart();
        using var go = new Barrier(Threads);

        Thread[] threads = Enumerable.Range(0, Threads).Select(t => new Thread(() =>
        {
            go.SignalAndWait();
            for (int i = 0; i < PerThread; i++)
            {
                // Mixed families and forms, with lengths that vary, so a torn line shows.
                string body = new string((char)('a' + t), i % 97);
                switch (i % 4)
                {
                    case 0: LogWrapper.LogInfo($"t{t} n{i} {body}"); break;
                    case 1: LogWrapper.LogWarning($"t{t}", $"n{i}", body); break;
                    case 2: LogWrapper.LogDebug($"t{t} n{i} {body}"); break;
                    default: LogWrapper.LogError($"t{t}", $"n{i}", body, "end"); break;
                }
            }
        })).ToArray();
        foreach (Thread thread in threads)
        {
            thread.Start();
        }

        foreach (Thread thread in threads)
        {
            thread.Join();
        }

        string[] lines = ReadLines(StartFile);
        Assert.Equal(Threads * PerThread, lines.Length);
        var pattern = new System.Text.RegularExpressions.Regex(
            "^" + Stamp + @" (Info|Warning|Debug|Error) - t(\d) n(\d+) ([a-h]*)( end)?$");
        var seen = new HashSet<(int, int)>();
        var lastPerThread = new int[Threads];
        Array.Fill(lastPerThread, -1);
        foreach (string line in lines)
        {
            var match = pattern.Match(line);
            Assert.True(match.Success, "torn or foreign line: " + line);
            int t = int.Parse(match.Groups[2].Value);
            int n = int.Parse(match.Groups[3].Value);
            Assert.Equal(new string((char)('a' + t), n % 97), match.Groups[4].Value);
            Assert.True(seen.Add((t, n)), "line written twice: " + line);
            // Each thread's own lines keep their order.
            Assert.True(n > lastPerThread[t], "out of order: " + line);
            lastPerThread[t] = n;
        }

        Assert.Equal(Threads * PerThread, Console.Entries.Count);
    }

    [Fact]
    public void ConsoleThatLogsAgainReentersAndBothLinesStayWhole()
    {
        InitAtStart();
        bool forwarding = false;
        // Like the engine's console hook: hands a console line back to Debug, but not its own.
        Console.OnInfo = line =>
        {
            if (forwarding)
            {
                return;
            }

            forwarding = true;
            LogWrapper.LogDebug("console saw: " + line);
            forwarding = false;
        };

        LogWrapper.LogInfo("outer");
        LogWrapper.LogInfo("after");

        // The nested line is finished first; the outer one reaches the file behind it, intact.
        Assert.Equal(
            [
                $"{Stamp} Debug - console saw: {Stamp} Info - outer",
                $"{Stamp} Info - outer",
                $"{Stamp} Debug - console saw: {Stamp} Info - after",
                $"{Stamp} Info - after",
            ],
            ReadLines(StartFile));
    }
}
