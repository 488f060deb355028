/*
 * Drives the magic lantern's sliding-picture board through real pointer clicks and checks both the
 * window's state and what is saved. The constructor puts the player in the nursery holding four
 * slides; each test then opens the board, lays those slides on the tray, and moves slides into
 * grooves. That order matters, because a tray slide cannot be selected until all four are laid.
 * Controls are found by path at every click, so clicks follow tiles that have moved or been
 * renamed. Waits in game seconds let the input lock, the tray's settling and the delayed dialogue
 * run out before the next step.
 */
using System.Numerics;
using System.Xml.Linq;
using Pelmora.Engine;
using Pelmora.Game.Puzzles.Mechanism;
using Pelmora.Game.Story;
using Pelmora.Game.Tests.World;
using Pelmora.Game.UI;
using Pelmora.Game.Walkthrough;

namespace Pelmora.Game.Tests.Puzzles;

/// <summary>The nursery's magic lantern as the game lays it out, opened from its prop and played through the pointer.</summary>
public sealed class PuzzleWindowTests : WorldTestBase
{
    private const int Nursery = 1006;
    private const int Lantern = 31608;
    private const int Marker = 70108;
    private const int Cylinder = 70020;
    /// <summary>
    /// The slides the player must bring, in the order the tests lay them; the save is expected to
    /// list them in that same order. Star and harbour are absent because the tray already holds
    /// them, which makes 4 + 2 = 6.
    /// </summary>
    private static readonly int[] Found = [70013, 70016, 70018, 70019];
    /// <summary>
    /// In the order of the board's grooves, which the first test compares item by item. Ship comes
    /// last, so Take(5) leaves exactly the ship out.
    /// </summary>
    private static readonly string[] Slides = ["star", "harbour", "lighthouse", "fox", "moon", "ship"];

    public PuzzleWindowTests()
    {
        Levels.UnLockLevel(Nursery, out _);
        Levels.SetCurrentLevel(Nursery);
        Scene.InitScene(Nursery);
        Game.Frames(1);
        // A dialogue left open from entering the room would be the current window instead of the
        // board.
        Manager.CloseWindow(UIName.SpeakWindow);
        foreach (var item in Found)
        {
            Inventory.AddItemToPackage(item);
        }
    }

    private ItemModule Inventory => Module<ItemModule>();

    private PuzzleModule Tiles => Module<PuzzleModule>();

    private PuzzleController Window => (PuzzleController)Manager.GetWindowByName(UIName.PuzzleWindow);

    private PuzzleGrid Grid => Window.puzzleGrid!;

    /// <summary>
    /// The slide's name itself contains a slash, which is also the path separator, so it is escaped
    /// to count as one step. A tile keeps this path while it lies in a groove, since it stays a
    /// child of the tray.
    /// </summary>
    private static string Tile(string slide) => "Board/Tray/" + ControlPath.Escape("riddle_01/slide_" + slide);

    private static string Groove(string slide) => "Board/Grooves/" + ControlPath.Escape("riddle_01/slide_" + slide);

    private GameObject Control(string path) => ControlPath.Find(Window.Transform, path)?.GameObject ?? throw new InvalidOperationException(path + " is not on the tile board");

    private Vector2 ScreenCentre(string path) => Control(path).GetComponent<RectTransform>()!.GetScreenRect().Center;

    private void ClickControl(string path) => Click(ScreenCentre(path));

    /// <summary>
    /// Shows the window directly with the prop's id, without a tap in the room; only the first test
    /// goes through the tap.
    /// </summary>
    private void Open()
    {
        Manager.ShowWindow(UIName.PuzzleWindow, Lantern);
        Game.Frames(1);
        Assert.Same(Window, Manager.GetCurrentWindow());
    }

    /// <summary>Drops each found slide on the tray's first empty place, as a player would after selecting it on the bar.</summary>
    private void Lay(params int[] items)
    {
        foreach (var item in items)
        {
            Inventory.SetSelectItemID(item);
            // A filled place takes its slide's name, so the same path leads to the next empty
            // place on the following pass. With no empty place left, Control throws.
            ClickControl("Board/Tray/downNone");
        }
    }

