using System.Globalization;
using System.Text;

namespace Pelmora.Logging;

/// <summary>
/// The one log of the program: a level filter, one line format, and two sinks (the console hooked
/// in through <see cref="LogConsole"/>, and one local file per start once <see cref="Init"/> has
/// opened it). Every operation is static and may be called from any thread.
/// </summary>
/// <remarks>
/// Two re-entrant locks, always taken in this order: the line buffer (held while one line is
/// formatted and handed to both sinks) and then the writer lock (held for one write to the file).
/// The console is called with the buffer lock held, and the engine's console hook logs again from
/// there; that nested call re-enters the lock and reuses the buffer, which is safe because every
/// call has taken its own copy of the line before it hands it to a sink.
/// </remarks>
public static partial class LogWrapper
{
    /// <summary>A message is written while the current level is at least its severity's value.</summary>
    public enum ELogLevel
    {
        NOLOG = 0,
        PROFILE = 300,
        ERROR = 400,
        WARNING = 500,
        INFO = 700,
        DEBUG = 800,
    }

    // The buffer is 2048 characters and may never grow; the one-string forms cut the message at
    // 2000 so that the header (timestamp, prefix and word) fits into the 48 that are left.
    private const int LineCapacity = 2048;
    private const int MaxMessageLength = 2000;

    // Written instead of a line that could not be built or delivered.
    private const string FallbackLine = "Exception";

    private static readonly string sm_log_prefix = ": Pelmora";

    // Plain values, read without a lock: the game sets them once at start-up.
    private static ELogLevel m_log_level = ELogLevel.DEBUG;
    private static bool mIsInit;
    private static bool m_bIsLocalFileEnabled = true;

    // Also the lock that serialises formatting.
    private static readonly StringBuilder _lineBuffer = new(LineCapacity, LineCapacity);

    private static readonly object _writerLock = new();
    private static StreamWriter? _fileWriter;
    private static string? _filePath;

    // Why the file refuses lines (a full disk), while it does; and how many lines it has lost since.
    // Guarded by the writer lock.
    private static string? _fileProblem;
    private static long _lostLines;

    private static readonly Func<string, Stream> DefaultOpenFile = static fileName =>
        new FileStream(fileName, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);

    private static volatile LogReport? _reporter;

    // Formatting a date through the culture costs more than the rest of a line, and the general
    // format shows whole seconds, so the text is kept for the second it belongs to. Only touched
    // under the buffer lock.
    private static long _stampSecond = -1;
    private static CultureInfo? _stampCulture;
    private static bool _stampCultureCacheable;
    private static string _stampAndPrefix = "";

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private static readonly Func<DateTime> SystemClock = static () => DateTime.Now;

    /// <summary>Local time for line stamps and the file name; tests pin it.</summary>
    internal static Func<DateTime> Clock { get; set; } = SystemClock;

    /// <summary>Opens the log file's stream; tests put a full disk in its place.</summary>
    internal static Func<string, Stream> OpenFile { get; set; } = DefaultOpenFile;

    /// <summary>The open log file, or null before <see cref="Init"/> has opened one.</summary>
    public static string? FilePath => _filePath;

    /// <summary>Why the last line could not be written to the file (a full disk), or null while lines get through.</summary>
    public static string? FileProblem => _fileProblem;

    /// <summary>The current level as a raw number; any value is accepted.</summary>
    public static int LogLevel
    {
        get => (int)m_log_level;
        set => m_log_level = (ELogLevel)value;
    }

    /// <summary>Whether lines also go to the file. Clearing it keeps the file open.</summary>
    public static bool IsLocalFileEnabled
    {
        get => m_bIsLocalFileEnabled;
        set => m_bIsLocalFileEnabled = value;
    }

