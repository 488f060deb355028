/*
 * Exercises the three picture pillars of the nursery and the record that remembers their puzzle.
 * Taps, or direct SetVaule calls, store an angle per board in ScenceRecodeMoudle; when the boards
 * stand at 270, 180 and 90 degrees, the record stores the marker, and in the room Pip stops and
 * his dialogue starts. The angles live only in memory, while the marker and the dialogue's result
 * item are saved and read back after a restart. Tests that only count dialogue requests wire in
 * RecordingTalk, and the restart test uses the real dialogue window.
 */
using Pelmora.Game.Core;
using Pelmora.Game.Saves;
using Pelmora.Game.Story;
using Pelmora.Game.Tests.UI;
using Pelmora.Game.Tests.World;
using Pelmora.Game.UI;
using Pelmora.Game.World;

namespace Pelmora.Game.Tests.Story;

/// <summary>The nursery's picture pillars: the scene record of riddle 51134, its marker, Pip and his dialogue.</summary>
public sealed class SceneRecordTests : WorldTestBase
{
    private const int Nursery = 1006;
    private const int Left = 31603;
    private const int Middle = 31604;
    private const int Right = 31605;
    private const int Marker = 70106;
    private const int PipsDialogue = 60040;

    private readonly RecordingTalk _talk = new();

    private ScenceRecodeMoudle Record => Module<ScenceRecodeMoudle>();

    /// <summary>Dialogue can start, and every request is remembered; items and riddles are served as the game serves them.</summary>
    private void ListenForDialogue() =>
        WorldLinks.Wire(Registry, new WorldLinks(Items, Scene.Links.Clues, Scene.Links.Riddles, _talk, Scene.Links.Achievements));

    /// <summary>
    /// Each tap turns a pillar back a quarter: from 0 it goes to 270, 180 and then 90. One tap on
    /// the left, two on the middle and three on the right therefore solve the puzzle.
    /// </summary>
    private void TurnTo(int prop, int taps)
    {
        for (var i = 0; i < taps; i++)
        {
            TapProp(prop);
        }
    }

    [Fact]
    public void Turning_the_last_pillar_into_place_gives_the_marker_once_stops_pip_and_starts_his_dialogue()
    {
        // Wired before the room is entered, so the dialogue request lands in _talk and no window
        // opens over the pillars.
        ListenForDialogue();
        Scene.InitScene(Nursery);
        var pip = Scene.m_scenceRecodeNpc!;

        TurnTo(Left, 1);
        TurnTo(Middle, 2);
        // Two taps leave the right pillar at 180, one turn short of its target of 90.
        TurnTo(Right, 2);
        Assert.False(Items.IsHeld(Marker));
        Assert.True(pip.IsRunning);
        Assert.Empty(_talk.Spoken);

        TurnTo(Right, 1);

        Assert.True(Items.IsHeld(Marker));
        Assert.False(pip.IsRunning);
        Assert.Equal([PipsDialogue], _talk.Spoken);
        Assert.Equal(Marker, Record.GetScenceRecodeData().m_hideItem);
        Assert.Contains("hideItem=\"70106\" resItem=\"0\"", SaveText(xmlName.myScenceRecodeInfo), StringComparison.Ordinal);

        // Solved, the pillars no longer turn, and nothing gives the marker or the dialogue again.
        var angle = Prop(Right).Transform.LocalEulerAngles.Y;
        TapProp(Right);
        Assert.Equal(angle, Prop(Right).Transform.LocalEulerAngles.Y);
        // Goes past the locked prop and reports the solving angle straight to the record, which
        // must not reward it a second time.
        Record.SetVaule(2, 90);
        Assert.Equal([PipsDialogue], _talk.Spoken);
        Assert.Single(Items.HeldItems, i => i == Marker);
    }

    /// <summary>
    /// Each of the first six cases puts one board a single degree off. The last swaps the left and
    /// right targets, so the right angles on the wrong boards do not count either.
    /// </summary>
    [Theory]
    [InlineData(269, 180, 90)]
    [InlineData(271, 180, 90)]
    [InlineData(270, 179, 90)]
    [InlineData(270, 181, 90)]
    [InlineData(270, 180, 89)]
    [InlineData(270, 180, 91)]
    [InlineData(90, 180, 270)]
    public void Boards_one_degree_or_more_off_their_targets_do_not_solve_it(int left, int middle, int right)
    {
        Record.SetVaule(0, left);
        Record.SetVaule(1, middle);
        Record.SetVaule(2, right);
        Assert.Equal(0, Record.GetScenceRecodeData().m_hideItem);

        // The same record is then given the exact angles, which shows that a near miss does not
        // block a later solution.
        Record.SetVaule(0, 270);
        Record.SetVaule(1, 180);
        Record.SetVaule(2, 90);
        Assert.Equal(Marker, Record.GetScenceRecodeData().m_hideItem);
    }