    /// <summary>
    /// The first click selects the tile, the second sends it to the groove. It works only once all
    /// four found slides are laid and while the tile is still in the tray, as a click on a tile in
    /// a groove sends it home.
    /// </summary>
    private void Move(string slide, string groove)
    {
        ClickControl(Tile(slide));
        ClickControl(Groove(groove));
    }

    /// <summary>
    /// Reads the file on disk, not the module's memory, so it proves the slide was written. Ids
    /// come in file order.
    /// </summary>
    private string[] Saved() => XDocument.Load(SavePath("myPuzzleInfo")).Root!.Elements("Groove").Select(e => e.Attribute("id")!.Value).ToArray();

    private static void Near(Vector2 want, Vector2 got) => Assert.True(Vector2.Distance(want, got) < 0.5f, $"expected {want}, got {got}");

    [Fact]
    public void The_board_opens_from_its_prop_with_six_grooves_each_showing_its_own_slide_faintly_and_the_two_tray_slides_beside_four_empty_places()
    {
        TapProp(Lantern);
        Game.Frames(1);
        Assert.Same(Window, Manager.GetCurrentWindow());

        Assert.Equal(Slides.Select(s => "riddle_01/slide_" + s), Grid.grooveButtons.Select(g => g.GameObject.Name));
        Assert.All(Grid.grooveButtons, g =>
        {
            var ghost = g.Transform.Find("Ghost")!.GameObject;
            Assert.True(ghost.ActiveInHierarchy);
            Assert.Equal("ui/Riddle/" + g.GameObject.Name, ghost.GetComponent<Image>()!.Sprite!.Name);
            Assert.True(ghost.GetComponent<Image>()!.Color.A < 0.5f);
            Assert.Equal(ButtonStateEnum.none, g.buttonStateEnum);
        });
        // Ordinal order puts "downNone" before "riddle_01", so the four empty places come first
        // whatever order the tray deals them in.
        Assert.Equal(
            ["downNone", "downNone", "downNone", "downNone", "riddle_01/slide_harbour", "riddle_01/slide_star"],
            Grid.blockButtons.Select(b => b.GameObject.Name).Order(StringComparer.Ordinal));
        Assert.All(Grid.blockButtons.Where(b => b.GameObject.Name == "downNone"), b =>
        {
            Assert.Equal(ButtonStateEnum.downNone, b.buttonStateEnum);
            Assert.Equal("ui/Riddle/riddle_01/none", b.GetComponent<Image>()!.Sprite!.Name);
        });
        Assert.False(Window.m_key!.Interactable);
        Assert.Contains("4 still to lay", Window.m_status!.Value, StringComparison.Ordinal);

        // Opened again at once (leave and enter in one frame): only the new deal answers to its names.
        Manager.ShowWindow(UIName.PuzzleWindow, Lantern);
        Assert.Equal(Tile("star"), ControlPath.Of(Window.Transform, Grid.blockButtons.Single(b => b.GameObject.Name.EndsWith("star", StringComparison.Ordinal)).Transform));
        // Grooves left over from the first showing would make this 12.
        Assert.Equal(6, Window.Transform.Find("Board/Grooves")!.ChildCount);
    }

