/*
 * Plays the kitchen's bell board: two clappers go into the bells the puzzle row names and a cell
 * into the battery, which opens a compartment and hands over a marker. The base class receives the
 * room and the three starting items, and Put selects an item and taps a control with it. The tests
 * compare the controls shown, the inventory in order and the saved slots. Taking the key from the
 * compartment is what finishes the prop, not opening the compartment. The last tests check the
 * content rows and the matching of slot kinds by name.
 */
using System.Xml.Linq;
using Pelmora.Engine;
using Pelmora.Game.Puzzles.Code;
using Pelmora.Game.Story;
using Pelmora.Game.UI;

namespace Pelmora.Game.Tests.Puzzles;

/// <summary>The kitchen's bell board as the game lays it out, opened from its prop and played through the pointer.</summary>
public sealed class Decode10WindowTests : PuzzleWindowTestBase<Decode10Window>
{
    private const int Kitchen = 1002;
    private const int BellBoard = 31203;
    private const int Brass = 70002;
    private const int Iron = 70003;
    private const int Cell = 70004;
    private const int Marker = 70103;
    private const int Key = 70005;

    public Decode10WindowTests()
        : base(UIName.Decode10Window, BellBoard, Kitchen, Brass, Iron, Cell)
    {
    }

    private Decode10Module Slots => Module<Decode10Module>();

    /// <summary>Selects <paramref name="item"/> and taps <paramref name="control"/> with it.</summary>
    private void Put(int item, string control)
    {
        // The board places whatever is selected at the time of the tap, so selecting comes first.
        Inventory.SetSelectItemID(item);
        ClickControl(control);
    }

    /// <summary>
    /// Gives each saved slot as number=item, for example 3=70002 for the brass clapper in bell 3,
    /// and 0 for an empty slot.
    /// </summary>
    private string[] SavedSlots() =>
        XDocument.Load(SavePath("myDecode10Info")).Root!.Elements("item").Select(e => $"{e.Attribute("id")!.Value}={e.Attribute("value")!.Value}").ToArray();

    [Fact]
    public void A_fresh_game_seeds_nine_empty_slots_and_the_board_opens_from_its_prop_with_every_bell_empty_and_the_compartment_shut()
    {
        Assert.Equal(Enumerable.Range(0, 9).Select(i => $"{i}=0"), SavedSlots());
        Open();
        Assert.All(Enumerable.Range(0, 8), i => Assert.False(Shown($"Slots/{i}/Clapper")));
        Assert.False(Shown("Battery/Cell"));
        Assert.False(Shown("Inside"));
        // The window's button list must run in slot order, so that a button's index and its name
        // give the same number.
        Assert.Equal(Enumerable.Range(0, 8).Select(i => i.ToString()), Window.m_btns.Select(b => b.GameObject.Name));
    }

    /// <summary>What goes where, and whether the compartment opens: the solution, one step short, the wrong kind of bell, a bell the row does not name.</summary>
    public static TheoryData<string, (int Item, string Control)[], bool, int[]> Fillings => new()
    {
        { "solved", [(Brass, "Slots/3"), (Iron, "Slots/6"), (Cell, "Battery")], true, [Marker] },
        { "no battery yet", [(Brass, "Slots/3"), (Iron, "Slots/6")], false, [Cell] },
        { "clappers on the wrong rows are refused", [(Brass, "Slots/6"), (Iron, "Slots/3"), (Cell, "Battery")], false, [Brass, Iron] },
        { "a bell the card does not name", [(Brass, "Slots/2"), (Iron, "Slots/6"), (Cell, "Battery")], false, [] },
        { "the cell is not a clapper", [(Cell, "Slots/3"), (Brass, "Battery")], false, [Brass, Iron, Cell] },
    };

