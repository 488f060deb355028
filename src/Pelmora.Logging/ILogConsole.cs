namespace Pelmora.Logging;

/// <summary>
/// The console that <see cref="LogWrapper"/> writes every line to, at the line's severity.
/// The logging library references nothing, so the engine plugs its own console in through
/// <see cref="LogConsole.Sink"/>; until then <see cref="LogConsole.Default"/> writes to the
/// process's standard streams.
/// </summary>
/// <remarks>
/// Calls arrive from any thread, usually while the log's line-buffer lock is held. An
/// implementation may log again from inside a call (the lock is re-entrant), but it must not
/// hand a line that it is forwarding back to the log a second time, or the forwarding never ends.
/// </remarks>
public interface ILogConsole
{
    /// <summary>A finished Debug, Info or Prof line (also the bare fallback line "Exception").</summary>
    void Info(string line);

    /// <summary>A finished Warning line.</summary>
    void Warning(string line);

    /// <summary>A finished Error line.</summary>
    void Error(string line);

    /// <summary>The exception object itself; the formatted line goes to the file only.</summary>
    void Exception(Exception exception);
}
