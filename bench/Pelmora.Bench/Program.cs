// "--log-report" is a measured run of its own (seconds of wall time, not a micro-benchmark);
// everything else goes to BenchmarkDotNet.
if (args.Length > 0 && args[0] == "--log-report")
{
    return Pelmora.Bench.Logging.LogReportBench.Run(args[1..], Console.Out);
}

BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;

public partial class Program;
