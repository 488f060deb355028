/*
 * Plays the album shelf from opening to the closing dialogue, mostly by clicking on the screen
 * position of its objects. The books are six fixed places whose names and pictures change: a first
 * tap lifts one, a tap on a neighbour exchanges their pictures, and the order is then checked.
 * Solving gives the marker and uncovers the drawer, and the drawer button gives the clapper, locks
 * input and starts the dialogue after a delay. The last tests check the shuffle and the deal
 * without a window, over fixed seeds so that a failure can be repeated.
 */
using Pelmora.Engine;
using Pelmora.Game.Story;
using Pelmora.Game.UI;
using Pelmora.Game.Walkthrough;

namespace Pelmora.Game.Tests.Story;

/// <summary>The album shelf in the game's own layout, opened from its prop's id and played by the pointer.</summary>
public sealed class BookWindowTests : StoryTestBase
{
    private const int ShelfProp = 31103;
    private const int Marker = 70102;
    private const int Clapper = 70003;
    private const int ClosingDialogue = 60030;
    /// <summary>
    /// The order from left to right. The two other albums, recipes and accounts, may stand on
    /// either side of these four but not between them.
    /// </summary>
    private static readonly string[] Solution = ["album_spring", "album_summer", "album_autumn", "album_winter"];

    private BookWindow Window => (BookWindow)Manager.GetWindowByName(UIName.BookWindow);

    /// <summary>
    /// Passes the prop's id, which is later recorded as done in the room, and confirms the shelf is
    /// the current window before a test starts clicking.
    /// </summary>
    private void Open()
    {
        Manager.ShowWindow(UIName.BookWindow, ShelfProp);
        Game.Frames(2);
        Assert.Same(Window, Manager.GetCurrentWindow());
    }

    /// <summary>
    /// The albums by place from left to right, worked out afresh on each call, so a copy taken
    /// before a click can be compared with the shelf after it.
    /// </summary>
    private string[] Shelf => Window.m_allGameobjects.Select(BookWindow.PictureOf).ToArray();

    private GameObject Book(int index) => Window.m_allGameobjects[index];

    /// <summary>
    /// Zero for a standing book and LiftHeight for a lifted one.
    /// </summary>
    private float Height(int index) => Book(index).GetComponent<RectTransform>()!.AnchoredPosition.Y;

    private void ClickOn(GameObject go)
    {
        Click(go.GetComponent<RectTransform>()!.GetScreenRect().Center);
        Game.Frames(1);
    }

    private void ClickPath(string path) => ClickOn(Window.Transform.Find(path)!.GameObject);

    /// <summary>Plays the shipped solver's moves through the pointer until it has none left.</summary>
    private void SolveByClicks()
    {
        // The limit of 100 keeps a solver that never finishes from hanging the test. Only the From
        // path of a move is clicked, so an exchange of two books comes as two moves.
        var solver = WindowPlugins.Create<IWalkthroughSolver>(UIName.BookWindow)!;
        for (var guard = 0; guard < 100 && solver.NextMove(Window.GameObject) is { } move; guard++)
        {
            ClickPath(move.From);
        }
    }

    [Fact]
    public void A_tap_lifts_a_book_a_far_tap_does_nothing_a_neighbour_swaps_pictures_and_the_right_order_gives_the_marker_once()
    {
        Open();
        Assert.Equal(6, Window.m_allGameobjects.Count);
        // Both sides are sorted because the deal is random; what must agree is which albums are
        // there, not where they stand.
        Assert.Equal(Window.Riddle!.m_contects.OrderBy(n => n, StringComparer.Ordinal), Shelf.OrderBy(n => n, StringComparer.Ordinal));
        Assert.True(Window.m_bg!.ActiveSelf);
        Assert.False(Window.m_itemEffect!.ActiveSelf);
        Assert.EndsWith(Module<ItemModule>().GetItemData(Clapper).m_icon, Window.m_item!.GetComponent<Image>()!.Sprite!.Name, StringComparison.Ordinal);
        // An object's name must match the picture it shows, since the order is judged by name
        // while the player sees only the sprite.
        Assert.All(Window.m_allGameobjects, b => Assert.EndsWith(b.Name, b.GetComponent<Image>()!.Sprite!.Name, StringComparison.Ordinal));

        ClickOn(Book(1));
        Assert.Same(Book(1), Window.m_currentGameobject);
        Assert.Equal(BookWindow.LiftHeight, Height(1));

        var before = Shelf;
        // Place 3 is two away from the lifted book in place 1, so nothing moves and the first book
        // stays lifted.
        ClickOn(Book(3));
        Assert.Equal(before, Shelf);
        Assert.Same(Book(1), Window.m_currentGameobject);

        // Places 1 and 2 are neighbours: their pictures change over, the objects stay where they
        // are, and the lift ends.
        ClickOn(Book(2));
        Assert.Equal(before[2], Shelf[1]);
        Assert.Equal(before[1], Shelf[2]);
        Assert.Null(Window.m_currentGameobject);
        Assert.All(Enumerable.Range(0, 6), i => Assert.Equal(0f, Height(i)));

        // Lifted and put down again: no swap.
        ClickOn(Book(4));
        ClickOn(Book(4));
        Assert.Null(Window.m_currentGameobject);
        Assert.Equal(0f, Height(4));

        SolveByClicks();
        // The solver builds the answer at the left end, although the rule would accept it further
        // along.
        Assert.Equal(Solution, Shelf.Take(4));
        Assert.True(Items.IsHeld(Marker));
        Assert.False(Window.m_bg.ActiveSelf);
        Assert.True(Window.m_itemEffect.ActiveSelf);
        // Counts records in the save file, which would show a marker written twice even though it
        // is held only once.
        Assert.Equal(1, Records("myItem", "item", Marker));
    }

