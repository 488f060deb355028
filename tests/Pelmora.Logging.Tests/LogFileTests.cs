/*
 * Covers the life of the log file: how Init names and opens it, when lines reach it, and what
 * happens when opening or writing fails. Most cases call Init on a private directory under a
 * pinned clock, log, and read the real file back while the log may still hold it open. The last
 * case puts an in-memory stream behind LogWrapper.OpenFile to imitate a full disk. Lines logged
 * before Init reach only the console, and once a file is open, later Init calls have no effect.
 */
using System.Text;

namespace Pelmora.Logging.Tests;

/// <summary>Opening the file: its name, when lines reach it, and a second start in the same second.</summary>
public sealed class LogFileTests : LogTestBase
{
    [Theory]
    [InlineData(2026, 3, 5, 9, 7, 2, "2026_3_5_9_7_2_log.txt")]
    [InlineData(2026, 12, 31, 23, 59, 59, "2026_12_31_23_59_59_log.txt")]
    [InlineData(2027, 1, 1, 0, 0, 0, "2027_1_1_0_0_0_log.txt")]
    [InlineData(2030, 10, 10, 10, 10, 10, "2030_10_10_10_10_10_log.txt")]
    public void FileIsNamedFromTheStartTimeWithoutLeadingZeros(int y, int mo, int d, int h, int mi, int s, string name)
    {
        // The 999 milliseconds must neither appear in the name nor round the second up:
        // 23:59:59.999 still gives 23_59_59.
        LogWrapper.Clock = () => new DateTime(y, mo, d, h, mi, s, 999, DateTimeKind.Local);

        LogWrapper.Init(Dir);
        LogWrapper.LogInfo("x");

        Assert.Equal([Path.Combine(Dir, name)], Directory.GetFiles(Dir));
    }

    [Fact]
    public void SlashIsInsertedEvenBehindATrailingOneAndMissingDirectoriesAreCreated()
    {
        // The trailing slash is deliberate. Init adds its own, giving "/log//", which the file
        // system treats as a single separator.
        string game = Path.Combine(Dir, "data") + "/log/";

        LogWrapper.Init(game);
        LogWrapper.LogInfo("x");

        string expected = game + "/" + StartFileName;
        Assert.EndsWith("/log//" + StartFileName, expected, StringComparison.Ordinal);
        Assert.Equal([$"{Stamp} Info - x"], ReadLines(expected));
    }

    [Fact]
    public void NameComesFromOneReadingOfTheClock()
    {
        // The first reading is a tenth before ten o'clock; every later one is ten o'clock sharp.
        // Fields read one by one would mix the two, naming the file for a moment that never was.
        DateTime before = new(2026, 3, 5, 9, 59, 59, 900, DateTimeKind.Local);
        DateTime after = new(2026, 3, 5, 10, 0, 0, DateTimeKind.Local);
        int readings = 0;
        LogWrapper.Clock = () => readings++ == 0 ? before : after;

        LogWrapper.Init(Dir);

        // The count is taken before any line is logged, since stamping a line reads the clock as
        // well. The file already exists at this point, so Init itself creates it.
        Assert.Equal(1, readings);
        Assert.Equal([Path.Combine(Dir, "2026_3_5_9_59_59_log.txt")], Directory.GetFiles(Dir));
    }

    [Fact]
    public void SecondStartInTheSameSecondKeepsTheFirstRunWholeAndAddsBehindIt()
    {
        InitAtStart();
        for (int i = 0; i < 50; i++)
        {
            LogWrapper.LogInfo($"first run {i} " + new string('#', 300));
        }

        // Read while the first run still has the file open, so its lines must already have been
        // written out without waiting for a close.
        string firstRun = ReadText(StartFile);

        // A new process: same second, same name.
        LogWrapper.ResetForTests();
        // The reset also drops the recording console and the pinned clock. Without setting the
        // clock again, the second run would get another file name and the case would prove
        // nothing.
        LogConsole.Sink = Console;
        LogWrapper.Clock = () => Start;
        InitAtStart();
        LogWrapper.LogInfo("second run");

        string text = ReadText(StartFile);
        // Comparing the whole text shows that the second run appends: nothing of the first run is
        // truncated or overwritten.
        Assert.Equal(firstRun + $"{Stamp} Info - second run" + Environment.NewLine, text);
        string[] lines = ReadLines(StartFile);
        Assert.Equal(51, lines.Length);
        Assert.All(lines[..50], l => Assert.Matches("^" + Stamp + @" Info - first run \d+ #{300}$", l));
    }

    [Fact]
    public void FileIsUtf8WithoutByteOrderMark()
    {
        InitAtStart();

        LogWrapper.LogInfo("时分 é");

        byte[] bytes = File.ReadAllBytes(StartFile);
        // Compares raw bytes because a text reader would skip a byte order mark. The non-ASCII
        // characters take several bytes each, so another encoding would show too.
        Assert.Equal(Encoding.UTF8.GetBytes($"{Stamp} Info - 时分 é" + Environment.NewLine), bytes);
    }

    [Fact]
    public void BeforeInitLinesGoToTheConsoleOnly()
    {
        LogWrapper.LogInfo("early");
        LogWrapper.LogError("a", "b");
        // Writes to the file alone, so without an open file this line vanishes and leaves no
        // console entry.
        LogWrapper.WriteLogToFile("direct");

        Assert.False(Directory.Exists(Dir));
        Assert.Equal(
            [new ConsoleEntry("info", $"{Stamp} Info - early"), new ConsoleEntry("error", $"{Stamp} Error - a b")],
            Console.Entries);

        InitAtStart();
        LogWrapper.LogInfo("late");
        // The early lines are not kept and written later; the file starts with the first line
        // after Init.
        Assert.Equal([$"{Stamp} Info - late"], ReadLines(StartFile));
    }