    /// <summary>
    /// A network reporter that receives every line the sinks write, with its <see cref="LogLineType"/>
    /// as the message type, before the console and the file see it; null for none. Queueing never
    /// waits for the network, so a slow or absent server costs a log call nothing.
    /// </summary>
    public static LogReport? Reporter
    {
        get => _reporter;
        set => _reporter = value;
    }

    /// <summary>
    /// Opens this start's log file, <c>path + "/" + "Y_M_D_h_m_s_log.txt"</c> from the local time,
    /// creating the directory when needed. Does nothing once a file is open or for an empty path;
    /// a failure to create or open passes to the caller and leaves the log uninitialised, so a
    /// later call may try again.
    /// </summary>
    /// <remarks>
    /// A second start within the same second gets the same name; the file is opened for
    /// appending, so the earlier run's lines stay whole and the new run's lines follow them.
    /// </remarks>
    public static void Init(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (mIsInit || path.Length == 0)
        {
            return;
        }

        lock (_writerLock)
        {
            // Two threads may pass the test above together; only the first opens a file.
            if (mIsInit)
            {
                return;
            }

            // The "/" goes in even behind a trailing one: the game's ".../log/" gives ".../log//...".
            string fileName = path + "/" + LogFileName(Clock());
            Directory.CreateDirectory(path);

            // No buffer in the stream: the writer's own buffer holds a whole line, so each line
            // reaches the OS in one write when the writer flushes behind it.
            var stream = OpenFile(fileName);
            try
            {
                _fileWriter = new StreamWriter(stream, Utf8NoBom, bufferSize: 2 * LineCapacity) { AutoFlush = true };
            }
            catch
            {
                stream.Dispose();
                throw;
            }

            _filePath = fileName;
            mIsInit = true;
        }
    }

    /// <summary>
    /// Sets the level from its name (DEBUG, INFO, WARNING, ERROR, PROFILE, NOLOG, in any case).
    /// Any other name keeps the level and writes "Invalid LogLevel: " and the name, whatever the level.
    /// </summary>
    public static void SetLogLevel(string? s)
    {
        if (TryParseLevel(s, out ELogLevel level))
        {
            m_log_level = level;
        }
        else
        {
            LogDebugPrivate("Invalid LogLevel: " + s);
        }
    }

    /// <summary>
    /// Logs an exception: its full text goes to the file, the object itself to the console. Nothing
    /// is cut; a line over the buffer's size passes to the caller and reaches neither sink.
    /// </summary>
    public static void Exception(System.Exception exp)
    {
        if (m_log_level < ELogLevel.ERROR)
        {
            return;
        }

        ArgumentNullException.ThrowIfNull(exp);
        lock (_lineBuffer)
        {
            // Taken before the buffer is touched: an exception's text is its own code, and if that
            // code logs, the nested call would empty the buffer under a half-built line.
            string text = exp.ToString();
            StringBuilder line = _lineBuffer;
            line.Clear();
            line.Append(StampAndPrefix()).Append(" Exception - ").Append(text);
            string finished = line.ToString();
            _reporter?.SendLog((int)LogLineType.Exception, finished);
            LogConsole.Sink.Exception(exp);
            WriteLogToFile(finished);
        }
    }

    /// <summary>
    /// Appends one finished line to the file, when a file is open and enabled. A file that refuses the
    /// line (a full disk) does not fail the caller: the first refusal, and each change of its reason,
    /// is said once on the console, and the line that gets through after it says how many were lost.
    /// </summary>
    public static void WriteLogToFile(string line)
    {
        if (!m_bIsLocalFileEnabled)
        {
            return;
        }

        string? report = null;
        bool asError = false;
        lock (_writerLock)
        {
            if (_fileWriter is null)
            {
                return;
            }

            try
            {
                // AutoFlush: the line is with the OS when this returns.
                _fileWriter.WriteLine(line);
                if (_fileProblem is not null)
                {
                    report = $"The log file {_filePath} can be written again; {_lostLines} lines were lost while it could not ({_fileProblem}).";
                    _fileProblem = null;
                    _lostLines = 0;
                    _fileWriter.WriteLine(report);
                }
            }
            catch (IOException e)
            {
                _lostLines++;
                string reason = Reason(e);
                if (reason != _fileProblem)
                {
                    _fileProblem = reason;
                    asError = true;
                    report = $"The log file {_filePath} cannot be written: {reason}. Lines go to the console only until it can.";
                }
            }
        }

        // Outside the writer lock: the console may log again, and that line finds the problem known.
        if (report is not null)
        {
            if (asError)
            {
                LogConsole.Sink.Error(report);
            }
            else
            {
                LogConsole.Sink.Warning(report);
            }
        }
    }

