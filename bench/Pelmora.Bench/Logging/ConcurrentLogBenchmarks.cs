/*
 * Compares two loggers under contention: both benchmarks push the same message through eight
 * parallel loop bodies of 500 lines each. They share one LogTargets, which Setup creates before
 * any measurement and Cleanup disposes. Serilog is reached through that object, while LogWrapper
 * is static and relies on the LogTargets constructor having initialised it.
 */
using BenchmarkDotNet.Attributes;
using Pelmora.Logging;

namespace Pelmora.Bench.Logging;

/// <summary>Eight threads writing one-string Info lines at once, ours against Serilog's file sink.</summary>
[MemoryDiagnoser]
public class ConcurrentLogBenchmarks
{
    private const int Threads = 8;
    private const int LinesPerThread = 500;

    private static readonly ParallelOptions EightWide = new() { MaxDegreeOfParallelism = Threads };

    private LogTargets _targets = null!;

    [GlobalSetup]
    public void Setup()
    {
        _targets = new LogTargets();
        // Eight workers ready from the first iteration on, rather than injected one by one.
        ThreadPool.GetMinThreads(out int workers, out int io);
        ThreadPool.SetMinThreads(Math.Max(workers, Threads + 1), io);
    }

    [GlobalCleanup]
    public void Cleanup() => _targets.Dispose();

    /// <summary>
    /// One invocation writes 8 x 500 = 4,000 lines, and OperationsPerInvoke divides by that, so
    /// time and allocation read per line.
    /// </summary>
    [Benchmark(Baseline = true, OperationsPerInvoke = Threads * LinesPerThread)]
    public void SerilogFile8Threads() =>
        Parallel.For(0, Threads, EightWide, _ =>
        {
            for (int i = 0; i < LinesPerThread; i++)
            {
                _targets.Serilog.Information(LogTargets.Message);
            }
        });

    [Benchmark(OperationsPerInvoke = Threads * LinesPerThread)]
    public void LogWrapperFile8Threads() =>
        Parallel.For(0, Threads, EightWide, _ =>
        {
            for (int i = 0; i < LinesPerThread; i++)
            {
                LogWrapper.LogInfo(LogTargets.Message);
            }
        });
}