    [Fact]
    public void ClearingTheFileSwitchPausesTheFileAndSettingItResumes()
    {
        InitAtStart();
        LogWrapper.LogInfo("one");

        LogWrapper.IsLocalFileEnabled = false;
        LogWrapper.LogInfo("two");
        LogWrapper.WriteLogToFile("direct");
        // This call logs a line of its own, which gives the fourth console entry below, beside
        // "one", "two" and "three". It must not switch the file back on, and Info lines must still
        // pass afterwards.
        LogWrapper.SetLogLevel("verbose");
        Assert.False(LogWrapper.IsLocalFileEnabled);
        LogWrapper.IsLocalFileEnabled = true;
        LogWrapper.LogInfo("three");

        Assert.Equal([$"{Stamp} Info - one", $"{Stamp} Info - three"], ReadLines(StartFile));
        Assert.Equal(4, Console.Entries.Count);
    }

    [Fact]
    public void WriteLogToFileWritesTheLineAsItIs()
    {
        InitAtStart();

        LogWrapper.WriteLogToFile("no header here");

        Assert.Equal(["no header here"], ReadLines(StartFile));
        Assert.Empty(Console.Entries);
    }

    [Fact]
    public void SecondInitAndEmptyPathChangeNothing()
    {
        // An empty path opens nothing and does not count as the first Init, so the real one below
        // still works.
        LogWrapper.Init("");
        LogWrapper.LogInfo("not in any file");
        InitAtStart();
        string other = Path.Combine(Dir, "other");
        // Moves the clock so that a wrongly reopened log would show: it would create a second
        // file, named for 9:08:02, beside the first.
        LogWrapper.Clock = () => Start.AddMinutes(1);
        LogWrapper.Init(other);
        LogWrapper.Init(Dir);
        LogWrapper.Init("");
        LogWrapper.LogInfo("still here");

        Assert.False(Directory.Exists(other));
        // StartFile is put together with "/", so its separators are changed to the platform's
        // before the paths are compared.
        Assert.Equal([StartFile.Replace('/', Path.DirectorySeparatorChar)], Directory.GetFiles(Dir).Select(Path.GetFullPath));
        Assert.Equal(["03/05/2026 09:08:02: Pelmora Info - still here"], ReadLines(StartFile));
    }

    [Fact]
    public void FailedInitReachesTheCallerAndALaterInitMayTryAgain()
    {
        Directory.CreateDirectory(Dir);
        string notADirectory = Path.Combine(Dir, "taken");
        File.WriteAllText(notADirectory, "a file, not a folder");

        // A directory cannot be created where a file of that name exists. ThrowsAny also accepts
        // types derived from IOException.
        Assert.ThrowsAny<IOException>(() => LogWrapper.Init(notADirectory));
        LogWrapper.LogInfo("between");
        Assert.Equal("a file, not a folder", File.ReadAllText(notADirectory));

        // The failed attempt must not count as the one Init that takes effect, or this call would
        // be ignored.
        InitAtStart();
        LogWrapper.LogInfo("after");
        Assert.Equal([$"{Stamp} Info - after"], ReadLines(StartFile));
    }

    [Fact]
    public void AFileThatRefusesLinesFailsNoCallerIsSaidOnceAndSaysWhatWasLostWhenItTakesLinesAgain()
    {
        var disk = new FillingStream();
        // No real file is opened here; StartFile only appears as the name inside the log's
        // messages.
        LogWrapper.OpenFile = _ => disk;
        InitAtStart();
        LogWrapper.LogInfo("before");

        disk.Refusal = "No space left on device";
        for (int i = 0; i < 100; i++)
        {
            LogWrapper.LogInfo("lost " + i);
        }

        LogWrapper.LogError("still lost");
        disk.Refusal = "Disk quota exceeded";
        LogWrapper.LogInfo("lost for another reason");

        // The log reports a refusal when its reason changes, not for each line: 101 lines fail for
        // the first reason and one for the second, giving two messages. The text filter is needed
        // because "still lost" is an error entry as well.
        Assert.Equal(
            [
                $"The log file {StartFile} cannot be written: No space left on device. Lines go to the console only until it can.",
                $"The log file {StartFile} cannot be written: Disk quota exceeded. Lines go to the console only until it can.",
            ],
            Console.Entries.Where(e => e.Severity == "error" && e.Text.StartsWith("The log file", StringComparison.Ordinal)).Select(e => e.Text));
        // The problem is the stream's message without the path at its end: "Disk quota exceeded :
        // '/var/log/x'" is reported as "Disk quota exceeded".
        Assert.Equal("Disk quota exceeded", LogWrapper.FileProblem);

        disk.Refusal = null;
        LogWrapper.LogInfo("after");

        Assert.Null(LogWrapper.FileProblem);
        string text = System.Text.Encoding.UTF8.GetString(disk.ToArray());
        // The line that got through comes first and the notice follows it. The 102 are the hundred
        // loop lines, the error and the line refused for the other reason; the reason in brackets
        // is the latest one.
        Assert.Equal(
            [$"{Stamp} Info - before", $"{Stamp} Info - after", $"The log file {StartFile} can be written again; 102 lines were lost while it could not (Disk quota exceeded)."],
            text.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Single(Console.Entries, e => e.Severity == "warning" && e.Text.Contains("can be written again", StringComparison.Ordinal));
    }
}
