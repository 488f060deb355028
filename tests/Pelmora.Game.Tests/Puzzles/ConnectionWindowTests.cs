using Pelmora.Engine;
using Pelmora.Game.Puzzles;
using Pelmora.Game.Puzzles.Mechanism;
using Pelmora.Game.UI;

namespace Pelmora.Game.Tests.Puzzles;

/// <summary>The Workshop's wiring panel, opened from its prop and played through the pointer.</summary>
public sealed class ConnectionWindowTests : RoomPuzzleTestBase<ConnectionController>
{
    private const int HatchKey = 70033;
    private const int Talk = 60041;

    public ConnectionWindowTests()
        : base(UIName.ConnectionWindow, 1009, 31903)
    {
    }

    private List<GameObject> Tiles => Window.grid!.currentNode;

    private static int Turns(GameObject tile) => tile.GetComponent<ConnectionNode>()!.m_turns;

    /// <summary>Each tile's quarter turns from upright, as its rotation shows them.</summary>
    private int[] Shown() => Tiles.Select(t => StepTurn.StepOf(t.Transform.LocalEulerAngles.Z, 4)).ToArray();

    /// <summary>Taps every tile round to upright but the last <paramref name="leftOut"/> that stand turned.</summary>
    private void TurnUpright(int leftOut = 0)
    {
        var turned = Tiles.Where(t => Turns(t) != 0).ToList();
        foreach (var tile in turned.Take(turned.Count - leftOut))
        {
            ClickControl("Board/Grid/" + tile.Name, 4 - Turns(tile));
        }
    }

    /// <summary>Opens the panel until at least two tiles start turned (nine upright or all but one is a start of 1 in 10 000).</summary>
    private void OpenTurned()
    {
        Open();
        while (Tiles.Count(t => Turns(t) != 0) < 2)
        {
            ClickControl("Close");
            Open();
        }
    }

    [Fact]
    public void Turning_every_tile_upright_lights_the_lamp_gives_the_key_and_talks_after_holding_input()
    {
        OpenTurned();
        Assert.Equal(Enumerable.Range(0, 9).Select(i => i.ToString()), Tiles.Select(t => t.Name));
        Assert.Equal(Tiles.Select(Turns), Shown());
        Assert.All(Window.grid!.currentRotation, a => Assert.Contains(a, new[] { 0, 90, 180, 270 }));
        Assert.EndsWith("riddle_03/wire_4", Tiles[4].GetComponent<Image>()!.Sprite!.Name, StringComparison.Ordinal);

        TurnUpright();

        Assert.All(Shown(), s => Assert.Equal(0, s));
        Assert.True(Shown("Lamp/Lit"));
        Assert.True(Inventory.IsHeld(HatchKey));
        Assert.True(PropDone);
        Assert.True(Manager.m_isLock);
        Game.Seconds(1.6f);
        Assert.False(Manager.m_isLock);
        Assert.Equal(Talk, ((Pelmora.Game.Story.SpeakWindow)Manager.GetCurrentWindow()!).ShownDialogue);
    }

    [Fact]
    public void One_tile_short_nothing_lights_and_the_close_button_only_closes()
    {
        OpenTurned();
        TurnUpright(leftOut: 1);
        Assert.False(Shown("Lamp/Lit"));
        Assert.False(Window.grid!.CheckSort());

        ClickControl("Close");
        Game.Seconds(2f);

        // No dialogue after completion, no key: the panel was never wired.
        Assert.Null(Manager.GetCurrentWindow());
        Assert.False(Inventory.IsHeld(HatchKey));
        Assert.False(PropDone);
    }

    [Fact]
    public void Four_taps_bring_a_tile_round_the_reset_goes_back_to_this_openings_start_and_a_new_opening_starts_afresh()
    {
        OpenTurned();
        var start = Tiles.Select(Turns).ToArray();
        var tile = Tiles.First(t => Turns(t) != 1);
        var before = Turns(tile);
        ClickControl("Board/Grid/" + tile.Name, 3);
        Assert.Equal((before + 3) % 4, Turns(tile));
        ClickControl("Board/Grid/" + tile.Name);
        Assert.Equal(before, Turns(tile));

        ClickControl("Board/Grid/0", 2);
        ClickControl("Board/Grid/8");
        ClickControl("Reset");
        Assert.Equal(start, Tiles.Select(Turns));
        Assert.Equal(start, Shown());
        Assert.Equal(start.Select(s => s * 90), Window.grid!.currentRotation);

        // Nine random tiles: a few openings in a row cannot all deal this opening's start again.
        var openings = new List<string> { string.Concat(start) };
        for (var i = 0; i < 3; i++)
        {
            ClickControl("Close");
            Open();
            Assert.Equal(9, Tiles.Count);
            openings.Add(string.Concat(Tiles.Select(Turns)));
        }

        Assert.True(openings.Distinct().Count() > 1, string.Join(" ", openings));
    }

    [Fact]
    public void The_skip_wires_the_panel_once_holding_input_until_the_dialogue_even_when_pressed_twice()
    {
        OpenTurned();
        var skip = Game.Find("GameUI/UIRoot/MainWindow").Transform.Find("Skip")!.GameObject;
        Assert.False(Window.IsFinished());
        Assert.True(skip.ActiveInHierarchy);

        Click(skip.Transform.Find("Button")!.GameObject.GetComponent<RectTransform>()!.GetScreenRect().Center);
        Assert.False(skip.ActiveInHierarchy);
        Assert.True(Inventory.IsHeld(HatchKey));
        Assert.True(Window.IsFinished());
        Assert.True(Shown("Lamp/Lit"));
        Assert.True(PropDone);
        Assert.True(Manager.m_isLock);
        var history = Inventory.GetMyItems1().Count(i => i == HatchKey);

        // A second skip during the wait starts nothing more, and input stays held until the dialogue.
        Game.Seconds(1f);
        Window.DollarJumpDecode();
        Assert.True(Manager.m_isLock);
        Game.Seconds(0.6f);
        Assert.False(Manager.m_isLock);
        Assert.Equal(Talk, ((Pelmora.Game.Story.SpeakWindow)Manager.GetCurrentWindow()!).ShownDialogue);

        // Read, the dialogue goes, and no second step brings it back.
        Manager.CloseWindow(UIName.SpeakWindow);
        Game.Seconds(2f);
        Assert.Null(Manager.GetCurrentWindow());
        Assert.Equal(1, history);
    }
}