    /// <summary>
    /// A refused item stays in the inventory, an accepted one leaves it even when it does not help.
    /// Brass on bell 2 is taken although the card does not name that bell, so nothing is left held
    /// and the compartment stays shut; on bell 6 it is refused and remains.
    /// </summary>
    [Theory]
    [MemberData(nameof(Fillings))]
    public void The_compartment_opens_only_with_both_named_bells_fitted_and_the_battery_in(string why, (int Item, string Control)[] moves, bool opens, int[] held)
    {
        Open();
        foreach (var (item, control) in moves)
        {
            Put(item, control);
        }

        Assert.True(opens == Shown("Inside"), why);
        Assert.Equal(opens, Window.IsFinished());
        // The order counts as well: items keep the order in which they were received.
        Assert.Equal(held, Inventory.GetMyItems());
    }

    [Fact]
    public void With_the_battery_missing_it_stays_shut_and_the_battery_then_opens_it_once_with_the_marker_once()
    {
        Open();
        Put(Brass, "Slots/3");
        Put(Iron, "Slots/6");
        Assert.False(Shown("Inside"));

        Put(Cell, "Battery");
        Assert.True(Shown("Inside"));
        Assert.True(Shown("Battery/Cell"));
        Assert.Equal([Marker], Inventory.GetMyItems());

        // A clapper taken out and put back does not hand the marker out again.
        ClickControl("Slots/3");
        Assert.Equal([Marker, Brass], Inventory.GetMyItems());
        Put(Brass, "Slots/3");
        Assert.Equal([Marker], Inventory.GetMyItems());
        // The inventory alone could hide a second handout, so the other item list is checked for a
        // single marker too.
        Assert.Single(Inventory.GetMyItems1(), i => i == Marker);
    }

    [Fact]
    public void Tapping_a_filled_bell_gives_its_clapper_back_and_places_nothing_even_with_another_item_selected()
    {
        Open();
        Put(Brass, "Slots/3");
        Assert.True(Shown("Slots/3/Clapper"));

        // Bell 3 is full, so this tap only empties it. Iron is not fitted in the same step, though
        // it was selected.
        Put(Iron, "Slots/3");

        Assert.False(Shown("Slots/3/Clapper"));
        Assert.Equal(0, Slots.GetValueByID(3));
        // Iron kept its place and brass came back last.
        Assert.Equal([Iron, Cell, Brass], Inventory.GetMyItems());
        // The tap also clears the selection, so a further tap on the bell would not place iron by
        // accident.
        Assert.Equal(-1, Inventory.GetSelectItemID());
    }

    [Fact]
    public void Fitted_clappers_stay_after_closing_and_after_a_restart_and_the_held_marker_shows_the_compartment_open()
    {
        Open();
        Put(Brass, "Slots/3");
        Put(Iron, "Slots/6");
        Put(Cell, "Battery");
        ClickControl("Close");
        Assert.Null(Manager.GetCurrentWindow());
        Assert.Contains("3=70002", SavedSlots());

        // The scene is loaded again to stand for a restart, and the dialogue window is closed
        // before the prop is tapped.
        Game.LoadScene("game").Frames(2);
        Manager.CloseWindow(UIName.SpeakWindow);
        Assert.Equal(Kitchen, Scene.CurrentRoom);
        // The module has read the slot back from the save, before the window is opened and draws
        // it.
        Assert.Equal(70002, Slots.GetValueByID(3));
        Open();
        Assert.True(Shown("Slots/3/Clapper"));
        Assert.True(Shown("Slots/6/Clapper"));
        Assert.False(Shown("Slots/0/Clapper"));
        Assert.True(Shown("Battery/Cell"));
        // The compartment is open at once, with no further move made on the board.
        Assert.True(Shown("Inside"));
        // The key was not taken before the restart, so it must still lie there.
        Assert.True(Shown("Inside/Key"));
    }

