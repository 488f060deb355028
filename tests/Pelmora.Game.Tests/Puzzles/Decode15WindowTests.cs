using Pelmora.Engine;
using Pelmora.Game.Puzzles.Code;
using Pelmora.Game.Story;
using Pelmora.Game.UI;
using Pelmora.Game.Walkthrough;

namespace Pelmora.Game.Tests.Puzzles;

/// <summary>The library bookshelf as the game lays it out, opened for its prop and played through the pointer.</summary>
public sealed class Decode15WindowTests() : PuzzleWindowTestBase<Decode15Window>(UIName.Decode15Window, ShelfProp)
{
    private const int ShelfProp = 31504;
    private const int Marker = 70105;
    private const int ClockRoomKey = 70015;
    private const int FoxSlide = 70016;
    private const int ClosingDialogue = 60033;
    private static readonly string[] Solution = ["book_tide_clock", "book_salt_and_sparks", "book_fox_moon", "book_harbour_lights"];

    private string[] Shelf => Window.m_allGameobjects.Select(b => b.Name).ToArray();

    /// <summary>The shipped solver's moves, clicked, until the four books stand side by side in order; where the row begins.</summary>
    private int ArrangeBooks()
    {
        var solver = WindowPlugins.Create<IWalkthroughSolver>(UIName.Decode15Window)!;
        for (var guard = 0; guard < 100 && solver.NextMove(Window.GameObject) is { } move; guard++)
        {
            ClickWhenFree(move.From);
        }

        var start = Array.IndexOf(Shelf, Solution[0]);
        Assert.Equal(Solution, Shelf.Skip(start).Take(4));
        return start;
    }

    private bool CupShown => Control("Cup").ActiveSelf;

    private bool ItemButtonShown => Control("ItemButton").ActiveSelf;

    private static string ItemSave(params int[] ids) => "<root>" + string.Concat(ids.Select(i => $"<item id=\"{i}\" />")) + "</root>";

