using Pelmora.Logging;

namespace Pelmora.App;

/// <summary>
/// The reporter of <c>--log-report</c> for one run: started before the game, handed every log
/// line, and ended with the run.
/// </summary>
internal sealed class LogReportRun : IDisposable
{
    // What the last lines of a run may cost at exit, and only while a server is connected.
    private static readonly TimeSpan LastLinesWait = TimeSpan.FromSeconds(1);

    private readonly LogReport _report;

    private LogReportRun(LogReport report) => _report = report;

    /// <summary>Null when no server was asked for.</summary>
    public static LogReportRun? Start((string Host, int Port)? server)
    {
        if (server is not { } endpoint)
        {
            return null;
        }

        var report = new LogReport();
        report.Init(endpoint.Host, endpoint.Port);
        LogWrapper.Reporter = report;
        LogWrapper.LogInfo($"LogReport sending the log to {endpoint.Host}:{endpoint.Port}");
        return new LogReportRun(report);
    }

    public void Dispose()
    {
        LogWrapper.Reporter = null;

        // The end of a run is what its reader most wants to see; an absent server is not waited for.
        _report.Flush(LastLinesWait);
        _report.Stop();
    }
}
