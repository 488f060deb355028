using Pelmora.Engine;
using Pelmora.Game.Core;
using Pelmora.Logging;

namespace Pelmora.Game.Tests.Core;

public sealed class ConsoleHookTests : CoreTestBase
{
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

        Assert.Equal(before, Log.Lines.Count);
    }
}

public sealed class EngineLogConsoleTests : CoreTestBase
{
    [Fact]
    public void A_log_line_printed_on_the_engine_console_comes_back_once_as_a_debug_line()
    {
        StartGame();
        var printed = new StringWriter();
        EngineConsole.SetOutput(printed, printed);
        LogConsole.Sink = EngineLogConsole.Instance;
        try
        {
            LogWrapper.LogInfo("the stair creaks");
        }
        finally
        {
            LogConsole.Sink = Log;
            EngineConsole.SetOutput(null, null);
        }

        var lines = printed.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(3, lines.Length);
        Assert.EndsWith(": Pelmora Info - the stair creaks", lines[0], StringComparison.Ordinal);
        Assert.EndsWith(": Pelmora Debug - " + lines[0], lines[1], StringComparison.Ordinal);
        Assert.EndsWith(": Pelmora Debug - ", lines[2], StringComparison.Ordinal);
    }
}