    [Fact]
    public void Taking_the_key_records_the_board_as_used_so_it_never_opens_again_and_the_window_stays_until_closed()
    {
        Open();
        Put(Brass, "Slots/3");
        Put(Iron, "Slots/6");
        Put(Cell, "Battery");

        ClickControl("Inside/Key");

        Assert.False(Shown("Inside/Key"));
        Assert.Contains(Key, Inventory.GetMyItems());
        // Taking the key marks the prop as done in the room's state, while the window stays
        // current until the player closes it.
        Assert.True(Levels.DetectionScenceItemState(Kitchen, BellBoard));
        Assert.Same(Window, Manager.GetCurrentWindow());
        ClickControl("Close");
        Game.Frames(1);
        // Either outcome is accepted for a finished prop: it may be gone from the room, or still
        // stand there. If it is there, a tap on it must open no window.
        if (Scene.FindProp(BellBoard) is { } board && board.ActiveInHierarchy)
        {
            TapProp(BellBoard);
            Game.Frames(1);
        }

        Assert.Null(Manager.GetCurrentWindow());
    }

    [Fact]
    public void Opened_without_a_prop_it_says_in_plain_words_that_it_cannot_be_played_and_changes_nothing()
    {
        Manager.ShowWindow(UIName.Decode10Window);
        Game.Frames(1);
        // The handler is called directly on bell 3, which would be a valid slot had the board been
        // opened from its prop.
        Window.ClickBtn(Control("Slots/3"), false);

        Assert.Contains(Log.Lines, l => l.Contains("Decode10Window: it was opened without a prop", StringComparison.Ordinal));
        Assert.Equal(0, Slots.GetValueByID(3));
        Assert.Equal([Brass, Iron, Cell], Inventory.GetMyItems());
    }

    /// <summary>
    /// Guards the content: a row whose bells cannot take its clappers would make the puzzle
    /// impossible to solve.
    /// </summary>
    [Fact]
    public void Every_shipped_bell_board_row_names_two_bells_whose_kinds_take_its_two_clappers()
    {
        var rows = Module<RiddleModule>().m_riddles.Where(r => r.m_window == UIName.Decode10Window).ToList();
        // Without this the loop below would pass with no rows at all.
        Assert.NotEmpty(rows);
        Assert.All(Window.m_btns, b => Assert.NotNull(b.GetComponent<Decode10ButtonEnum>()));
        Assert.Equal(8, Window.m_slices.Count);
        foreach (var row in rows)
        {
            // The first two entries of a row are bell numbers.
            var kinds = new[] { row.m_contects[0], row.m_contects[1] }
                .Select(slot => Control($"Slots/{slot}").GetComponent<Decode10ButtonEnum>()!.buttonEnum.ToString()).Order();
            // Entries 3 and 4 are texts parted by a semicolon, the second part naming the kind of
            // bell the clapper fits. Both lists are sorted, so the bells and clappers may be
            // listed in either order, yet two clappers of one kind still need two bells of that
            // kind.
            var sides = new[] { row.m_contects[3], row.m_contects[4] }.Select(p => p.Split(';')[1]).Order();
            Assert.Equal(sides, kinds);
        }
    }

    /// <summary>
    /// The rows with "left" and "0" rule out a loose match: parsing the text as an enum could
    /// accept a number, and ignoring case would accept the small letter.
    /// </summary>
    [Theory]
    [InlineData(De10ButtonEnum.Left, "Left", true)]
    [InlineData(De10ButtonEnum.Right, "Right", true)]
    [InlineData(De10ButtonEnum.Left, "Right", false)]
    [InlineData(De10ButtonEnum.Left, "left", false)]
    [InlineData(De10ButtonEnum.Left, "0", false)]
    public void A_slot_kind_matches_only_its_own_name_in_exact_case(De10ButtonEnum kind, string side, bool matches)
    {
        var slot = new GameObject("slot").AddComponent<Decode10ButtonEnum>();
        slot.buttonEnum = kind;
        Assert.Equal(matches, slot.checkEnum(side));
    }
}
