using System.Diagnostics;

namespace Pelmora.Engine;

/// <summary>A console message handler: text, stack trace (empty for plain logs) and kind.</summary>
public delegate void ConsoleMessageHandler(string text, string stackTrace, LogType type);

/// <summary>
/// The engine's console. Every message is handed to the hooks; the terminal shows warnings, errors
/// and exceptions on stderr, and plain logs on stdout only when <see cref="Verbose"/> is set. A
/// message raised while a hook runs on the same thread is not handed to the hooks again: a hook that
/// logs (the game's own log forwarder does) would otherwise never end. Such a plain log is not printed
/// either, since it is the hook's copy of the message just printed.
/// Stack traces are captured for warnings, errors and exceptions only; plain logs are the bulk of
/// traffic and a trace costs far more than the line.
/// </summary>
public static class EngineConsole
{
    private static readonly object Gate = new();
    private static ConsoleMessageHandler? _hooks;
    private static TextWriter? _out;
    private static TextWriter? _err;

    [ThreadStatic]
    private static bool _inHook;

    /// <summary>
    /// Whether the terminal shows plain logs too. Off, a player's terminal stays quiet but for what
    /// went wrong; the hooks (and so the game's log file) get every message either way.
    /// </summary>
    public static bool Verbose { get; set; }

    /// <summary>Raised for every message, on the thread that logged it.</summary>
    public static event ConsoleMessageHandler MessageReceived
    {
        add
        {
            lock (Gate)
            {
                _hooks += value;
            }
        }

        remove
        {
            lock (Gate)
            {
                _hooks -= value;
            }
        }
    }

    /// <summary>Redirects the console's output; null restores stdout and stderr.</summary>
    public static void SetOutput(TextWriter? output, TextWriter? error)
    {
        lock (Gate)
        {
            _out = output;
            _err = error;
        }
    }

    public static void Log(string message) => Write(message ?? string.Empty, string.Empty, LogType.Log);

    public static void LogWarning(string message) => Write(message ?? string.Empty, Trace(), LogType.Warning);

    public static void LogError(string message) => Write(message ?? string.Empty, Trace(), LogType.Error);

    public static void LogException(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write($"{exception.GetType().FullName}: {exception.Message}", exception.StackTrace ?? string.Empty, LogType.Exception);
    }

    internal static void ClearHooksForTests()
    {
        lock (Gate)
        {
            _hooks = null;
        }
    }

    private static string Trace() => new StackTrace(2, false).ToString();

    private static void Write(string text, string stackTrace, LogType type)
    {
        var plain = type == LogType.Log;
        if (!plain || (Verbose && !_inHook))
        {
            TextWriter writer;
            lock (Gate)
            {
                writer = plain ? _out ?? Console.Out : _err ?? Console.Error;
            }

            writer.WriteLine(text);
        }

        if (_inHook)
        {
            return;
        }

        var hooks = _hooks;
        if (hooks is null)
        {
            return;
        }

        _inHook = true;
        try
        {
            hooks(text, stackTrace, type);
        }
        catch (Exception e)
        {
            // A failing hook must not take the caller down; it is reported without the hooks.
            (_err ?? Console.Error).WriteLine($"Console hook failed: {e}");
        }
        finally
        {
            _inHook = false;
        }
    }
}
