/*
 * Exercises the replaceable console behind the log, with LogConsole.Sink as the shared state. The
 * cases install their own TextWriterLogConsole, try to assign null, or switch to
 * LogConsole.Default, then log through LogWrapper and check which output received the text. The
 * base class puts a recording console in the sink before each case, so a case that wants another
 * one assigns it first.
 */
namespace Pelmora.Logging.Tests;

/// <summary>The console hook: swapping it, and the writer-based console the log starts with.</summary>
public sealed class ConsoleHookTests : LogTestBase
{
    [Fact]
    public void WriterConsoleSendsInfoToTheFirstWriterAndProblemsToTheSecond()
    {
        var info = new StringWriter();
        var problems = new StringWriter();
        LogConsole.Sink = new TextWriterLogConsole(info, problems);

        LogWrapper.LogDebug("d");
        LogWrapper.LogInfo("i");
        LogWrapper.LogProf("p");
        LogWrapper.LogWarning("w");
        LogWrapper.LogError("e");
        LogWrapper.Exception(new InvalidOperationException("x"));

        string nl = Environment.NewLine;
        Assert.Equal($"{Stamp} Debug - d{nl}{Stamp} Info - i{nl}{Stamp} Prof - p{nl}", info.ToString());
        // The exception arrives on the second writer without the timestamp header. It was never
        // thrown, so its text has no stack trace and stays on one line.
        Assert.Equal(
            $"{Stamp} Warning - w{nl}{Stamp} Error - e{nl}System.InvalidOperationException: x{nl}",
            problems.ToString());
    }

    [Fact]
    public void SinkCanBePluggedInAndOutButNeverLeftEmpty()
    {
        Assert.Same(Console, LogConsole.Sink);
        Assert.Throws<ArgumentNullException>(() => LogConsole.Sink = null!);
        // The refused assignment must leave the earlier sink in place.
        Assert.Same(Console, LogConsole.Sink);

        LogConsole.Sink = LogConsole.Default;
        LogWrapper.LogInfo("to the standard streams");

        Assert.IsType<TextWriterLogConsole>(LogConsole.Default);
        Assert.Empty(Console.Entries);
    }

    [Fact]
    public void TheDefaultConsoleWritesToStandardOutputAsItIsAtEachLine()
    {
        // Redirected after the log's first use, and put back and closed before its next one.
        var saved = System.Console.Out;
        var redirected = new StringWriter();
        LogConsole.Sink = LogConsole.Default;
        try
        {
            System.Console.SetOut(redirected);
            LogWrapper.LogInfo("while redirected");
        }
        finally
        {
            System.Console.SetOut(saved);
            redirected.Dispose();
        }

        // If the default console had kept the writer it first saw, this call would write to a
        // closed StringWriter.
        LogWrapper.LogInfo("after the writer was closed");

        Assert.Contains("Info - while redirected", redirected.ToString(), StringComparison.Ordinal);
        Assert.DoesNotContain("after the writer", redirected.ToString(), StringComparison.Ordinal);
    }
}
