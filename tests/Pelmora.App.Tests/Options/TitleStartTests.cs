/*
 * Runs the app headless on a data folder of its own and reads its output to tell which scene it
 * reached. Several tests run it twice on that folder, because the first run writes the save files
 * that the second continues from; the order of the runs therefore matters.
 */
namespace Pelmora.App.Tests.Options;

/// <summary>Where a run starts: on the title screen, as a player's does, or in the game with --continue.</summary>
public sealed class TitleStartTests : IDisposable
{
    /// <summary>
    /// Output that marks the game scene as started: expected after --continue or --room, and absent
    /// while a run stays on the title.
    /// </summary>
    private const string GameStarted = "Info - log file ";

    private readonly string _data = Path.Combine(Path.GetTempPath(), "pelmora-title-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void A_headless_run_stays_on_the_title_screen_and_continue_takes_it_into_the_game()
    {
        var stays = AppProcess.RunInProcess("--headless", "--frames", "300", "--data-dir", _data, "--verbose");
        Assert.True(stays.ExitCode == 0, stays.Errors);
        Assert.Contains("title screen: no saved game to continue", stays.Output, StringComparison.Ordinal);
        Assert.DoesNotContain(GameStarted, stays.Output, StringComparison.Ordinal);

        // The first showing made the save files, so this start has a saved game to continue.
        var continues = AppProcess.RunInProcess("--headless", "--continue", "--frames", "300", "--data-dir", _data, "--verbose");
        Assert.True(continues.ExitCode == 0, continues.Errors);
        Assert.Contains("title: Continue pressed at start", continues.Output, StringComparison.Ordinal);
        Assert.Contains(GameStarted, continues.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void Room_goes_straight_into_the_game_scene_without_the_title_and_shows_the_room()
    {
        // The folder is still empty here, so --room works without an earlier run.
        var r = AppProcess.RunInProcess("--headless", "--room", "1006", "--frames", "30", "--data-dir", _data, "--verbose");

        Assert.True(r.ExitCode == 0, r.Errors);
        Assert.DoesNotContain("title screen:", r.Output, StringComparison.Ordinal);
        Assert.Contains(GameStarted, r.Output, StringComparison.Ordinal);
        Assert.Contains("Info - room shown 1006", r.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void Continue_on_a_saved_game_that_cannot_be_read_ends_a_headless_run_with_1_and_wipes_nothing()
    {
        Assert.Equal(0, AppProcess.RunInProcess("--headless", "--frames", "1", "--data-dir", _data).ExitCode);
        var first = Path.Combine(_data, "myFirstInfo.xml");
        // "late" makes the saved game unreadable, and the item written next serves as a marker
        // that a wipe would remove.
        File.WriteAllText(first, "<root><first overGameEnum=\"late\" /></root>");
        File.WriteAllText(Path.Combine(_data, "myItem.xml"), "<root><item id=\"70001\" /></root>");

        // No --frames is given, so the run has to end through the failure itself.
        var r = AppProcess.RunInProcess("--headless", "--continue", "--data-dir", _data);

        Assert.Equal(1, r.ExitCode);
        Assert.Contains("myFirstInfo.xml", r.Errors, StringComparison.Ordinal);
        // Both files must be exactly as written: a failed Continue may not repair, reset or
        // rewrite the save.
        Assert.Equal("<root><first overGameEnum=\"late\" /></root>", File.ReadAllText(first));
        Assert.Equal("<root><item id=\"70001\" /></root>", File.ReadAllText(Path.Combine(_data, "myItem.xml")));
    }

    /// <summary>
    /// Runs after each test, as xUnit makes a new instance, and so a new folder name, for each one.
    /// A folder that was never made is no error.
    /// </summary>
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
