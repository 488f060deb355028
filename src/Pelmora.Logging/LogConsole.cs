namespace Pelmora.Logging;

/// <summary>
/// The hook between <see cref="LogWrapper"/> and whatever console the running program has.
/// </summary>
public static class LogConsole
{
    // Declared before the sink so that the sink's initialiser sees it.
    private static readonly ILogConsole _default = TextWriterLogConsole.Standard();

    private static volatile ILogConsole _sink = _default;

    /// <summary>Info lines to standard output; warnings, errors and exceptions to standard error.</summary>
    public static ILogConsole Default => _default;

    /// <summary>
    /// The console every log line goes to. Set it to plug in another console; set it back to
    /// <see cref="Default"/> to unplug. A log call reads it once, so a swap never splits a line.
    /// </summary>
    public static ILogConsole Sink
    {
        get => _sink;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _sink = value;
        }
    }
}
