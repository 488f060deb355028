/*
 * Plays the display cabinet from its locked state to the taking of its two items, and compares
 * what is shown with the inventory and the saved record. The constructor enters the parlour
 * holding the cabinet key and a clapper that fits nothing here. Item numbers come from the
 * puzzle's content row, so the tests follow the content. The door must be unlocked before the
 * slide or the study key can be taken, and the slide also needs the gloves to be held.
 */
using System.Xml.Linq;
using Pelmora.Game.Puzzles.Code;
using Pelmora.Game.UI;

namespace Pelmora.Game.Tests.Puzzles;

/// <summary>The parlour's display cabinet as the game lays it out, opened from its prop and played through the pointer.</summary>
public sealed class CabinetDoorWindowTests : PuzzleWindowTestBase<CabinetDoorWindow>
{
    private const int Parlour = 1001;
    private const int Cabinet = 31105;
    private const int Clapper = 70002;

    public CabinetDoorWindowTests()
        : base(UIName.CabinetDoorWindow, Cabinet)
    {
        EnterRoom(Parlour);
        Inventory.AddItemToPackage(CabinetKey);
        Inventory.AddItemToPackage(Clapper);
    }

    // What the row names: the key, the gloves to hold, the glass slide and the study key.
    private int CabinetKey => RowItem(0);

    private int Gloves => RowItem(1);

    private int Slide => Row.m_resultid[0];

    private int StudyKey => Row.m_resultid[1];

    private CabinetDoorModule Door => Module<CabinetDoorModule>();

    private void Unlock()
    {
        // The keyhole looks at the selected item, so the selection has to come before the click.
        Inventory.SetSelectItemID(CabinetKey);
        ClickControl("Keyhole");
    }

    /// <summary>
    /// Writes each saved record as id,item1,item2 and joins them with semicolons, so a second
    /// record would break the comparisons. The id is 0 while locked and the cabinet key's number
    /// once opened; item1 holds the slide and item2 the study key, or 0 while not taken.
    /// </summary>
    private string SavedDoor() =>
        string.Join(";", XDocument.Load(SavePath("myCabinetDoorInfo")).Root!.Elements("item").Select(e => $"{e.Attribute("id")!.Value},{e.Attribute("item1")!.Value},{e.Attribute("item2")!.Value}"));

    [Fact]
    public void A_fresh_game_seeds_one_locked_record_and_only_the_rows_key_opens_the_door_using_it_up()
    {
        Assert.Equal("0,0,0", SavedDoor());
        Open();
        Assert.False(Shown("Inside"));

        // Something else selected, or nothing: the door stays locked and keeps what the player holds.
        Inventory.SetSelectItemID(Clapper);
        ClickControl("Keyhole");
        // -1 means that nothing is selected.
        Inventory.SetSelectItemID(-1);
        ClickControl("Keyhole");
        Assert.False(Shown("Inside"));
        Assert.Equal([CabinetKey, Clapper], Inventory.GetMyItems());

        Unlock();
        Assert.True(Shown("Inside"));
        Assert.True(Shown("Glint"));
        Assert.True(Shown("Inside/Slide") && Shown("Inside/Key"));
        // The key is used up by the door, and the clapper tried before it is still there.
        Assert.Equal([Clapper], Inventory.GetMyItems());
        Assert.Equal($"{CabinetKey},0,0", SavedDoor());
        Game.Seconds(CabinetDoorWindow.GlintSeconds + 0.5f);
        Assert.False(Shown("Glint"));
    }

    /// <summary>Whether the gloves are held, and whether the glass slide then comes away; the study key comes away either way.</summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_glass_slide_comes_away_only_while_the_gloves_are_held_and_they_need_not_be_selected(bool gloves, bool lifted)
    {
        if (gloves)
        {
            Inventory.AddItemToPackage(Gloves);
        }

        Open();
        Unlock();
        // The clapper is selected on purpose: holding the gloves must be enough.
        Inventory.SetSelectItemID(Clapper);
        ClickControl("Inside/Slide");

        Assert.Equal(lifted, Inventory.IsHeld(Slide));
        Assert.Equal(!lifted, Shown("Inside/Slide"));
        // The note appears only when the slide is refused.
        Assert.Equal(!lifted, Shown("Note"));
        Assert.Equal(gloves, Inventory.IsHeld(Gloves));
        Assert.Equal(lifted ? Slide : 0, Door.GetCabineDoorId().m_item1);

        ClickControl("Inside/Key");
        Assert.True(Inventory.IsHeld(StudyKey));
        Assert.False(Shown("Inside/Key"));
        // Without gloves the record ends as key,0,study key, so the two items are saved
        // independently of each other.
        Assert.Equal($"{CabinetKey},{(lifted ? Slide : 0)},{StudyKey}", SavedDoor());

        // The note says its piece and goes.
        Game.Seconds(CabinetDoorWindow.NoteSeconds + 0.5f);
        Assert.False(Shown("Note"));
    }

    [Fact]
    public void Behind_the_locked_door_nothing_can_be_taken()
    {
        Inventory.AddItemToPackage(Gloves);
        Open();
        // The handlers are called directly, because the items behind a shut door cannot be
        // clicked.
        Window.ClickItemBtn();
        Window.ClickKeyItemBtn();

        Assert.False(Inventory.IsHeld(Slide));
        Assert.False(Inventory.IsHeld(StudyKey));
        Assert.Equal("0,0,0", SavedDoor());
    }

    [Fact]
    public void Reopened_and_after_a_restart_the_cabinet_shows_open_without_the_key_and_what_was_taken_stays_gone()
    {
        Open();
        Unlock();
        ClickControl("Inside/Key");
        ClickControl("Close");
        Assert.Null(Manager.GetCurrentWindow());
        // With the slide still inside, the prop is not recorded as done, so it can be opened
        // again.
        Assert.False(Levels.DetectionScenceItemState(Parlour, Cabinet));

        Open();
        Assert.True(Shown("Inside"));
        // The glint belongs to the moment of unlocking and does not play on reopening.
        Assert.False(Shown("Glint"));
        Assert.True(Shown("Inside/Slide"));
        Assert.False(Shown("Inside/Key"));
        ClickControl("Close");

        Restart();
        Assert.Equal(Parlour, Scene.CurrentRoom);
        // The gloves come only now, which shows that the slide left behind before the restart can
        // still be taken.
        Inventory.AddItemToPackage(Gloves);
        Open();
        Assert.True(Shown("Inside"));
        Assert.False(Shown("Inside/Key"));
        ClickControl("Inside/Slide");
        Assert.True(Inventory.IsHeld(Slide));
        Assert.Equal($"{CabinetKey},{Slide},{StudyKey}", SavedDoor());
        // A single entry shows that neither reopening nor the restart handed the study key out
        // again.
        Assert.Single(Inventory.GetMyItems1(), i => i == StudyKey);
    }

    [Fact]
    public void Opened_without_a_prop_it_says_in_plain_words_that_it_cannot_be_played_and_changes_nothing()
    {
        // Shown by name instead of through the prop, so the window has no puzzle row to work from.
        Manager.ShowWindow(UIName.CabinetDoorWindow);
        Game.Frames(1);
        Inventory.SetSelectItemID(CabinetKey);
        // The right key is selected, so only the missing prop can keep the door shut.
        Window.ClickKeyBtn();

        Assert.Contains(Log.Lines, l => l.Contains("CabinetDoorWindow: it was opened without a prop", StringComparison.Ordinal));
        Assert.Equal("0,0,0", SavedDoor());
        Assert.Equal([CabinetKey, Clapper], Inventory.GetMyItems());
    }
}
