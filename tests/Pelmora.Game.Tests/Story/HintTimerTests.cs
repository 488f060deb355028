/*
 * Lets the game run for multiples of Consts.HINT_TIME and checks which hints the scene's timer has
 * revealed, through the HintModule's list for a room and the text of the save file. Saves are
 * loaded when the scene starts, so tests of loading write the file first and then load the scene
 * again. Two tests swap static hooks, the file writer and the module registration; these outlive
 * the scene and have to be put back.
 */
using Pelmora.Game.Core;
using Pelmora.Game.Saves;
using Pelmora.Game.Story;
using Pelmora.Game.Tests.Core;
using Pelmora.Game.Tests.World;

namespace Pelmora.Game.Tests.Story;

/// <summary>The scene manager's hint timer and what the hint module keeps of it.</summary>
public sealed class HintTimerTests : WorldTestBase
{
    /// <summary>
    /// The hall's hints, room 1000, in the order they are revealed.
    /// </summary>
    private static readonly int[] HallHints = [61001, 61002, 61003, 61004, 61005];

    /// <summary>
    /// Taken when the test object is created, before a test can replace the static registration, so
    /// that CleanUp can put it back.
    /// </summary>
    private readonly Action<GameModuleManager> _modules = GameModuleRegister.Modules;

    private HintModule Hints => Module<HintModule>();

    private List<int> Revealed(int room) => Hints.GetHintInfoByID(room).m_alreadyHint;

    [Fact]
    public void A_hint_comes_every_HINT_TIME_seconds_of_play_in_the_rooms_order_and_is_saved_at_once()
    {
        var refreshes = 0;
        Hints.m_refreshHintWindow += () => refreshes++;

        // Stops just short of the interval, then crosses it by 0.1 s, so the margin on both sides
        // absorbs the frame steps. Two more intervals bring the total to three hints.
        Game.Seconds(Consts.HINT_TIME - 0.1f);
        Assert.Empty(Revealed(1000));

        Game.Seconds(0.2f);
        Assert.Equal([61001], Revealed(1000));
        Assert.Equal(1, refreshes);

        Game.Seconds(Consts.HINT_TIME * 2);
        Assert.Equal([61001, 61002, 61003], Revealed(1000));
        Assert.Equal(3, refreshes);
        Assert.Equal(
            """<hints id="1000"><hint id="61001" /><hint id="61002" /><hint id="61003" /></hints>""",
            System.Text.RegularExpressions.Regex.Replace(SaveText(xmlName.myLevelHintInfo), @">\s+<", "><").Split("<root>")[1].Split("</root>")[0]);
    }