    [Fact]
    public void Three_slides_laid_leave_the_tray_unmovable_the_fourth_frees_it_and_each_laid_slide_is_used_up_and_saved_once()
    {
        Open();
        Inventory.SetSelectItemID(70001 + 9000); // not an item of this board: nothing happens
        ClickControl("Board/Tray/downNone");
        Assert.Empty(Saved());

        Lay(Found[0], Found[1], Found[2]);
        // Order counts here: the ids are saved in the order the slides were laid.
        Assert.Equal(Found.Take(3).Select(i => i.ToString()), Saved());
        Assert.All(Found.Take(3), i => Assert.False(Inventory.IsHeld(i)));
        // With three of four laid, a click on a tile must select nothing and show no highlight;
        // the same click succeeds below after the fourth.
        ClickControl(Tile("star"));
        Assert.Null(Window.currentButton);
        Assert.False(Window.chooseHighLight!.ActiveSelf);

        Lay(Found[3]);
        Assert.True(Tiles.CheckCompleteness());
        ClickControl(Tile("star"));
        Assert.Equal("riddle_01/slide_star", Window.currentButton!.GameObject.Name);
        Assert.True(Window.chooseHighLight.ActiveInHierarchy);
        Near(ScreenCentre(Tile("star")), Window.chooseHighLight.GetComponent<RectTransform>()!.GetScreenRect().Center);

        // The same id recorded again changes nothing; no empty place is left to take it anyway.
        Tiles.ExecuteSaveNewID(Found[0]);
        Assert.Equal(Found.Select(i => i.ToString()), Saved());
        Assert.DoesNotContain(Grid.blockButtons, b => b.buttonStateEnum == ButtonStateEnum.downNone);
    }

    /// <summary>Which slide goes into which groove, and whether the lantern lights: all six right, one left in the tray, two in one groove, two swapped.</summary>
    public static TheoryData<string, (string Slide, string Groove)[], bool> Arrangements => new()
    {
        { "solved", Slides.Select(s => (s, s)).ToArray(), true },
        { "one short", Slides.Take(5).Select(s => (s, s)).ToArray(), false },
        { "two in one groove", [.. Slides.Take(5).Select(s => (s, s)), ("ship", "moon")], false },
        { "two swapped", [.. Slides.Take(4).Select(s => (s, s)), ("moon", "ship"), ("ship", "moon")], false },
    };

    /// <summary>
    /// The marker comes with the last correct move, before the key is touched. In "two swapped" all
    /// six grooves are filled, yet moon lies in ship's and ship in moon's, so a full board alone
    /// does not solve it. In "one short" the ship stays in the tray.
    /// </summary>
    [Theory]
    [MemberData(nameof(Arrangements))]
    public void The_lantern_lights_and_gives_its_marker_only_when_every_slide_lies_in_its_own_groove(string why, (string Slide, string Groove)[] moves, bool solved)
    {
        Open();
        Lay(Found);
        foreach (var (slide, groove) in moves)
        {
            Move(slide, groove);
        }

        Assert.True(solved == Inventory.IsHeld(Marker), why);
        Assert.Equal(solved, Window.JudgementSort());
        Assert.Equal(!solved, Window.m_trueGrid!.ActiveSelf);
        Assert.Equal(solved, Control("Projection").ActiveSelf);
        Assert.Equal(solved, Window.m_key!.Interactable);
        // Solving holds input for a while, and a failed arrangement never does; 2.2 seconds
        // outlast the hold.
        Assert.Equal(solved, Manager.m_isLock);
        Game.Seconds(2.2f);
        Assert.False(Manager.m_isLock);
    }

    [Fact]
    public void The_key_hands_out_the_cylinder_records_the_prop_and_leaves_through_the_dialogue_and_a_reopened_solved_board_shows_the_picture()
    {
        Open();
        Lay(Found);
        foreach (var s in Slides)
        {
            Move(s, s);
        }

        // The key can be clicked only after the hold that solving starts has ended.
        Game.Seconds(2.2f);
        ClickControl("Key");
        Assert.True(Inventory.IsHeld(Cylinder));
        Assert.True(Levels.DetectionScenceItemState(Nursery, Lantern));
        Assert.False(Control("Key").ActiveSelf);
        // The dialogue follows the key after a delay, so the wait must outlast it.
        Game.Seconds(1.2f);
        Assert.Equal(UIName.SpeakWindow, Manager.GetCurrentWindow()!.m_name);
        Assert.False(Manager.m_isLock);

        Manager.CloseWindow(UIName.SpeakWindow);
        Open();
        Assert.False(Window.m_trueGrid!.ActiveSelf);
        Assert.True(Control("Projection").ActiveSelf);
        // Fails on a second marker as well as on none: reopening a solved board must not hand it
        // out again.
        Assert.Single(Inventory.GetMyItems1(), i => i == Marker);
    }