    /// <summary>
    /// Four albums on six places can start at place 0, 1 or 2, and the three solved rows cover
    /// those starts.
    /// </summary>
    public static TheoryData<string[], bool> Arrangements => new()
    {
        { ["album_spring", "album_summer", "album_autumn", "album_winter", "album_recipes", "album_accounts"], true },
        { ["album_recipes", "album_accounts", "album_spring", "album_summer", "album_autumn", "album_winter"], true },
        { ["album_recipes", "album_spring", "album_summer", "album_autumn", "album_winter", "album_accounts"], true },
        // One swap short: the last two stand the wrong way round.
        { ["album_spring", "album_summer", "album_winter", "album_autumn", "album_recipes", "album_accounts"], false },
        // A stranger between them.
        { ["album_spring", "album_summer", "album_autumn", "album_recipes", "album_winter", "album_accounts"], false },
        // Spring too near the right end for four to follow.
        { ["album_summer", "album_autumn", "album_winter", "album_recipes", "album_accounts", "album_spring"], false },
    };

    [Theory]
    [MemberData(nameof(Arrangements))]
    public void The_four_albums_in_order_anywhere_on_the_shelf_solve_it_and_nothing_else_does(string[] shelf, bool solved)
    {
        Open();
        for (var i = 0; i < shelf.Length; i++)
        {
            // Renaming the objects is enough to set up an order, because the check goes by name;
            // the sprites are left as dealt and no longer match.
            Book(i).Name = shelf[i];
        }

        // Called directly, so the order is judged without a swap that would change it first.
        Assert.Equal(solved, Window.CheckFinish());
    }

    [Fact]
    public void A_wrong_swap_leaves_the_drawer_shut_and_gives_nothing()
    {
        Open();
        // Undo whatever order the shuffle made into one that is one swap short, then swap the wrong pair.
        string[] nearly = ["album_spring", "album_summer", "album_winter", "album_autumn", "album_recipes", "album_accounts"];
        for (var i = 0; i < nearly.Length; i++)
        {
            Book(i).Name = nearly[i];
        }

        // Exchanges recipes and accounts in places 4 and 5. That is a valid swap and so runs the
        // check, but winter still stands before autumn.
        ClickOn(Book(4));
        ClickOn(Book(5));
        Assert.False(Items.IsHeld(Marker));
        Assert.True(Window.m_bg!.ActiveSelf);
        Assert.False(Window.m_itemEffect!.ActiveSelf);
    }

    [Fact]
    public void A_book_lifted_when_the_window_closed_is_forgotten_when_the_shelf_is_rebuilt()
    {
        Open();
        // Leaves a book lifted on purpose, then closes the window without putting it down.
        ClickOn(Book(2));
        Assert.NotNull(Window.m_currentGameobject);
        ClickPath("Content/Close");
        Assert.Null(Manager.GetCurrentWindow());

        Open();
        Assert.Null(Window.m_currentGameobject);
        Assert.All(Enumerable.Range(0, 6), i => Assert.Equal(0f, Height(i)));
        var before = Shelf;
        // Place 0 is two away from place 2. If the old lift were remembered, this tap would do
        // nothing; since it was forgotten, the tap lifts book 0.
        ClickOn(Book(0));
        Assert.Same(Book(0), Window.m_currentGameobject);
        Assert.Equal(before, Shelf);
    }

