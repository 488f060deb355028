/*
 * Measures the uncontended cost of a log line by writing the same message in a loop through
 * Serilog and through the static LogWrapper, which works only once Setup has built LogTargets.
 */
using BenchmarkDotNet.Attributes;
using Pelmora.Logging;

namespace Pelmora.Bench.Logging;

/// <summary>One thread writing one-string Info lines, ours against Serilog's file sink.</summary>
[MemoryDiagnoser]
public class LogFileBenchmarks
{
    private const int Lines = 1000;

    private LogTargets _targets = null!;

    [GlobalSetup]
    public void Setup() => _targets = new LogTargets();

    [GlobalCleanup]
    public void Cleanup() => _targets.Dispose();

    /// <summary>
    /// The divisor must match the loop count, or the per-line figures come out wrong.
    /// </summary>
    [Benchmark(Baseline = true, OperationsPerInvoke = Lines)]
    public void SerilogFile()
    {
        for (int i = 0; i < Lines; i++)
        {
            _targets.Serilog.Information(LogTargets.Message);
        }
    }

    [Benchmark(OperationsPerInvoke = Lines)]
    public void LogWrapperFile()
    {
        for (int i = 0; i < Lines; i++)
        {
            LogWrapper.LogInfo(LogTargets.Message);
        }
    }
}
