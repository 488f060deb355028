/*
 * Plays the cabinet's lock through simulated clicks and checks the order kept, the lamp, the key,
 * the recorded prop state and the window left on top. The tests call Open before pressing, with
 * the window, room and prop given to the base class by the constructor. The order lives in the
 * window as a string that grows by one digit per right press and is emptied by a wrong one.
 * Solving holds input for a while, so the game clock has to be stepped before the dialogue can be
 * checked.
 */
using Pelmora.Game.Puzzles.Code;
using Pelmora.Game.UI;

namespace Pelmora.Game.Tests.Puzzles;

/// <summary>The glasshouse's seed cabinet, opened from its prop and pressed through the pointer; its row wants triangle, circle, square, circle.</summary>
public sealed class Decode19WindowTests : RoomPuzzleTestBase<Decode19Window>
{
    private const int Glasshouse = 1003;
    private const int SeedCabinet = 31305;
    private const int CabinetKey = 70010;
    private const int Dialogue = 60043;
    private const string Pictures = "ui/Riddle/riddle_19/";

    public Decode19WindowTests()
        : base(UIName.Decode19Window, Glasshouse, SeedCabinet)
    {
    }

    private void Press(params int[] codes)
    {
        foreach (var code in codes)
        {
            ClickControl($"Shape{code}");
        }
    }

    /// <summary>Presses, whether they open the cabinet, and the order kept after them.</summary>
    public static TheoryData<string, int[], bool, string> Presses => new()
    {
        { "solved", [0, 2, 1, 2], true, "0212" },
        { "one short", [0, 2, 1], false, "021" },
        { "a wrong last press starts over", [0, 2, 1, 1], false, "" },
        { "the press that breaks the order is not kept", [0, 1], false, "" },
        { "after a wrong press the right order still opens", [0, 1, 0, 2, 1, 2], true, "0212" },
    };

    /// <summary>
    /// In the last row, 0 is kept, 1 breaks the order and empties it without becoming a first
    /// digit, and then 0, 2, 1, 2 builds 0212 and opens the cabinet.
    /// </summary>
    [Theory]
    [MemberData(nameof(Presses))]
    public void The_right_order_lights_the_lamp_gives_the_key_and_leaves_through_the_dialogue(string why, int[] codes, bool opens, string kept)
    {
        Open();
        Press(codes);

        Assert.Equal(kept, Window.m_currentNum);
        Assert.True(opens == Inventory.IsHeld(CabinetKey), why);
        Assert.Equal(opens, Shown("LampLit"));
        Assert.Equal(opens, Levels.DetectionScenceItemState(Glasshouse, SeedCabinet));
        Assert.Equal(opens, Manager.m_isLock);

        // The wait outlasts the hold that solving puts on input. In the rows that stay shut there
        // is no hold, and the puzzle window simply remains on top.
        Game.Seconds(1.2f);
        Assert.False(Manager.m_isLock);
        Assert.Equal(opens ? UIName.SpeakWindow : UIName.Decode19Window, Manager.GetCurrentWindow()!.m_name);
        if (opens)
        {
            Assert.Equal(Dialogue, Game.Find<Pelmora.Game.Story.SpeakWindow>().ShownDialogue);
        }
    }

    [Fact]
    public void The_button_pressed_last_shows_sunk_with_the_pictures_the_lock_pairs_with_each_shape()
    {
        Open();
        string[] Faces() => new[] { "Shape0", "Shape1", "Shape2" }.Select(Picture).Select(n => n.Replace(Pictures, string.Empty, StringComparison.Ordinal)).ToArray();
        Assert.Equal(["JM19_AJ6", "JM19_AJ5", "JM19_AJ4"], Faces());

        // These presses do not follow the winning order, so the sunk picture depends on the last
        // button alone. Shape2 goes from AJ4 to AJ1 here and returns to AJ4 when Shape1 is
        // pressed.
        Press(2);
        Assert.Equal(["JM19_AJ6", "JM19_AJ5", "JM19_AJ1"], Faces());
        Press(1);
        Assert.Equal(["JM19_AJ6", "JM19_AJ2", "JM19_AJ4"], Faces());
        Press(0);
        Assert.Equal(["JM19_AJ3", "JM19_AJ5", "JM19_AJ4"], Faces());

        // Closed and opened again: nothing pressed, the order empty, the lamp dark.
        ClickControl("Close");
        Open();
        Assert.Equal(["JM19_AJ6", "JM19_AJ5", "JM19_AJ4"], Faces());
        Assert.Equal(string.Empty, Window.m_currentNum);
        Assert.False(Shown("LampLit"));
    }

    [Fact]
    public void Once_solved_the_cabinet_no_longer_opens_its_window()
    {
        Open();
        Press(0, 2, 1, 2);
        Game.Seconds(1.2f);
        Manager.CloseWindow(UIName.SpeakWindow);

        Restart(Glasshouse);
        TapProp(SeedCabinet);
        Game.Frames(1);
        // Only the puzzle window is ruled out: no window at all, or a different one, also passes.
        Assert.NotSame(Window, Manager.GetCurrentWindow());
        Assert.Single(Inventory.GetMyItems1(), i => i == CabinetKey);
    }
}
