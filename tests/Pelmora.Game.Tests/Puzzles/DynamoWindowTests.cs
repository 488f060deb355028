using System.Xml.Linq;
using Pelmora.Game.Puzzles.Mechanism;
using Pelmora.Game.Story;
using Pelmora.Game.UI;

namespace Pelmora.Game.Tests.Puzzles;

/// <summary>The Powder Cellar's generator, lit by the storm lantern, opened from its prop and played through the pointer.</summary>
public sealed class DynamoWindowTests : RoomPuzzleTestBase<DynamoWindow>
{
    private const int Coil = 70027;
    private const int Belt = 70028;
    private const int Fuse = 70029;
    private const int Lantern = 70009;
    private const int Running = 80003;
    private const int Printout = 50018;
    private const int Talk = 60036;

    public DynamoWindowTests()
        : base(UIName.DynamoWindow, 1012, 32202, Lantern, Coil, Belt, Fuse)
    {
    }

    private bool Finished => Inventory.IsHeld(Running);

    /// <summary>The caps and the cover lie over their sockets until they are opened.</summary>
    private void OpenCovers()
    {
        ClickControl("Cap0");
        ClickControl("Cap1");
        ClickControl("Cover");
        Game.Seconds(0.6f);
    }

    private string[] Saved() => XDocument.Load(SavePath("myDynamoInfo")).Root!.Elements("item").Select(e => e.Attribute("id")!.Value).ToArray();

    /// <summary>Components put where, whether the switch is thrown, whether the generator runs, and what is left held: the slots are named with the item they take.</summary>
    public static TheoryData<string, (int Item, string Slot)[], bool, bool, int[]> Runs => new()
    {
        { "solved", [(Coil, "70027"), (Belt, "70028"), (Fuse, "70029")], true, true, [Lantern] },
        { "the fuse missing", [(Coil, "70027"), (Belt, "70028")], true, false, [Lantern, Fuse] },
        { "every part in, the switch off", [(Coil, "70027"), (Belt, "70028"), (Fuse, "70029")], false, false, [Lantern] },
        { "parts in each other's slots are refused", [(Coil, "70028"), (Belt, "70029"), (Fuse, "70027")], true, false, [Lantern, Coil, Belt, Fuse] },
        { "an empty hand puts nothing in", [(-1, "70027")], true, false, [Lantern, Coil, Belt, Fuse] },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_generator_runs_only_with_every_named_part_in_and_the_switch_on(string why, (int Item, string Slot)[] parts, bool switchOn, bool runs, int[] held)
    {
        Open();
        OpenCovers();
        foreach (var (item, slot) in parts)
        {
            Put(item, slot);
        }

        if (switchOn)
        {
            ClickControl("Switch");
        }

        Assert.True(runs == Shown("Running"), why);
        Game.Seconds(2f);
        Assert.Equal(runs, Finished);
        Assert.Equal(runs, Diary.GetMyClues().Contains(Printout));
        Assert.Equal(runs, PropDone);
        Assert.Equal(held.Concat(runs ? [Running] : []), Inventory.GetMyItems());
        Assert.Equal(runs ? UIName.SpeakWindow : UIName.DynamoWindow, Manager.GetCurrentWindow()!.m_name);
        Assert.False(Manager.m_isLock);
    }

    [Fact]
    public void With_the_switch_on_and_a_part_missing_the_last_part_starts_it_at_once_holding_input_until_it_gives_and_talks()
    {
        Open();
        OpenCovers();
        Put(Coil, "70027");
        Put(Belt, "70028");
        ClickControl("Switch");
        Assert.EndsWith("switch_on", Picture("Switch"), StringComparison.Ordinal);
        Assert.False(Shown("Running"));

        Put(Fuse, "70029");
        Assert.True(Shown("Running"));
        Assert.True(Manager.m_isLock);
        Assert.EndsWith("socket_fuse", Picture("70029"), StringComparison.Ordinal);

        // Nothing is handed out while it runs; a second later than the effect began, all of it.
        Game.Seconds(1f);
        Assert.False(Finished);
        Game.Seconds(0.6f);
        Assert.True(Finished);
        Assert.False(Manager.m_isLock);
        Assert.Equal(Talk, ((Pelmora.Game.Story.SpeakWindow)Manager.GetCurrentWindow()!).ShownDialogue);
        Assert.Equal(UIName.SpeakWindow, Manager.GetCurrentWindow()!.m_name);
    }

    [Fact]
    public void Parts_stay_in_after_closing_and_after_a_restart_and_a_cap_opens_again_only_on_a_new_visit()
    {
        Open();
        ClickControl("Cap0");
        Game.Seconds(0.6f);
        Assert.False(Window.m_capOneOpen);
        Assert.Equal(270f, Control("Cap0").Transform.LocalEulerAngles.Z, 2);
        var aside = Control("Cap0/Lid").Transform.LocalPosition;

        // Opened once this visit: a second tap, where it lies now, leaves it there.
        ClickControl("Cap0/Lid");
        Assert.False(Control("Cap0").GetComponent<Pelmora.Engine.Animation>()!.IsPlaying());
        Assert.Equal(aside, Control("Cap0/Lid").Transform.LocalPosition);

        // The fuse's socket lies under the shut cover: the tap lands on the cover, which opens.
        Put(Fuse, "70029");
        Assert.Empty(Saved());
        Assert.False(Window.m_dynamoOpen);
        Game.Seconds(0.6f);
        Put(Coil, "70027");
        Put(Fuse, "70029");
        Assert.Equal(["70027", "70029"], Saved());
        Assert.Equal([Lantern, Belt], Inventory.GetMyItems());
        ClickControl("Close");
        Open();
        Assert.True(Window.m_capOneOpen);
        ClickControl("Cap0/Lid");
        Assert.True(Control("Cap0").GetComponent<Pelmora.Engine.Animation>()!.IsPlaying());

        ClickControl("Close");
        RestartAndOpen();
        Assert.Equal([Coil, Fuse], Module<DynamoModule>().GetAreadyPutItems());
        Assert.EndsWith("socket_coil", Picture("70027"), StringComparison.Ordinal);
        Assert.EndsWith("socket_empty", Picture("70028"), StringComparison.Ordinal);
        Assert.EndsWith("socket_fuse", Picture("70029"), StringComparison.Ordinal);
        Assert.Equal([Lantern, Belt], Inventory.GetMyItems());
    }

    [Fact]
    public void Taken_off_the_screen_while_it_runs_it_still_gives_everything_and_lets_input_go()
    {
        Open();
        OpenCovers();
        Put(Coil, "70027");
        Put(Belt, "70028");
        Put(Fuse, "70029");
        ClickControl("Switch");
        Assert.True(Manager.m_isLock);

        // Another window takes the screen by code before the generator gives (nothing the player can tap does).
        Manager.ShowWindow(UIName.GetDiaryWindow);

        Assert.False(Manager.m_isLock);
        Assert.True(Finished);
        Assert.Contains(Printout, Diary.GetMyClues());
        Assert.True(PropDone);
        Game.Seconds(2f);
        Assert.Equal(UIName.GetDiaryWindow, Manager.GetCurrentWindow()!.m_name);
    }
}
