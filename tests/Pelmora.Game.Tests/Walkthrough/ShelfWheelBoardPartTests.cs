using Pelmora.Engine;
using Pelmora.Game.Story;
using Pelmora.Game.Title;
using Pelmora.Game.UI;
using Pelmora.Game.Walkthrough;
using Pelmora.Testing;

namespace Pelmora.Game.Tests.Walkthrough;

/// <summary>
/// The library bookshelf (part 20), the water wheels (part 40) and the firing board (part 44), each
/// played from a saved game as the parts before it leave one, through the player's own input, on as
/// far as the game is built.
/// </summary>
public sealed class ShelfWheelBoardPartTests
{
    /// <summary>A saved game standing in <paramref name="room"/>, its opening plot read, with these rooms open and items held and ever obtained.</summary>
    private static (HeadlessGame Game, WalkthroughHand Hand) Saved(int room, int[] open, int[] held, int[] history, int minutes = 20)
    {
        var game = SaveSetup.In(room).Holding(held).EverHeld(history).Open(open).Minutes(minutes).Start(out var hand);
        return (game, hand);
    }

    private static ItemModule Items => SaveSetup.Module<ItemModule>();

    private static string Save(HeadlessGame game, string name) => File.ReadAllText(Path.Combine(game.DataDir, name + ".xml"));

    [Fact]
    public void From_the_library_it_tidies_the_bookshelf_turns_the_cup_takes_both_items_reads_the_dialogue_and_walks_on_to_the_tall_clock()
    {
        // As part 19 leaves it: in the Library, the star token just taken, the minute hand in the pocket.
        int[] held = [70101, 70023, 70102, 70103, 70012, 70008, 70104, 70017, 70024];
        var (game, hand) = Saved(1005, [1000, 1001, 1002, 1003, 1004, 1005], held, [.. held, 70001, 70002, 70003, 70004, 70005, 70006, 70007, 70010, 70011, 70013, 70014]);
        using var _ = game;

        // Part 20 by the shelf's solver and the cup's taps; parts 21 to 23 in the Nursery and the Clock
        // Room, up to the tall clock of part 24.
        SaveSetup.PlayStretch(game, hand, 20, 24, "tap prop 31703");
        Assert.True(Items.IsHeld(70105));
        Assert.True(Items.IsHeld(70016));
        Assert.Contains(70015, Items.GetMyItems1());
        Assert.Contains("<item id=\"70016\" />", Save(game, "myItem1"), StringComparison.Ordinal);

        // The shelf is not used up: back in the Library it opens tidy, with nothing more to take.
        var rooms = game.Find<Pelmora.Game.World.ScenceManager>();
        rooms.InitScene(1005);
        game.Frames(1);
        var windows = game.Find<UIWindowManager>();
        windows.CloseWindow(windows.GetCurrentWindow()?.m_name ?? UIName.SpeakWindow);
        windows.ShowWindow(UIName.Decode15Window, 31504);
        game.Frames(2);
        var shelf = (Pelmora.Game.Puzzles.Code.Decode15Window)windows.GetWindowByName(UIName.Decode15Window);
        Assert.Equal(["book_tide_clock", "book_salt_and_sparks", "book_fox_moon", "book_harbour_lights", "book_ledger", "book_almanac"], shelf.m_allGameobjects.Select(b => b.Name));
        Assert.False(shelf.m_itemBtn!.GameObject.ActiveSelf);
        Assert.False(shelf.m_cupBtn!.GameObject.ActiveSelf);
    }

    [Fact]
    public void From_the_millrace_it_oils_the_socket_by_the_item_bar_turns_the_wheels_reads_the_dialogue_and_walks_on_to_the_chemistry_bench()
    {
        // As part 39 leaves it: in the Millrace with the oil can and the chalk marks read, the
        // Laboratory long open.
        int[] held = [70101, 70023, 70102, 70103, 70104, 70105, 70106, 70107, 70108, 70032, 80000, 80001, 80003, 70030];
        var (game, hand) = Saved(1013, [1000, 1004, 1008, 1012, 1013], held, held);
        using var _ = game;

        // Part 40 through the socket and the three wheels; part 41 walks up to the Laboratory's
        // chemistry bench, where the walk stops.
        SaveSetup.PlayStretch(game, hand, 40, 41, "tap prop 31806");
        Assert.True(Items.IsHeld(80006));
        Assert.False(Items.IsHeld(70030));
        Assert.Contains("<experiment id=\"70030\" />", Save(game, "myDecode16Info"), StringComparison.Ordinal);
        Assert.Contains("<prop id=\"32302\" />", Save(game, "myLevel"), StringComparison.Ordinal);
        Assert.Equal(1008, game.Find<Pelmora.Game.World.ScenceManager>().CurrentRoom);
    }

    [Fact]
    public void From_the_roof_gallery_it_lights_the_lighthouse_on_the_firing_board_and_plays_the_end_plot_the_run_and_the_finish_to_the_title()
    {
        // As part 43 leaves it: on the roof, its dialogue read, twenty minutes in.
        int[] held = [70101, 70023, 70102, 70103, 70104, 70105, 70106, 70107, 70108, 80006];
        var (game, hand) = Saved(1011, [1000, 1004, 1008, 1011, 1012, 1013], held, held);
        using var _ = game;
        // A saved game starts on its room with no dialogue: the roof's was read on the way in.
        Assert.Null(game.Find<UIWindowManager>().GetCurrentWindow());

        // Part 44's taps on the board's sockets (Grid/R@C, two taps each), the end plot's pages, the run
        // of part 45 and the finish plot of part 46, to the title.
        SaveSetup.Play(game, hand, WalkthroughScript.LoadShipped().From(44), maxFrames: 60 * 180);

        Assert.Equal("title", SceneLoader.ActiveScene?.Name);
        Assert.NotNull(LoginWindow.Find());
        Assert.Contains("<item id=\"70111\" />", File.ReadAllText(Path.Combine(game.DataDir, "myItem1.xml")), StringComparison.Ordinal);
        Assert.Contains("<prop id=\"32102\" />", File.ReadAllText(Path.Combine(game.DataDir, "myLevel.xml")), StringComparison.Ordinal);
        Assert.Contains("endEnum=\"2\" finishEnum=\"2\" overGameEnum=\"2\"", File.ReadAllText(Path.Combine(game.DataDir, "myFirstInfo.xml")), StringComparison.Ordinal);
        Assert.Equal([40005, 40007, 40010], AchievementModule.ReadEarned().Order());
    }
}
