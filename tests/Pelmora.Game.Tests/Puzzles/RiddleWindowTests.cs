using Pelmora.Game.Puzzles;
using Pelmora.Game.Story;
using Pelmora.Game.Tests.UI;
using Pelmora.Game.UI;

namespace Pelmora.Game.Tests.Puzzles;

/// <summary>The shared puzzle pattern, on stand-in windows opened for real props: the row it finds, the marker, result items, the prop recorded, and the leave through the dialogue or the close.</summary>
public sealed class RiddleWindowTests : UITestBase
{
    /// <summary>A puzzle with nothing of its own: the test plays its success.</summary>
    private sealed class StandInPuzzle : RiddleWindow
    {
        public RiddleData? Row => m_riddle;

        public void Solve()
        {
            GiveMarker();
            CollectResult(0, null);
            RecordPropDone();
            LeaveAfterSuccess();
        }
    }

    private ItemModule Inventory => Module<ItemModule>();

    /// <summary>A stand-in registered under <paramref name="name"/>, in place of the game's own window of that name once it is built.</summary>
    private StandInPuzzle StandIn(UIName name)
    {
        if (Manager.m_windows.TryGetValue(name, out var built))
        {
            Pelmora.Engine.EngineObject.DestroyImmediate(built.GameObject);
        }

        var puzzle = AddWindow<StandInPuzzle>(name, order: 5);
        Register();
        return puzzle;
    }

    /// <summary>
    /// The seed cabinet (prop 31305, riddle 51104, dialogue 60043) and the display cabinet (31105, riddle
    /// 51105, no dialogue). The display cabinet has its own window now, so its stand-in goes under a name
    /// no layout of the game scene uses; the row comes from the prop either way.
    /// </summary>
    [Theory]
    [InlineData(UIName.Decode19Window, 31305, 51104, 70010, UIName.SpeakWindow)]
    [InlineData(UIName.SetWindow, 31105, 51105, 70013, null)]
    public void Solved_it_hands_out_the_rows_items_records_the_prop_and_leaves_a_second_later_through_the_dialogue_or_by_closing(UIName name, int prop, int riddle, int result, UIName? after)
    {
        var puzzle = StandIn(name);
        Manager.ShowWindow(name, prop);
        Assert.Equal(riddle, puzzle.Row!.m_id);

        puzzle.Solve();
        Assert.Contains(result, Inventory.GetMyItems());
        Assert.True(Module<Pelmora.Game.World.LevelModule>().DetectionScenceItemState(Module<Pelmora.Game.World.LevelModule>().GetLevelInfo().m_currentLevel, prop));
        Assert.True(Manager.m_isLock);
        Game.Seconds(0.5f);
        Assert.Same(puzzle, Manager.GetCurrentWindow());

        Game.Seconds(0.6f);
        Assert.False(Manager.m_isLock);
        Assert.Equal(after, Manager.GetCurrentWindow()?.m_name);
        Assert.False(puzzle.GameObject.ActiveSelf);
    }

    [Fact]
    public void Closed_before_its_leave_comes_it_opens_no_dialogue_afterwards()
    {
        var puzzle = StandIn(UIName.Decode19Window);
        Manager.ShowWindow(UIName.Decode19Window, 31305);
        puzzle.Solve();
        Manager.CloseWindow(UIName.Decode19Window);

        Game.Seconds(1.2f);

        Assert.Null(Manager.GetCurrentWindow());
        Assert.False(Manager.m_isLock);
    }
}