    [Fact]
    public void A_board_never_turned_since_the_start_keeps_it_unsolved()
    {
        // Board 0 has no stored angle at all, and a missing entry must not pass for a solved one.
        Record.SetVaule(1, 180);
        Record.SetVaule(2, 90);
        Assert.Equal(0, Record.GetScenceRecodeData().m_hideItem);
    }

    [Fact]
    public void Pillars_turned_before_the_nursery_was_built_anew_count_for_nothing()
    {
        Scene.InitScene(Nursery);
        TurnTo(Left, 1);
        TurnTo(Middle, 2);
        // Passing through four other rooms makes the nursery be built anew on the next visit,
        // instead of being shown again as it was left.
        foreach (var room in new[] { 1000, 1002, 1004, 1005 })
        {
            Scene.InitScene(room);
        }

        Game.Frames(1);
        Scene.InitScene(Nursery);
        TurnTo(Right, 3);

        // Left and middle stand on their first faces again; only the right pillar was turned since.
        Assert.Equal(0, Record.GetScenceRecodeData().m_hideItem);
        // Only board 2 has an entry: three taps brought it to 90, and the earlier entries for
        // boards 0 and 1 are gone.
        Assert.Equal(new Dictionary<int, int> { [2] = 90 }, Record.m_scences);
        TurnTo(Left, 1);
        TurnTo(Middle, 2);
        Assert.Equal(Marker, Record.GetScenceRecodeData().m_hideItem);
    }

    [Fact]
    public void After_a_restart_pip_stands_his_dialogue_opens_on_entry_until_its_item_is_taken_and_the_angles_start_empty()
    {
        Scene.InitScene(Nursery);
        TurnTo(Left, 1);
        TurnTo(Middle, 2);
        TurnTo(Right, 3);
        // Solving the puzzle opened the real dialogue here, since no RecordingTalk is wired in.
        Manager.CloseWindow(UIName.SpeakWindow);

        Game.LoadScene("game").Frames(1);
        // Clears any dialogue left open by the start, so that the one seen after entering the
        // nursery must come from that entry.
        Manager.CloseWindow(UIName.SpeakWindow);
        var speak = Game.Find<SpeakWindow>();
        // The marker comes back from the save, and resItem is still 0 because Pip's dialogue was
        // closed unread.
        Assert.Equal((Marker, 0), (Record.GetScenceRecodeData().m_hideItem, Record.GetScenceRecodeData().m_resItem));
        Assert.Empty(Record.m_scences);

        Scene.InitScene(Nursery);
        Assert.False(Scene.m_scenceRecodeNpc!.IsRunning);
        Assert.Same(speak, Manager.GetCurrentWindow());
        Assert.Equal(PipsDialogue, speak.ShownDialogue);

        // Left unread, it opens again on the next entry.
        Manager.CloseWindow(UIName.SpeakWindow);
        Scene.InitScene(1000);
        Scene.InitScene(Nursery);
        Assert.Equal(PipsDialogue, speak.ShownDialogue);

        // Read to its end, it hands over its item; the item module tells the scene record, which saves it.
        var result = Module<SpeakModule>().GetSpeakDataByID(PipsDialogue).m_resultID;
        Assert.Equal(result, Record.SceneRecordResultItemId);
        // The condition also does the reading: at each step it clicks on while the dialogue window
        // is current, and it is met once that window no longer is. The limit of 600 steps keeps a
        // dialogue that never closes from hanging the test.
        Assert.True(Game.StepUntil(() =>
        {
            if (Manager.GetCurrentWindow() == speak)
            {
                speak.ClickNextBtn();
            }

            return Manager.GetCurrentWindow() != speak;
        }, 600));
        Assert.True(Items.IsHeld(result));
        Assert.Equal(result, Record.GetScenceRecodeData().m_resItem);
        Assert.Contains($"hideItem=\"70106\" resItem=\"{result}\"", SaveText(xmlName.myScenceRecodeInfo), StringComparison.Ordinal);
        Scene.InitScene(1000);
        Scene.InitScene(Nursery);
        // With resItem recorded, entering the room no longer opens the dialogue.
        Assert.NotSame(speak, Manager.GetCurrentWindow());
    }

    [Fact]
    public void A_new_game_writes_one_record_of_zeros_and_a_malformed_one_stops_start_up()
    {
        Assert.Contains("<item hideItem=\"0\" resItem=\"0\" />", SaveText(xmlName.myScenceRecodeInfo), StringComparison.Ordinal);

        File.WriteAllText(SavePath(xmlName.myScenceRecodeInfo), "<root><item hideItem=\"marker\" resItem=\"0\"/></root>");
        Game.LoadScene("game").Frames(1);

        // A start-up failure is kept on the game manager, so the test reads it there instead of
        // catching an exception from LoadScene.
        var error = GameManager.GetManager()!.StartupError!;
        Assert.Contains(SavePath(xmlName.myScenceRecodeInfo) + ": element <item> attribute 'hideItem': 'marker' is not a whole number", error.Exception!.Message, StringComparison.Ordinal);
    }

}
