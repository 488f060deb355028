namespace Pelmora.App.Tests.Exits;

/// <summary>How a run ends: 2 for a command line that cannot be run as given, 1 for a run that failed, each with its reason.</summary>
public sealed class ExitCodeTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pelmora-exit-" + Guid.NewGuid().ToString("N"));

    private string Data => Path.Combine(_folder, "data");

    [Theory]
    [InlineData("--scene window_showcase --open-window OptionWindow", 0, "")]
    [InlineData("--scene window_showcase --open-window Nope", 2, "no window is registered under 'Nope'; registered: OptionWindow.")]
    [InlineData("--scene window_showcase --open-window MainWindow", 2, "no window is registered under 'MainWindow'; registered: OptionWindow.")]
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
    /// A damaged sprite once ended the app with a raw trace (exit 134). However the load reports it,
    /// the run ends in a clear word: no trace, and a failed run names the file.
    /// </summary>
    [Fact]
    public async Task A_damaged_content_file_never_ends_the_run_with_a_raw_trace()
    {
        var app = Path.Combine(_folder, "app");
        AppProcess.CopyApp(app);
        var sprite = Path.Combine(app, "content", "ui", "Sprites", "common", "button_normal.sprite.xml");
        File.WriteAllText(sprite, "<sprite");

        var r = await AppProcess.RunAsync(app, new Dictionary<string, string?>(), "--headless", "--frames", "5", "--scene", "window_showcase", "--data-dir", Data);

        Assert.True(r.ExitCode is 0 or 1, $"exit {r.ExitCode}:\n{r.Errors}");
        Assert.DoesNotContain("Unhandled exception", r.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", r.Errors, StringComparison.Ordinal);
        if (r.ExitCode == 1)
        {
            Assert.Contains(sprite, r.Errors, StringComparison.Ordinal);
        }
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
