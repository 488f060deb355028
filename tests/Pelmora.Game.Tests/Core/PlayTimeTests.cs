/*
 * Runs the game on simulated seconds and reads the save files back to pin down its two clocks:
 * TimeModule, which counts whole minutes into myTimeInfo, and GameDataModule, which adds ten
 * seconds a tick into gameData. Tests that need earlier progress call DataManager.Init first, then
 * overwrite a save file, and only then load the game scene, which reads it. The last test needs no
 * scene and looks at the log lines of the local analytics.
 */
using Pelmora.Game.Core;
using Pelmora.Game.Saves;

namespace Pelmora.Game.Tests.Core;

public sealed class PlayTimeTests : CoreTestBase
{
    [Fact]
    public void Minutes_count_only_once_sixty_seconds_have_passed()
    {
        StartGame();
        Assert.Contains("<time time=\"0\" />", File.ReadAllText(SavePath("myTimeInfo")), StringComparison.Ordinal);

        Game.Seconds(59);
        Assert.Equal(0, Module<TimeModule>().GetTime());
        Assert.Contains("time=\"0\"", File.ReadAllText(SavePath("myTimeInfo")), StringComparison.Ordinal);

        // 59 + 2 = 61 seconds, so the sixty-second mark is crossed once.
        Game.Seconds(2);
        Assert.Equal(1, Module<TimeModule>().GetTime());
        Assert.Contains("time=\"1\"", File.ReadAllText(SavePath("myTimeInfo")), StringComparison.Ordinal);
    }

    [Fact]
    public void The_clock_goes_on_from_the_saved_minutes_and_writes_every_record()
    {
        new DataManager().Init();
        // Two records, 3 and 12: the clock goes on from 12, and a minute later both hold 13.
        File.WriteAllText(SavePath("myTimeInfo"), "<root><time time=\"3\"/><time time=\"12\"/></root>");
        Game.LoadScene("game").Frames(1);
        Assert.Equal(12, Module<TimeModule>().GetTime());

        Game.Seconds(61);

        var text = File.ReadAllText(SavePath("myTimeInfo"));
        // Split gives one piece more than there are matches, hence the minus one.
        Assert.Equal(2, text.Split("time=\"13\"").Length - 1);
    }

    [Fact]
    public void A_first_start_writes_an_empty_game_data_record_and_ticks_add_ten_seconds()
    {
        StartGame();
        Assert.Contains("<gameClearCount times=\"0\" playTime=\"0\" />", File.ReadAllText(SavePath("gameData")), StringComparison.Ordinal);

        // 35 seconds hold three whole ticks, so 30 is written and the last five seconds are not.
        Game.Seconds(35);

        Assert.Contains("playTime=\"30\"", File.ReadAllText(SavePath("gameData")), StringComparison.Ordinal);
        Assert.Equal(30, Module<GameDataModule>().m_playTime);
    }

    [Fact]
    public void The_second_clear_reports_its_number_and_the_clock_restarts()
    {
        new DataManager().Init();
        File.WriteAllText(SavePath("gameData"), "<root><gameClearCount times=\"1\" playTime=\"40\"/></root>");
        Game.LoadScene("game").Frames(1);

        Module<GameDataModule>().GameClear();

        var (name, values) = Assert.Single(Services.Events);
        Assert.Equal("gameClear", name);
        // One clear is stored, so this is number 2 and the keys end in _2. The stored 40 seconds
        // go out as a number and as text.
        Assert.Equal(
            new Dictionary<string, object> { ["gameClear_2"] = 1, ["gameClearTime_2"] = 40, ["gameClearTime(str)_2"] = "40" },
            values);
        Assert.Contains("times=\"2\" playTime=\"0\"", File.ReadAllText(SavePath("gameData")), StringComparison.Ordinal);

        // Half a second beyond the first tick, so exactly one tick is counted from the restarted
        // zero.
        Game.Seconds(10.5f);
        Assert.Contains("times=\"2\" playTime=\"10\"", File.ReadAllText(SavePath("gameData")), StringComparison.Ordinal);
    }

    [Fact]
    public void The_local_analytics_write_events_as_info_lines()
    {
        var local = new LocalAnalyticsService();
        local.Init(3);
        local.SendEvent("gameClear", new Dictionary<string, object> { ["gameClear_1"] = 1, ["gameClearTime(str)_1"] = "20" });

        Assert.Equal(
            ["analytics init app pelmora-desktop channel 3", "analytics event gameClear gameClear_1=1 gameClearTime(str)_1=20"],
            Log.Messages("Info"));
    }
}
