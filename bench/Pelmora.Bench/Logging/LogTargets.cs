using System.Globalization;
using Pelmora.Logging;
using Serilog;
using Serilog.Core;

namespace Pelmora.Bench.Logging;

/// <summary>
/// The two logs under comparison, each writing the same lines to a file of its own in one temporary
/// folder: ours with its console on a null stream, and Serilog's file sink flushing after every event.
/// </summary>
public sealed class LogTargets : IDisposable
{
    /// <summary>A line as the game writes them: a short sentence with a number or two in it.</summary>
    public const string Message = "Enter room 1003 on floor 2: lamp on, 3 props left to search";

    private readonly string _dir;
    private readonly TextWriter _nullConsole;

    public LogTargets()
    {
        _dir = Path.Combine(Path.GetTempPath(), "pelmora-log-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dir);

        // The console still encodes every line, as a terminal would, but nothing is shown.
        _nullConsole = new StreamWriter(Stream.Null) { AutoFlush = true };
        LogConsole.Sink = new TextWriterLogConsole(_nullConsole, _nullConsole);
        LogWrapper.Init(Path.Combine(_dir, "pelmora"));

        // buffered: false flushes the stream behind every event, as our log flushes behind every line.
        Serilog = new LoggerConfiguration()
            .MinimumLevel.Verbose()
            .WriteTo.File(
                Path.Combine(_dir, "serilog", "log.txt"),
                outputTemplate: "{Timestamp:G}: Pelmora Info - {Message:lj}{NewLine}",
                formatProvider: CultureInfo.CurrentCulture,
                // Ours never stops growing; the sink's default would drop every event past 1 GB.
                fileSizeLimitBytes: null,
                buffered: false)
            .CreateLogger();
    }

    public Logger Serilog { get; }

    public void Dispose()
    {
        Serilog.Dispose();
        LogConsole.Sink = LogConsole.Default;
        _nullConsole.Dispose();
        // Our file stays open until the process ends, as in the game; the folder goes with it
        // where the platform allows removing an open file.
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