    [Fact]
    public void A_slide_moved_into_a_groove_before_the_tray_settles_still_goes_back_to_its_tray_place()
    {
        Open();
        Lay(Found);
        var tile = Grid.blockButtons.Single(b => b.GameObject.Name == "riddle_01/slide_fox");
        // Taken before the move, while the fox still lies in the tray, so it is the place to
        // compare with later.
        var trayPlace = tile.GetComponent<RectTransform>()!.AnchoredPosition;
        Move("fox", "moon");
        Assert.Equal(ButtonStateEnum.up, tile.buttonStateEnum);

        // The second look at the tray places comes while the fox lies in the moon's groove.
        Game.Seconds(PuzzleButton.SettleSeconds + 0.5f);
        // Had the second look taken the tile's present position, this would be the moon's groove
        // and the fox could never go home.
        Assert.Equal(trayPlace, tile.startPosition);
        ClickControl(Tile("fox"));
        Assert.Equal(ButtonStateEnum.down, tile.buttonStateEnum);
        Assert.Null(tile.targetName);
        Assert.Equal(trayPlace, tile.GetComponent<RectTransform>()!.AnchoredPosition);
    }

    [Fact]
    public void After_a_resize_a_slide_in_a_groove_still_covers_it_and_goes_back_to_where_its_tray_place_now_is()
    {
        Open();
        Lay(Found);
        // Lets the tray settle first, so that the resize alone can account for any shift below.
        Game.Seconds(PuzzleButton.SettleSeconds + 0.2f);
        Move("star", "star");

        Game.Platform.ScreenWidth = 1000;
        Game.Platform.ScreenHeight = 800;
        Game.Frames(2);
        Near(ScreenCentre(Groove("star")), ScreenCentre(Tile("star")));

        // A slide moved after the resize lands on its groove as well, and the first one goes home.
        Move("fox", "fox");
        Near(ScreenCentre(Groove("fox")), ScreenCentre(Tile("fox")));
        ClickControl(Tile("star"));
        var star = Grid.blockButtons.Single(b => b.GameObject.Name == "riddle_01/slide_star");
        // Compared with the tile's present start position, not one noted earlier, because the
        // resize may move the tray place itself.
        Assert.Equal(star.startPosition, star.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Equal(ButtonStateEnum.down, star.buttonStateEnum);
    }

    [Fact]
    public void Back_to_the_tray_and_a_new_opening_put_every_slide_in_the_tray_and_the_laid_slides_survive_a_restart()
    {
        Open();
        Lay(Found[0], Found[1], Found[2], Found[3]);
        // One slide in its own groove and one in a wrong one: Reset must bring back both.
        Move("star", "star");
        Move("moon", "harbour");
        ClickControl("Reset");
        Assert.All(Grid.blockButtons, b => Assert.Equal(ButtonStateEnum.down, b.buttonStateEnum));
        Assert.All(Grid.blockButtons, b => Assert.Equal(b.startPosition, b.GetComponent<RectTransform>()!.AnchoredPosition));

        // Leaves a slide in its groove on closing. After the restart it must be back in the tray,
        // since laid slides are kept but groove positions are not.
        Move("ship", "ship");
        ClickControl("Close");
        Assert.Null(Manager.GetCurrentWindow());

        Game.LoadScene("game").Frames(2);
        Manager.CloseWindow(UIName.SpeakWindow);
        Open();
        Assert.Equal(Slides.Select(s => "riddle_01/slide_" + s).Order(StringComparer.Ordinal), Grid.blockButtons.Select(b => b.GameObject.Name).Order(StringComparer.Ordinal));
        Assert.All(Grid.blockButtons, b => Assert.Equal(ButtonStateEnum.down, b.buttonStateEnum));
        // Six tiles and one further child make 7; tiles left from an earlier deal would raise the
        // count.
        Assert.Equal(Window.Transform.Find("Board/Tray")!.ChildCount, Grid.blockButtons.Count + 1);
        Assert.True(Module<PuzzleModule>().CheckCompleteness());
    }
}
