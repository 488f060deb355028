/*
 * Checks AppOptions.Parse without starting the app: a command line that can run gives options, one
 * that cannot gives null and a reason. The tables write a command line as one string and split it
 * at spaces, so no argument in them can hold a space. The last test compares the help text with
 * README.md, which it finds by walking up from the test output, so it needs the repository around
 * it.
 */
namespace Pelmora.App.Tests.Options;

public sealed class AppOptionsTests
{
    [Fact]
    public void Screenshot_and_frames_are_read()
    {
        var o = AppOptions.Parse(["--scene", "showcase", "--frames", "90", "--screenshot", "out/shot.png"], out var error);
        Assert.NotNull(o);
        Assert.Equal(string.Empty, error);
        Assert.Equal(("showcase", 90, "out/shot.png", false), (o.Scene, o.Frames, o.Screenshot, o.Bench));
    }

    /// <summary>
    /// A screenshot without --frames sets Frames to 1; the test above shows that a given count of
    /// 90 is kept.
    /// </summary>
    [Fact]
    public void Screenshot_alone_captures_the_first_frame()
    {
        var o = AppOptions.Parse(["--screenshot", "a.png"], out _);
        Assert.NotNull(o);
        Assert.Equal(1, o.Frames);
    }

    [Fact]
    public void Bench_is_a_flag()
    {
        var o = AppOptions.Parse(["--bench", "--scene=showcase"], out _);
        Assert.NotNull(o);
        Assert.True(o.Bench);
        Assert.Null(o.Screenshot);
    }