    /// <summary>
    /// The order of play, and what it leaves: the books first and the cup last (completes on the third
    /// tap and puts the cup away); the cup first (completes on the swap that finishes the row, the cup
    /// stays); the cup one state short; the books one swap short.
    /// </summary>
    public static TheoryData<string, bool, int, bool, bool> Orders => new()
    {
        { "books then cup", true, 3, true, false },
        { "cup then books", false, 3, true, true },
        { "cup one short", true, 2, false, true },
        { "books one swap short", true, -3, false, true },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void The_marker_comes_when_the_four_books_stand_in_order_and_the_cup_is_upside_down(string why, bool booksFirst, int cupTaps, bool solved, bool cupAfter)
    {
        OpenForProp();
        Assert.True(CupShown);
        Assert.False(ItemButtonShown);
        Assert.EndsWith("cup_0", PictureOf("Cup"), StringComparison.Ordinal);
        if (booksFirst)
        {
            var start = ArrangeBooks();
            if (cupTaps < 0)
            {
                // The first two named books swapped back: one swap short.
                ClickOn(Window.m_allGameobjects[start]);
                ClickOn(Window.m_allGameobjects[start + 1]);
            }

            ClickWhenFree("Cup", Math.Abs(cupTaps));
        }
        else
        {
            // A shuffle that happens to stand tidy already is put one swap out first.
            var start = Array.IndexOf(Shelf, Solution[0]);
            if (start <= Shelf.Length - 4 && Shelf.Skip(start).Take(4).SequenceEqual(Solution))
            {
                ClickOn(Window.m_allGameobjects[start]);
                ClickOn(Window.m_allGameobjects[start + 1]);
            }

            ClickWhenFree("Cup", cupTaps);
            Assert.False(Inventory.IsHeld(Marker), why);
            ArrangeBooks();
        }

        Assert.True(solved == Inventory.IsHeld(Marker), why);
        Assert.Equal(solved, ItemButtonShown);
        Assert.True(cupAfter == CupShown, why);
        Assert.Equal(Math.Abs(cupTaps) % 4, Window.m_curretn);
        Assert.EndsWith($"cup_{Math.Abs(cupTaps) % 4}", PictureOf("Cup"), StringComparison.Ordinal);
    }

    [Fact]
    public void A_far_book_is_refused_the_cup_turns_round_and_the_four_books_may_stand_anywhere_in_a_row()
    {
        OpenForProp();
        Assert.Equal(Window.Row!.m_contects.Order(StringComparer.Ordinal), Shelf.Order(StringComparer.Ordinal));
        ClickOn(Window.m_allGameobjects[0]);
        var before = Shelf;
        ClickOn(Window.m_allGameobjects[2]);
        Assert.Equal(before, Shelf);
        Assert.Same(Window.m_allGameobjects[0], Window.m_currentGameobject);
        ClickOn(Window.m_allGameobjects[0]);
        Assert.Null(Window.m_currentGameobject);

        ClickWhenFree("Cup", 5);
        Assert.Equal(1, Window.m_curretn);

        // The row one place in from the left, the cup turned on to upside down: solved.
        string[] shelf = ["book_ledger", .. Solution, "book_almanac"];
        for (var i = 0; i < shelf.Length; i++)
        {
            Window.m_allGameobjects[i].Name = shelf[i];
        }

        ClickWhenFree("Cup", 2);
        Assert.True(Inventory.IsHeld(Marker));
        Assert.False(CupShown);
    }

    [Fact]
    public void The_item_button_hands_out_both_items_and_the_shelf_leaves_through_its_dialogue_holding_input_meanwhile()
    {
        OpenForProp();
        ArrangeBooks();
        ClickWhenFree("Cup", 3);
        ClickWhenFree("ItemButton");

        Assert.True(Inventory.IsHeld(ClockRoomKey));
        Assert.True(Inventory.IsHeld(FoxSlide));
        Assert.False(ItemButtonShown);
        Assert.True(Manager.m_isLock);
        Assert.Same(Window, Manager.GetCurrentWindow());
        Game.Seconds(1.2f);
        Assert.False(Manager.m_isLock);
        Assert.Equal(UIName.SpeakWindow, Manager.GetCurrentWindow()!.m_name);
        Assert.Equal(ClosingDialogue, DialogueShown);

        // The shelf records nothing: its prop opens it again, tidy, the cup put away, nothing to take.
        Manager.CloseWindow(UIName.SpeakWindow);
        OpenForProp();
        Assert.Equal(Window.Row!.m_contects, Shelf);
        Assert.False(CupShown);
        Assert.False(ItemButtonShown);
    }

    /// <summary>
    /// Saved games the shelf comes back to after a restart: what is held, what was ever obtained. The
    /// item button stands exactly while the marker is held and something it gives was never obtained,
    /// and a tap then gives only that.
    /// </summary>
    public static TheoryData<string, int[], int[], bool, int[]> Restarts => new()
    {
        { "solved, nothing taken", [Marker], [Marker], true, [Marker, ClockRoomKey, FoxSlide] },
        { "solved, the key taken and used up since", [Marker], [Marker, ClockRoomKey], true, [Marker, FoxSlide] },
        { "solved, both taken and used up", [Marker], [Marker, ClockRoomKey, FoxSlide], false, [Marker] },
        { "unsolved", [], [], false, [] },
    };

    [Theory]
    [MemberData(nameof(Restarts))]
    public void After_a_restart_the_item_button_shows_only_while_a_result_was_never_obtained_and_never_gives_one_twice(string why, int[] held, int[] history, bool shown, int[] after)
    {
        File.WriteAllText(SavePath("myItem"), ItemSave(held));
        File.WriteAllText(SavePath("myItem1"), ItemSave(history));
        Game.LoadScene("game").Frames(2);
        Manager.CloseWindow(UIName.SpeakWindow);

        OpenForProp();
        Assert.True(shown == ItemButtonShown, why);
        Assert.Equal(held.Contains(Marker), !CupShown);
        if (held.Contains(Marker))
        {
            Assert.Equal(Window.Row!.m_contects, Shelf);
        }

        Window.ClickItemBtn();
        Assert.Equal(after.Order(), Inventory.GetMyItems().Order());
    }
}