    // The system's reason without the path it appends ("No space left on device : '/x'").
    private static string Reason(System.Exception e)
    {
        string message = e.Message;
        int cut = message.IndexOf(" : '", StringComparison.Ordinal);
        return (cut > 0 ? message[..cut] : message).TrimEnd('.', ' ');
    }

    /// <summary>The reporter, the console at info severity, then the file. No filter, no header.</summary>
    public static void LogDebugPrivate(string line)
    {
        _reporter?.SendLog((int)LogLineType.Debug, line);
        LogConsole.Sink.Info(line);
        WriteLogToFile(line);
    }

    /// <summary>The reporter, the console at info severity, then the file. No filter, no header.</summary>
    public static void LogInfoPrivate(string line)
    {
        _reporter?.SendLog((int)LogLineType.Info, line);
        LogConsole.Sink.Info(line);
        WriteLogToFile(line);
    }

    /// <summary>The reporter, the console at warning severity, then the file. No filter, no header.</summary>
    public static void LogWarningPrivate(string line)
    {
        _reporter?.SendLog((int)LogLineType.Warning, line);
        LogConsole.Sink.Warning(line);
        WriteLogToFile(line);
    }

    /// <summary>The reporter, the console at error severity, then the file. No filter, no header.</summary>
    public static void LogErrorPrivate(string line)
    {
        _reporter?.SendLog((int)LogLineType.Error, line);
        LogConsole.Sink.Error(line);
        WriteLogToFile(line);
    }

    /// <summary>The reporter, the console at info severity, then the file. No filter, no header.</summary>
    public static void LogProfPrivate(string line)
    {
        _reporter?.SendLog((int)LogLineType.Prof, line);
        LogConsole.Sink.Info(line);
        WriteLogToFile(line);
    }

    /// <summary>The file name for a start at <paramref name="now"/>; all six fields from one reading.</summary>
    internal static string LogFileName(DateTime now) =>
        string.Format(
            CultureInfo.InvariantCulture,
            "{0}_{1}_{2}_{3}_{4}_{5}_{6}",
            now.Year, now.Month, now.Day, now.Hour, now.Minute, now.Second, "log.txt");

    /// <summary>Back to the state of a fresh process: closes the file, restores level, switch, clock and console.</summary>
    internal static void ResetForTests()
    {
        lock (_lineBuffer)
        {
            lock (_writerLock)
            {
                try
                {
                    _fileWriter?.Dispose();
                }
                catch (IOException)
                {
                    // A file that refused its last lines refuses the final flush too.
                }

                _fileWriter = null;
                _filePath = null;
                _fileProblem = null;
                _lostLines = 0;
                mIsInit = false;
                OpenFile = DefaultOpenFile;
            }

            m_bIsLocalFileEnabled = true;
            m_log_level = ELogLevel.DEBUG;
            _reporter = null;
            Clock = SystemClock;
            _stampSecond = -1;
            _stampCulture = null;
            _stampAndPrefix = "";
        }

        LogConsole.Sink = LogConsole.Default;
    }