    /// <summary>
    /// Each message is only a part of the expected error. The rows cover missing or malformed
    /// values, options whose value would be the next option (--screenshot --frames 3), and pairs
    /// that contradict each other. Option names are case-sensitive, so --Headless is unknown. A new
    /// rule between two options belongs here, with the option that the message tells the user to
    /// drop.
    /// </summary>
    [Theory]
    [InlineData("--headless --screenshot a.png", "--screenshot needs the window")]
    [InlineData("--headless --bench", "--bench needs the window")]
    [InlineData("--bench --screenshot a.png", "separate runs")]
    [InlineData("--screenshot", "Required argument missing for option: '--screenshot'")]
    [InlineData("--screenshot --frames 3", "--screenshot needs a value")]
    [InlineData("--window-size 1920", "--window-size takes a size")]
    [InlineData("--window-size 1920x", "--window-size takes a size")]
    [InlineData("--window-size x1080", "--window-size takes a size")]
    [InlineData("--window-size 320x200", "--window-size takes a size")]
    [InlineData("--window-size -1280x720", "--window-size takes a size")]
    [InlineData("--window-size 1280x720x2", "--window-size takes a size")]
    [InlineData("--frames 0", "--frames takes a whole number above zero, not '0'")]
    [InlineData("--frames x", "--frames takes a whole number above zero, not 'x'")]
    [InlineData("--frames=", "Required argument missing for option: '--frames'")]
    [InlineData("--frames 3 --frames 4", "Option '--frames' expects a single argument")]
    [InlineData("--open-window 7", "--open-window takes a window name")]
    [InlineData("--data-dir --headless", "--data-dir needs a value")]
    [InlineData("--scene", "Required argument missing for option: '--scene'")]
    [InlineData("--Headless", "'--Headless'")]
    [InlineData("--bench=maybe", "maybe")]
    [InlineData("showcase", "'showcase'")]
    [InlineData("--room hall", "--room takes a room id")]
    [InlineData("--room 0", "--room takes a room id")]
    [InlineData("--room 1002 --scene showcase", "--room shows a room of the game scene; drop --scene")]
    [InlineData("--room 1002 --preview prefab/rooms/study", "--preview shows one prefab in a scene of its own; drop --room")]
    [InlineData("--walkthrough", "Required argument missing for option: '--walkthrough'")]
    [InlineData("--walkthrough walk.xml --preview prefab/rooms/study", "drop --walkthrough")]
    [InlineData("--continue --scene showcase", "--continue presses Continue on the title screen, which --scene showcase does not show")]
    [InlineData("--continue --autoplay", "--autoplay starts from the title screen's New game; drop --continue.")]
    [InlineData("--continue --bench", "for the game scene give --scene game instead of --continue")]
    [InlineData("--continue --preview prefab/props/globe", "--preview shows one prefab in a scene of its own; drop --continue.")]
    [InlineData("--room 1002 --scene title", "--room shows a room of the game scene; drop --scene title.")]
    [InlineData("--room 1002 --continue", "--room goes straight into the game scene on the saved game; drop --continue.")]
    [InlineData("--room 1002 --autoplay", "--autoplay starts from the title screen's New game, which --room skips; drop --room")]
    public void Command_lines_that_cannot_run_are_refused_with_the_reason(string line, string message)
    {
        var o = AppOptions.Parse(line.Split(' '), out var error);
        Assert.Null(o);
        Assert.Contains(message, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// --room may be joined with --scene game, the scene it opens anyway, while other scenes are
    /// refused above. Without the option Room is null, not 0.
    /// </summary>
    [Fact]
    public void Room_is_read_with_the_bench_or_alone()
    {
        Assert.Equal(1004, AppOptions.Parse(["--bench", "--room", "1004"], out _)!.Room);
        Assert.Equal(1013, AppOptions.Parse(["--room=1013", "--scene", "game"], out _)!.Room);
        Assert.Null(AppOptions.Parse(["--bench"], out _)!.Room);
    }

    /// <summary>
    /// A named scene wins, even over --bench; failing that, --room or --bench gives game, and
    /// everything else gives title. --continue also opens the title, since it presses a button
    /// there.
    /// </summary>
    [Theory]
    [InlineData("", "title")]
    [InlineData("--continue", "title")]
    [InlineData("--room 1006", "game")]
    [InlineData("--room 1006 --scene game --bench", "game")]
    [InlineData("--bench", "game")]
    [InlineData("--bench --scene title", "title")]
    [InlineData("--room 1006 --walkthrough look.xml", "game")]
    [InlineData("--scene window_showcase", "window_showcase")]
    public void A_run_opens_the_title_unless_a_scene_is_named_and_a_room_or_the_bench_goes_to_the_game_at_once(string line, string scene)
    {
        // Splitting an empty string gives one empty argument, not none, so the empty command line
        // is passed as an empty array.
        var o = AppOptions.Parse(line.Length == 0 ? [] : line.Split(' '), out var error);
        Assert.True(o is not null, error);
        Assert.Equal(scene, o.FirstScene);
    }

    /// <summary>
    /// 640x360 is accepted while 320x200 is refused above, so the smallest allowed size lies
    /// between them.
    /// </summary>
    [Theory]
    [InlineData("1920x1080", 1920, 1080)]
    [InlineData("640x360", 640, 360)]
    public void Window_size_is_read(string value, int width, int height)
    {
        var o = AppOptions.Parse(["--window-size", value], out var error);
        Assert.NotNull(o);
        Assert.Equal(string.Empty, error);
        Assert.Equal((width, height), o.WindowSize);
    }

    [Fact]
    public void Usage_lists_the_window_options()
    {
        Assert.Contains("--screenshot <FILE>", AppOptions.Usage, StringComparison.Ordinal);
        Assert.Contains("--bench", AppOptions.Usage, StringComparison.Ordinal);
        Assert.Contains("--window-size <WxH>", AppOptions.Usage, StringComparison.Ordinal);
    }

    [Fact]
    public void A_left_out_value_is_named_before_the_word_it_left_over()
    {
        // Here --frames stands where the file name should be, which leaves 3 over as a stray word.
        // The check is on the start of the error, because a complaint about 3 coming first would
        // hide the real mistake.
        Assert.Null(AppOptions.Parse(["--screenshot", "--frames", "3"], out var error));
        Assert.StartsWith("--screenshot needs a value", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Covers the short -h, the --name=value form and options in either order. --continue with
    /// --scene title passes because that is the scene it needs.
    /// </summary>
    [Theory]
    [InlineData("", false, false, null)]
    [InlineData("--help", true, false, null)]
    [InlineData("-h", true, false, null)]
    [InlineData("--headless --autoplay --frames=600", false, true, 600)]
    [InlineData("--open-window OptionWindow --scene window_showcase", false, false, null)]
    [InlineData("--headless --walkthrough mine.xml", false, true, null)]
    [InlineData("--continue --tester --scene title --frames 5", false, false, 5)]
    public void Well_formed_command_lines_are_read(string line, bool help, bool autoplay, int? frames)
    {
        var o = AppOptions.Parse(line.Length == 0 ? [] : line.Split(' '), out var error);
        Assert.True(o is not null, error);
        Assert.Equal((help, autoplay, frames), (o.Help, o.Autoplay, o.Frames));
    }

    [Fact]
    public void The_readme_lists_every_option_as_help_does()
    {
        var readme = File.ReadAllLines(Path.Combine(RepoRoot(), "README.md"));
        // A row such as | `--bench` | text | splits into an empty cell, the option, the text and
        // another empty cell, hence the indexes 1 and 2. Rows are taken from the heading to the
        // end of the file, so a later table whose rows start the same way would be counted too. A
        // | inside a description would cut its text short.
        var table = readme.SkipWhile(l => l != "## Options").Where(l => l.StartsWith("| `-", StringComparison.Ordinal))
            .Select(l => l.Split('|', StringSplitOptions.TrimEntries))
            .Select(c => (Option: c[1].Replace("`", "", StringComparison.Ordinal), Text: c[2]))
            .ToArray();
        // Option and text are parted at the first double space, so single spaces, as in
        // --window-size <WxH>, stay in the option. An option line without a double space would
        // make c[1] throw.
        var help = AppOptions.Usage.Split('\n').SkipWhile(l => l.Trim() != "Options:").Skip(1)
            .Select(l => l.Trim()).Where(l => l.StartsWith('-'))
            .Select(l => l.Split("  ", 2, StringSplitOptions.TrimEntries))
            .Select(c => (Option: c[0], Text: c[1]))
            .ToArray();

        // Without this, two empty lists would match and the test would pass on nothing.
        Assert.NotEmpty(help);
        // Compares order as well as wording: an option added, moved or reworded in the help needs
        // the same change in the README.
        Assert.Equal(help, table);
    }

    private static string RepoRoot()
    {
        // Climbs from the test output folder until a folder holds Pelmora.sln; Parent is null
        // above the root, which ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Pelmora.sln")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("The tests run outside the repository.");
    }
}
