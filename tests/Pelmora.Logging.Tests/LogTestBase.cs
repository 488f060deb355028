using System.Globalization;
using System.Text;

namespace Pelmora.Logging.Tests;

/// <summary>
/// Every case starts from a fresh log: default state, a recording console, a pinned clock and
/// culture, and its own temporary directory for real log files.
/// </summary>
public abstract class LogTestBase : IDisposable
{
    /// <summary>5 March 2026, 09:07:02 local time.</summary>
    protected static readonly DateTime Start = new(2026, 3, 5, 9, 7, 2, DateTimeKind.Local);

    /// <summary>The name the log file gets at <see cref="Start"/>.</summary>
    protected const string StartFileName = "2026_3_5_9_7_2_log.txt";

    /// <summary>Timestamp and prefix of a line written at <see cref="Start"/> under the invariant culture.</summary>
    protected const string Stamp = "03/05/2026 09:07:02: Pelmora";

    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    protected LogTestBase()
    {
        LogWrapper.ResetForTests();
        Console = new RecordingConsole();
        LogConsole.Sink = Console;
        LogWrapper.Clock = () => Start;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        Dir = Path.Combine(Path.GetTempPath(), "pelmora-log-tests", Guid.NewGuid().ToString("N"));
    }

    protected RecordingConsole Console { get; }

    /// <summary>This case's directory; not created until the case or the log creates it.</summary>
    protected string Dir { get; }

    protected string StartFile => Dir + "/" + StartFileName;

    /// <summary>Opens the log at <see cref="Start"/> in <see cref="Dir"/>.</summary>
    protected void InitAtStart() => LogWrapper.Init(Dir);

    /// <summary>The file's lines, read while the log may still hold it open.</summary>
    protected static string[] ReadLines(string path)
    {
        string text = ReadText(path);
        Assert.True(text.Length == 0 || text.EndsWith(Environment.NewLine, StringComparison.Ordinal),
            "every line in the file ends with the line terminator");
        return text.Length == 0 ? [] : text[..^Environment.NewLine.Length].Split(Environment.NewLine);
    }

    /// <summary>
    /// Runs <paramref name="action"/> on a thread of its own; false when it is still blocked after
    /// a generous wait, which only a lock left held can cause.
    /// </summary>
    protected static bool OnAnotherThread(Action action)
    {
        var thread = new Thread(() => action());
        thread.Start();
        return thread.Join(TimeSpan.FromSeconds(30));
    }

    protected static string ReadText(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream, new UTF8Encoding(false));
        return reader.ReadToEnd();
    }

    public void Dispose()
    {
        LogWrapper.ResetForTests();
        CultureInfo.CurrentCulture = _culture;
        if (Directory.Exists(Dir))
        {
            Directory.Delete(Dir, recursive: true);
        }

        GC.SuppressFinalize(this);
    }
}
