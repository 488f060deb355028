/*
 * Follows messages between the engine console and the game's log. ErrorDebugTool hooks the console
 * while the game scene is loaded and writes what it hears to the log as two Debug lines, text then
 * stack. The first class calls the hook directly and through the console, and checks that reloads
 * do not double it and that leaving the scene removes it. The second sends log lines to the
 * console through EngineLogConsole and checks that the hook's copies are not printed again.
 */
using Pelmora.Engine;
using Pelmora.Game.Core;
using Pelmora.Logging;

namespace Pelmora.Game.Tests.Core;

public sealed class ConsoleHookTests : CoreTestBase
{
    /// <summary>
    /// Only Warning and Error get a mark; Log and Exception pass through with an empty one. The
    /// double spaces are part of the text compared.
    /// </summary>
    public static TheoryData<LogType, string, string> Forms() => new()
    {
        { LogType.Warning, "====== ErrorDebugTool ===== TYPE Warning  <output>:", "====== ErrorDebugTool ===== TYPE Warning  <stack>:" },
        { LogType.Error, "====== ErrorDebugTool ===== TYPE ERROR  <output>:", "====== ErrorDebugTool ===== TYPE ERROR  <stack>:" },
        { LogType.Log, "", "" },
        { LogType.Exception, "", "" },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void HandleLog_marks_warnings_and_errors_and_logs_text_then_stack_at_debug(LogType type, string outputMark, string stackMark)
    {
        StartGame();
        var tool = ErrorDebugTool.GetErrorDebugTool()!;
        // Start-up has already logged Debug lines, so only those after this count are compared.
        var before = Log.Messages("Debug").Count;

        tool.HandleLog("the lamp is out", "at Lamp.Update()", type);

        Assert.Equal(outputMark + "the lamp is out", tool.output);
        Assert.Equal(stackMark + "at Lamp.Update()", tool.stack);
        Assert.Equal([tool.output, tool.stack], Log.Messages("Debug").Skip(before));
    }

    [Fact]
    public void A_console_warning_reaches_the_log_once_even_after_several_loads()
    {
        StartGame();
        // With this the scene has been loaded three times; a hook left behind by each load would
        // give six lines instead of two.
        Game.LoadScene("game").Frames(1).LoadScene("game").Frames(1);
        var before = Log.Messages("Debug").Count;

        EngineConsole.LogWarning("a door sticks");

        var lines = Log.Messages("Debug").Skip(before).ToArray();
        Assert.Equal(2, lines.Length);
        Assert.Equal("====== ErrorDebugTool ===== TYPE Warning  <output>:a door sticks", lines[0]);
        Assert.StartsWith("====== ErrorDebugTool ===== TYPE Warning  <stack>:", lines[1], StringComparison.Ordinal);
        Assert.True(lines[1].Length > "====== ErrorDebugTool ===== TYPE Warning  <stack>:".Length, "the stack trace follows the mark");
    }

    [Fact]
    public void Leaving_the_game_scene_removes_the_hook()
    {
        StartGame();
        Game.LoadScene("title").Frames(1);
        var before = Log.Lines.Count;

        EngineConsole.LogWarning("nobody listens");

        // Lines of every level are counted, so nothing at all may be logged.
        Assert.Equal(before, Log.Lines.Count);
    }
}

public sealed class EngineLogConsoleTests : CoreTestBase
{
    /// <summary>
    /// A log line goes to the engine console, whose hook brings it back into the log as Debug lines;
    /// the terminal shows the line once (an Info line only when verbose), not the hook's copies.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_log_line_is_printed_once_at_most_and_still_reaches_the_hook(bool verbose)
    {
        StartGame();
        var printed = new StringWriter();
        // Both outputs share one writer, so the lines can be checked together in the order they
        // were printed.
        EngineConsole.SetOutput(printed, printed);
        EngineConsole.Verbose = verbose;
        LogConsole.Sink = EngineLogConsole.Instance;
        try
        {
            LogWrapper.LogInfo("the stair creaks");
            LogWrapper.LogWarning("the stair gives");
        }
        finally
        {
            // Sink, verbosity and output are static, so they are put back even on failure, or
            // later cases would inherit them.
            LogConsole.Sink = Log;
            EngineConsole.Verbose = false;
            EngineConsole.SetOutput(null, null);
        }

        var lines = printed.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        var expected = verbose ? new[] { ": Pelmora Info - the stair creaks", ": Pelmora Warning - the stair gives" } : [": Pelmora Warning - the stair gives"];
        // Zip stops at the shorter sequence, so without this check an extra printed line would go
        // unnoticed.
        Assert.Equal(expected.Length, lines.Length);
        // Only the end is compared, because text precedes the colon.
        Assert.All(expected.Zip(lines), p => Assert.EndsWith(p.First, p.Second, StringComparison.Ordinal));

        var tool = ErrorDebugTool.GetErrorDebugTool()!;
        // The warning is logged last, so it is the last printed line in both modes and also what
        // the hook handled last.
        Assert.Equal("====== ErrorDebugTool ===== TYPE Warning  <output>:" + lines[^1], tool.output);
    }
}