    [Fact]
    public void Once_every_hint_is_out_the_timer_only_goes_round_and_writes_nothing()
    {
        // Five intervals reveal the five hints; the half second over makes sure the last has come.
        // From then on GetNextHintId answers -1.
        Game.Seconds(Consts.HINT_TIME * HallHints.Length + 0.5f);
        Assert.Equal(HallHints, Revealed(1000));
        Assert.Equal(-1, Hints.GetNextHintId(1000));
        var saved = SaveText(xmlName.myLevelHintInfo);
        // The time stamp shows a rewrite with identical content, which comparing the text alone
        // would miss.
        var stamp = File.GetLastWriteTimeUtc(SavePath(xmlName.myLevelHintInfo));
        var refreshes = 0;
        Hints.m_refreshHintWindow += () => refreshes++;

        Game.Seconds(Consts.HINT_TIME * 4);

        Assert.Equal(0, refreshes);
        Assert.Equal(HallHints, Revealed(1000));
        Assert.Equal(saved, SaveText(xmlName.myLevelHintInfo));
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(SavePath(xmlName.myLevelHintInfo)));
        // The timer still starts over at each interval instead of growing without end.
        Assert.InRange(Scene.m_time, 0f, Consts.HINT_TIME);
    }

    [Fact]
    public void Each_room_keeps_its_own_hints_and_they_come_back_from_the_save_file_after_a_restart()
    {
        Game.Seconds(Consts.HINT_TIME + 0.1f);
        Scene.InitScene(1002);
        // The extra 0.1 s makes the count two whether or not the remainder from the hall carries
        // over into this room.
        Game.Seconds((Consts.HINT_TIME * 2) + 0.1f);
        Assert.Equal([61001], Revealed(1000));
        Assert.Equal([61021, 61022], Revealed(1002));

        Game.LoadScene("game").Frames(1);

        Assert.Equal([61001], Revealed(1000));
        Assert.Equal([61021, 61022], Revealed(1002));
        Assert.Equal(61002, Hints.GetNextHintId(1000));
        Assert.Equal(61023, Hints.GetNextHintId(1002));
    }

    [Fact]
    public void A_save_that_fails_keeps_the_hint_and_the_next_reveal_writes_what_was_missed()
    {
        // Makes the next save fail as on a full disk. The hint must remain in memory, the file
        // stay without it, and SaveStatus report the problem.
        AtomicFile.CreateTemp = FullDisk.Open;
        Game.Seconds(Consts.HINT_TIME + 0.1f);
        Assert.Equal([61001], Revealed(1000));
        Assert.DoesNotContain("61001", SaveText(xmlName.myLevelHintInfo), StringComparison.Ordinal);
        Assert.NotNull(SaveStatus.Problem);

        AtomicFile.ResetForTests();
        Game.Seconds(Consts.HINT_TIME);

        // The second reveal saves the room's whole list, not just the new hint, so 61001 reaches
        // the file along with 61002 and the problem is cleared.
        Assert.Contains("<hint id=\"61001\" />", SaveText(xmlName.myLevelHintInfo), StringComparison.Ordinal);
        Assert.Contains("<hint id=\"61002\" />", SaveText(xmlName.myLevelHintInfo), StringComparison.Ordinal);
        Assert.Null(SaveStatus.Problem);
    }

    [Fact]
    public void A_save_listing_more_hints_than_the_room_has_leaves_nothing_to_reveal()
    {
        File.WriteAllText(SavePath(xmlName.myLevelHintInfo),
            "<root><hints id=\"1013\"><hint id=\"61131\"/><hint id=\"61132\"/><hint id=\"61133\"/><hint id=\"61001\"/></hints></root>");
        Game.LoadScene("game").Frames(1);
        // The save lists four hints, one of them from the hall; the count runs past the room's own
        // list, and the answer must be -1 rather than an index out of range.
        Assert.Equal(-1, Hints.GetNextHintId(1013));
    }

    [Theory]
    [InlineData("<root><hints id=\"1000\"><hint id=\"x\"/></hints></root>", "element <hint> attribute 'id': 'x' is not a whole number")]
    [InlineData("<root><hints id=\"1000\"/><hints id=\"1000\"/></root>", "element <hints> attribute 'id': room 1000 is listed twice")]
    public void A_malformed_hint_save_stops_start_up_naming_the_file_and_leaves_it_alone(string text, string problem)
    {
        File.WriteAllText(SavePath(xmlName.myLevelHintInfo), text);
        Game.LoadScene("game").Frames(1);

        var error = GameManager.GetManager()!.StartupError;
        Assert.NotNull(error);
        Assert.Contains(SavePath(xmlName.myLevelHintInfo) + ": " + problem, error!.Exception!.Message, StringComparison.Ordinal);
        // The file is compared byte for text with what was written, so a failed load must not
        // replace the player's save with an empty one.
        Assert.Equal(text, SaveText(xmlName.myLevelHintInfo));
    }

    [Fact]
    public void A_start_up_that_stopped_after_the_room_was_built_reveals_and_writes_no_hint()
    {
        // Runs the normal registration first and adds the failing module last, so the rooms are
        // already set up when it throws.
        GameModuleRegister.Modules = m =>
        {
            _modules(m);
            m.AddModule<FailsWhenSettingUp>();
        };
        var before = SaveText(xmlName.myLevelHintInfo);

        Game.LoadScene("game").Frames(1);
        Assert.NotNull(GameManager.GetManager()!.StartupError);
        // Confirms that the hall does exist; otherwise the absence of hints below would prove
        // nothing about the timer.
        Assert.Equal(1000, Scene.CurrentRoom);
        Game.Seconds(Consts.HINT_TIME * 3);

        Assert.Empty(Revealed(1000));
        Assert.Equal(before, SaveText(xmlName.myLevelHintInfo));
    }

    protected override void CleanUp() => GameModuleRegister.Modules = _modules;

    /// <summary>Set up last, after the rooms: its failure stops start-up with the hall already built.</summary>
    private sealed class FailsWhenSettingUp : GameModule
    {
        /// <summary>
        /// Passes quietly, so that the failure comes in InitEvent.
        /// </summary>
        public override void LoadConfig()
        {
        }

        public override void InitEvent() => throw new InvalidOperationException("this module cannot set itself up");
    }
}