    private static bool TryParseLevel(string? name, out ELogLevel level)
    {
        foreach (ELogLevel candidate in Enum.GetValues<ELogLevel>())
        {
            if (string.Equals(name, candidate.ToString(), StringComparison.OrdinalIgnoreCase))
            {
                level = candidate;
                return true;
            }
        }

        level = m_log_level;
        return false;
    }

    // The one-string form: the message is cut at 2000 characters; a missing message, an overfull
    // buffer or a failing sink yields the bare fallback line instead.
    private static void LogOne(ELogLevel family, string? info)
    {
        lock (_lineBuffer)
        {
            if (m_log_level < family)
            {
                return;
            }

            try
            {
                ArgumentNullException.ThrowIfNull(info);
                StringBuilder line = StartLine(family);
                line.Append(info, 0, Math.Min(info.Length, MaxMessageLength));
                Deliver(family, line.ToString());
            }
            catch (System.Exception)
            {
                LogDebugPrivate(FallbackLine);
            }
        }
    }

    // Two to ten strings, joined by single blanks (a missing one adds nothing) and never cut.
    // The short forms write the fallback line on a failure; the long ones let it reach the caller.
    private static void LogMany(ELogLevel family, bool fallBack, params ReadOnlySpan<string?> parts)
    {
        lock (_lineBuffer)
        {
            if (m_log_level < family)
            {
                return;
            }

            if (!fallBack)
            {
                BuildAndDeliver(family, parts);
                return;
            }

            try
            {
                BuildAndDeliver(family, parts);
            }
            catch (System.Exception)
            {
                LogDebugPrivate(FallbackLine);
            }
        }
    }

    private static void BuildAndDeliver(ELogLevel family, ReadOnlySpan<string?> parts)
    {
        StringBuilder line = StartLine(family);
        line.Append(parts[0]);
        for (int i = 1; i < parts.Length; i++)
        {
            line.Append(' ').Append(parts[i]);
        }

        Deliver(family, line.ToString());
    }

    private static StringBuilder StartLine(ELogLevel family)
    {
        StringBuilder line = _lineBuffer;
        line.Clear();
        line.Append(StampAndPrefix()).Append(family switch
        {
            ELogLevel.DEBUG => " Debug - ",
            ELogLevel.INFO => " Info - ",
            ELogLevel.WARNING => " Warning - ",
            ELogLevel.ERROR => " Error - ",
            _ => " Prof - ",
        });
        return line;
    }

    private static void Deliver(ELogLevel family, string line)
    {
        switch (family)
        {
            case ELogLevel.DEBUG:
                LogDebugPrivate(line);
                break;
            case ELogLevel.INFO:
                LogInfoPrivate(line);
                break;
            case ELogLevel.WARNING:
                LogWarningPrivate(line);
                break;
            case ELogLevel.ERROR:
                LogErrorPrivate(line);
                break;
            default:
                LogProfPrivate(line);
                break;
        }
    }

    // The timestamp in the culture's general date-time format (short date, blank, long time),
    // followed by the prefix. Called under the buffer lock only.
    private static string StampAndPrefix()
    {
        DateTime now = Clock();
        CultureInfo culture = CultureInfo.CurrentCulture;
        long second = now.Ticks / TimeSpan.TicksPerSecond;
        if (second == _stampSecond && ReferenceEquals(culture, _stampCulture) && _stampCultureCacheable)
        {
            return _stampAndPrefix;
        }

        if (!ReferenceEquals(culture, _stampCulture))
        {
            // A culture that shows fractions of a second cannot share one text per second.
            DateTimeFormatInfo format = culture.DateTimeFormat;
            _stampCultureCacheable = format.ShortDatePattern.AsSpan().IndexOfAny('f', 'F') < 0
                && format.LongTimePattern.AsSpan().IndexOfAny('f', 'F') < 0;
            _stampCulture = culture;
        }

        _stampSecond = second;
        _stampAndPrefix = now.ToString("G", culture) + sm_log_prefix;
        return _stampAndPrefix;
    }
}