    [Fact]
    public void The_drawer_gives_the_clapper_records_the_shelf_done_and_leaves_through_its_dialogue_a_second_later()
    {
        Open();
        SolveByClicks();
        ClickPath("Content/Shelf/ItemButton");

        // The lock and the clapper come at once with the click; only the dialogue waits. A player
        // therefore cannot act in between, yet already owns the item.
        Assert.True(Manager.m_isLock);
        Assert.True(Items.IsHeld(Clapper));
        Assert.False(Window.m_item!.GameObject.ActiveSelf);
        Assert.True(Levels.DetectionScenceItemState(Scene.CurrentRoom, ShelfProp));

        // Just over the one second of the delay, so the lock must be released and the dialogue up
        // by now.
        Game.Seconds(1.1f);
        Assert.False(Manager.m_isLock);
        Assert.Equal(ClosingDialogue, Game.Find<SpeakWindow>().ShownDialogue);
    }

    [Fact]
    public void A_window_that_replaces_the_shelf_during_the_hand_over_keeps_the_screen_and_the_lock_is_released()
    {
        Open();
        SolveByClicks();
        ClickPath("Content/Shelf/ItemButton");
        // What an item with a dialogue of its own would do: its dialogue takes the screen at once.
        Module<SpeakModule>().RequestSpeak(60001);
        // This dialogue takes the screen while the delayed hand-over is still pending.
        var speech = Game.Find<SpeakWindow>();
        Assert.Same(speech, Manager.GetCurrentWindow());

        Game.Seconds(1.1f);
        // The delayed step must still release the lock, or input would stay blocked, but it must
        // not put its own dialogue over 60001.
        Assert.False(Manager.m_isLock);
        Assert.Same(speech, Manager.GetCurrentWindow());
        Assert.Equal(60001, speech.ShownDialogue);
    }

    [Fact]
    public void After_a_restart_the_solved_shelf_opens_reshuffled_without_its_cover_and_gives_no_second_marker()
    {
        Open();
        SolveByClicks();
        Assert.True(Items.IsHeld(Marker));
        ClickPath("Content/Close");

        Restart();
        Open();
        // The cover stays off because the marker was saved as held, even though the books are
        // dealt anew.
        Assert.False(Window.m_bg!.ActiveSelf);
        Assert.Equal(6, Window.m_allGameobjects.Count);
        SolveByClicks();
        Assert.Equal(1, Records("myItem", "item", Marker));
        // The shelf was left before the drawer was emptied, so the clapper must still be on offer
        // after the restart.
        Assert.True(Window.m_item!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_shuffle_keeps_every_name_and_leaves_a_single_book_in_place()
    {
        var names = Solution.Concat(["album_recipes", "album_accounts"]).ToArray();
        for (var seed = 0; seed < 20; seed++)
        {
            // Sorting both sides ignores the order but catches an album that was lost or doubled.
            Assert.Equal(names.Order(StringComparer.Ordinal), BookWindow.Shuffled(names, new Random(seed)).Order(StringComparer.Ordinal));
        }

        Assert.Equal(["only"], BookWindow.Shuffled(["only"], new Random(3)));
    }

    [Fact]
    public void A_shelf_is_never_dealt_already_holding_the_answer()
    {
        // Checked only after a swap, a shelf dealt solved would stand solved with nothing given. Plain
        // shuffles of the six albums meet that case now and then; a deal never does.
        var names = Solution.Concat(["album_recipes", "album_accounts"]).ToArray();
        // Shows that the danger is real, without which the loop below would prove little. The four
        // can start at three places with the other two in either order, so 6 of the 720 orders are
        // solved, about 1 in 120 for an even shuffle.
        Assert.Contains(Enumerable.Range(0, 2000), seed => Pelmora.Game.Puzzles.BookShelf.Holds(BookWindow.Shuffled(names, new Random(seed)), Solution));
        for (var seed = 0; seed < 2000; seed++)
        {
            // Uses the same seeds as the plain shuffles above, so the range includes at least one
            // seed whose plain shuffle comes out solved.
            var deal = Pelmora.Game.Puzzles.BookShelf.Dealt(names, Solution, new Random(seed));
            Assert.False(Pelmora.Game.Puzzles.BookShelf.Holds(deal, Solution), $"seed {seed}: {string.Join(", ", deal)}");
            Assert.Equal(names.Order(StringComparer.Ordinal), deal.Order(StringComparer.Ordinal));
        }
    }
}
