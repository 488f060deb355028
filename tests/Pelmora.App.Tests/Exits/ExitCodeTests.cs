namespace Pelmora.App.Tests.Exits;

/// <summary>How a run ends: 2 for a command line that cannot be run as given, 1 for a run that failed, each with its reason.</summary>
public sealed class ExitCodeTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pelmora-exit-" + Guid.NewGuid().ToString("N"));

    private string Data => Path.Combine(_folder, "data");

    [Theory]
    [InlineData("--scene window_showcase --open-window OptionWindow", 0, "")]
    [InlineData("--scene window_showcase --open-window Nope", 2, "no window is registered under 'Nope'; registered: AchiementWindow, BallWindow, BookWindow, CabinetDoorWindow, CheatsWindow, ClueWindow, ConnectionWindow, Decode10Window, Decode12Window, Decode15Window, Decode16Window, Decode17Window, Decode19Window, Decode20Window, Decode21Window, Decode22Window, Decode23Window, DynamoWindow, FirstWindow, GetDiaryWindow, JigsawWindow, LoginDiaryWindow, MainWindow, MicroscopeWindow, OptionWindow, PasswordWindow, PuzzleWindow, RecordWindow, SafeBoxWindow, ScenceWindow, SpeakWindow, experimentWindow, overGameWindow.")]
    [InlineData("--scene window_showcase --open-window LoginWindow", 2, "no window is registered under 'LoginWindow'; registered: AchiementWindow, BallWindow, BookWindow, CabinetDoorWindow, CheatsWindow, ClueWindow, ConnectionWindow, Decode10Window, Decode12Window, Decode15Window, Decode16Window, Decode17Window, Decode19Window, Decode20Window, Decode21Window, Decode22Window, Decode23Window, DynamoWindow, FirstWindow, GetDiaryWindow, JigsawWindow, LoginDiaryWindow, MainWindow, MicroscopeWindow, OptionWindow, PasswordWindow, PuzzleWindow, RecordWindow, SafeBoxWindow, ScenceWindow, SpeakWindow, experimentWindow, overGameWindow.")]
    [InlineData("--scene showcase --open-window OptionWindow", 2, "the scene has no window manager")]
    [InlineData("--bogus", 2, "Unrecognized command or argument '--bogus'")]
    public void A_headless_run_ends_with_its_code_and_reason(string line, int code, string reason)
    {
        var r = AppProcess.RunInProcess(["--headless", "--frames", "5", "--data-dir", Data, .. line.Split(' ')]);

        Assert.True(r.ExitCode == code, $"exit {r.ExitCode}:\n{r.Errors}");
        Assert.Contains(reason, r.Errors, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    public void A_blank_data_folder_is_refused_before_anything_is_written(string blank)
    {
        var r = AppProcess.RunInProcess("--headless", "--frames", "1", "--data-dir", blank);

        Assert.Equal(2, r.ExitCode);
        Assert.StartsWith("--data-dir is blank", r.Errors, StringComparison.Ordinal);
        Assert.Contains("Usage:", r.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_blank_PELMORA_DATA_DIR_is_refused_and_the_home_folder_stays_untouched()
    {
        var home = Path.Combine(_folder, "home");
        Directory.CreateDirectory(home);
        var environment = new Dictionary<string, string?> { ["PELMORA_DATA_DIR"] = "", ["HOME"] = home, ["XDG_DATA_HOME"] = null };

        var r = await AppProcess.RunAsync(AppContext.BaseDirectory, environment, "--headless", "--frames", "1");

        Assert.True(r.ExitCode == 2, $"exit {r.ExitCode}:\n{r.Errors}");
        Assert.Equal("PELMORA_DATA_DIR is set but blank; give it a folder or unset it.", r.Errors.Trim());
        Assert.Empty(Directory.EnumerateFileSystemEntries(home));
    }

    [Fact]
    public void A_headless_run_whose_start_up_stopped_exits_1_without_waiting_for_frames()
    {
        // A first run lays out the save files; then one of them is damaged.
        Assert.Equal(0, AppProcess.RunInProcess("--headless", "--frames", "1", "--data-dir", Data).ExitCode);
        File.WriteAllText(Path.Combine(Data, "myTimeInfo.xml"), "<root><time time=\"soon\"/></root>");

        // No --frames: the run would go on for ever if the stop did not end it. Continue takes it from
        // the title screen to the game scene, whose start-up meets the damaged file.
        var r = AppProcess.RunInProcess("--headless", "--continue", "--data-dir", Data);

        Assert.Equal(1, r.ExitCode);
        Assert.Contains("myTimeInfo.xml", r.Errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// The start-up faults a player's machine can really have, each in a process of its own: the run
    /// stops at once with exit 1, says what failed in one line, and shows no trace.
    /// </summary>
    [Theory]
    [InlineData("duplicate window", "game start-up stopped while registering the windows: Two windows are registered as OptionWindow")]
    [InlineData("unwritable log", "game start-up stopped while opening the log file: ")]
    [InlineData("save file cannot be created", "game start-up stopped while checking the save files: ")]
    [InlineData("malformed myTimeInfo", "game start-up stopped while loading the modules: ")]
    public async Task A_headless_run_whose_start_up_stops_exits_1_with_one_line_naming_the_fault(string fault, string line)
    {
        var app = AppContext.BaseDirectory;

        // Continue takes the run from the title screen to the game scene, whose start-up meets the fault.
        string[] scene = ["--continue"];
        Directory.CreateDirectory(Data);
        switch (fault)
        {
            case "duplicate window":
                app = Path.Combine(_folder, "app");
                AppProcess.CopyApp(app);
                var file = Path.Combine(app, "content", "scenes", "window_showcase.xml");
                var xml = File.ReadAllText(file);
                var window = xml[xml.IndexOf("  <object name=\"NoticeWindow\"", StringComparison.Ordinal)..xml.LastIndexOf("</scene>", StringComparison.Ordinal)];
                File.WriteAllText(file, xml.Replace("</scene>", window.Replace("name=\"NoticeWindow\"", "name=\"SecondNotice\"", StringComparison.Ordinal) + "</scene>", StringComparison.Ordinal));
                scene = ["--scene", "window_showcase"];
                break;
            case "unwritable log":
                // Where the log folder should be stands a file: nothing can be written under it, not even by root.
                File.WriteAllText(Path.Combine(Data, "log"), string.Empty);
                break;
            case "save file cannot be created":
                // A saved game (its clue file) is continued, so no wipe comes first.
                File.WriteAllText(Path.Combine(Data, "myClue.xml"), "<root/>");
                Directory.CreateDirectory(Path.Combine(Data, "myItem.xml"));
                break;
            case "malformed myTimeInfo":
                // Continued, not begun anew: New game would set every play time to 0 and so mend it.
                File.WriteAllText(Path.Combine(Data, "myClue.xml"), "<root/>");
                File.WriteAllText(Path.Combine(Data, "myTimeInfo.xml"), "<root><time time=\"soon\"/></root>");
                break;
            default:
                throw new ArgumentException($"No fault is called '{fault}'.", nameof(fault));
        }

        // No --frames: the run would go on for ever if the stop did not end it.
        var r = await AppProcess.RunAsync(app, new Dictionary<string, string?>(), ["--headless", "--data-dir", Data, .. scene]);

        Assert.True(r.ExitCode == 1, $"exit {r.ExitCode}:\n{r.Errors}");
        Assert.Single(r.Errors.Split('\n'), l => l.Contains(line, StringComparison.Ordinal));
        Assert.DoesNotContain("   at ", r.Errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// A damaged sprite once ended the app with a raw trace (exit 134). Now the picture draws without
    /// its borders, the error names the file and line once, and the run plays all its frames.
    /// </summary>
    [Fact]
    public async Task A_damaged_sprite_file_is_named_once_with_its_line_and_the_run_plays_on()
    {
        var app = Path.Combine(_folder, "app");
        AppProcess.CopyApp(app);
        var sprite = Path.Combine(app, "content", "ui", "Sprites", "common", "button_normal.sprite.xml");
        File.WriteAllText(sprite, "<sprite");

        var r = await AppProcess.RunAsync(app, new Dictionary<string, string?>(), "--headless", "--frames", "5", "--scene", "window_showcase", "--open-window", "OptionWindow", "--data-dir", Data);

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}:\n{r.Errors}");
        Assert.DoesNotContain("Unhandled exception", r.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", r.Errors, StringComparison.Ordinal);
        Assert.Single(r.Errors.Split('\n'), l => l.StartsWith(sprite + "(1): <sprite>: not well-formed XML", StringComparison.Ordinal) && l.EndsWith("the picture is drawn without its borders.", StringComparison.Ordinal));
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
            // The run stopped before making it.
        }
    }
}
