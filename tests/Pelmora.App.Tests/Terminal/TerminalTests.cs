namespace Pelmora.App.Tests.Terminal;

/// <summary>
/// What a run prints: by default only what went wrong, with --verbose every log line, and each line
/// once (the console hook's copies go to the log file, not the terminal).
/// </summary>
public sealed class TerminalTests : IDisposable
{
    private const string Header = ": Pelmora ";

    private readonly string _data = Path.Combine(Path.GetTempPath(), "pelmora-terminal-" + Guid.NewGuid().ToString("N"));

    [Theory]
    [InlineData("game")]
    [InlineData("window_showcase")]
    public void A_default_run_prints_no_info_lines_and_a_verbose_run_prints_each_once(string scene)
    {
        var quiet = AppProcess.RunInProcess("--headless", "--frames", "5", "--scene", scene, "--data-dir", _data);
        var verbose = AppProcess.RunInProcess("--headless", "--frames", "5", "--scene", scene, "--data-dir", _data, "--verbose");

        Assert.Equal((0, 0), (quiet.ExitCode, verbose.ExitCode));
        Assert.DoesNotContain(Header, quiet.Output, StringComparison.Ordinal);
        var lines = Lines(verbose.Output);
        Assert.Contains(lines, l => l.Contains(Header + "Info - ", StringComparison.Ordinal));

        // The hook's copy of a line is a Debug line carrying the whole line, then one for its stack.
        Assert.All(lines, l => Assert.Equal(l.IndexOf(Header, StringComparison.Ordinal), l.LastIndexOf(Header, StringComparison.Ordinal)));
        Assert.DoesNotContain(lines, l => l.EndsWith(Header + "Debug - ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_warning_is_printed_once_on_stderr_whatever_the_level(bool verbose)
    {
        string[] args = ["--headless", "--frames", "3", "--scene", "window_showcase", "--data-dir", _data];
        var r = AppProcess.RunInProcess(verbose ? [.. args, "--verbose"] : args);

        var warnings = Lines(r.Output + r.Errors).Where(l => l.Contains("no persistent root with a heartbeat", StringComparison.Ordinal)).ToArray();
        Assert.Single(warnings);
        Assert.Contains(Header + "Warning - ", warnings[0], StringComparison.Ordinal);
        Assert.Contains(warnings[0], r.Errors, StringComparison.Ordinal);
    }

    /// <summary>Scripts read the walkthrough's progress from stdout; the quiet terminal must not swallow it.</summary>
    [Fact]
    public void A_headless_autoplay_prints_its_steps_and_closing_line_at_the_default_level()
    {
        var r = AppProcess.RunInProcess("--headless", "--autoplay", "--frames", "600", "--data-dir", _data);

        // The play begins on the title screen with New game and goes on into the opening plot and the
        // hall's first dialogue.
        var lines = Lines(r.Output);
        Assert.StartsWith("step 1/", lines[0], StringComparison.Ordinal);
        Assert.EndsWith("newgame", lines[0], StringComparison.Ordinal);
        Assert.StartsWith("step 2/", lines[1], StringComparison.Ordinal);
        Assert.EndsWith("expect window FirstWindow", lines[1], StringComparison.Ordinal);
        Assert.Contains(lines, l => l.StartsWith("step 5/", StringComparison.Ordinal) && l.EndsWith("dialogue id 60001 by space", StringComparison.Ordinal));
        Assert.Contains(Lines(r.Output + r.Errors), l => l.StartsWith("Walkthrough ", StringComparison.Ordinal));
        Assert.DoesNotContain(Header, r.Output, StringComparison.Ordinal);
    }

    /// <summary>A run that opens the game scene at once skips the title: a new game there begins with the opening plot, and says so first.</summary>
    [Fact]
    public void A_headless_autoplay_in_the_game_scene_begins_past_new_game_and_says_so()
    {
        var r = AppProcess.RunInProcess("--headless", "--autoplay", "--scene", "game", "--frames", "3000", "--data-dir", _data);

        var lines = Lines(r.Output);
        Assert.Equal("The game scene opens without the title screen, and a new game there opens with the opening plot: the walkthrough begins at step 2, in part 1.", lines[0]);
        Assert.StartsWith("step 2/", lines[1], StringComparison.Ordinal);
        Assert.Contains(lines, l => l.StartsWith("step 5/", StringComparison.Ordinal) && l.EndsWith("dialogue id 60001 by space", StringComparison.Ordinal));
        // The frames run out long before the finish card: the closing line says how far it got, and a
        // walk cut short is not a success.
        Assert.Contains(Lines(r.Output + r.Errors), l => l.StartsWith("Walkthrough did not finish within the frames given: ", StringComparison.Ordinal) && l.EndsWith(" steps played.", StringComparison.Ordinal));
        Assert.Equal(1, r.ExitCode);
    }

    /// <summary>A fresh process opens its own log file: a quiet terminal still leaves every line, and the hook's copies, in it.</summary>
    [Fact]
    public async Task The_log_file_keeps_every_line_while_the_terminal_stays_quiet()
    {
        // Continue leaves the title for the game scene, whose console hook makes the copies.
        var r = await AppProcess.RunAsync(AppContext.BaseDirectory, new Dictionary<string, string?>(), "--headless", "--continue", "--frames", "150", "--data-dir", _data);

        Assert.True(r.ExitCode == 0, r.Errors);
        Assert.Empty(r.Output);
        var file = File.ReadAllLines(Directory.GetFiles(Path.Combine(_data, "log")).Single());
        // The last Info line is the game scene's, which the hook copies (the title screen has no hook).
        var info = Array.FindLastIndex(file, l => l.Contains(Header + "Info - ", StringComparison.Ordinal) && l.IndexOf(Header, StringComparison.Ordinal) == l.LastIndexOf(Header, StringComparison.Ordinal));
        Assert.True(info >= 0, string.Join("\n", file));
        Assert.Contains(file, l => l.EndsWith(Header + "Debug - " + file[info], StringComparison.Ordinal));
    }

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public void Dispose()
    {
        try
        {
            Directory.Delete(_data, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
