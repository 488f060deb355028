/*
 * Takes the tall clock through its two stages: setting the hands, which gives a marker item and
 * reveals the board, and solving the tiles, which gives the moon slide and leaves through a
 * dialogue. The constructor unlocks and enters the room and supplies the winding key and minute
 * hand; Open and FitHand then have to run before the minute hand can be clicked. Tile play
 * alternates clicks with game time, because each move glides. Saved clock data carries the fitted
 * hand and the opened state across a restart, and input stays held between the solution and the
 * dialogue.
 */
using Pelmora.Engine;
using Pelmora.Game.Puzzles.Code;
using Pelmora.Game.Puzzles.Mechanism;
using Pelmora.Game.Story;
using Pelmora.Game.Tests.World;
using Pelmora.Game.UI;

namespace Pelmora.Game.Tests.Puzzles;

/// <summary>The tall clock as the game lays it out: the hands, then the tiles behind the dial, through the pointer.</summary>
public sealed class Decode22WindowTests : WorldTestBase
{
    private const int ClockRoom = 1007;
    private const int TallClock = 31703;
    private const int WindingKey = 70042;
    private const int MinuteHand = 70017;
    private const int Marker = 70107;
    private const int MoonSlide = 70018;
    private const string Minute = "Clock/Dial/MinuteHand/Grip";
    private const string Hour = "Clock/Dial/HourHand/Grip";

    public Decode22WindowTests()
    {
        // The Clock Room opens with its key, used up as the map would use it.
        Inventory.AddItemToPackage(70015);
        // Unlocking comes before the room is made current and its scene is built, and the two
        // items used on the clock are added once the room stands.
        Levels.UnLockLevel(ClockRoom, out _);
        Levels.SetCurrentLevel(ClockRoom);
        Scene.InitScene(ClockRoom);
        Inventory.AddItemToPackage(WindingKey);
        Inventory.AddItemToPackage(MinuteHand);
    }

    private ItemModule Inventory => Module<ItemModule>();

    private Decode22Module Clock => Module<Decode22Module>();

    /// <summary>
    /// Looked up by name on each use, so after the scene is loaded again the tests work on the
    /// window that the manager holds then.
    /// </summary>
    private Decode22Window Window => (Decode22Window)Manager.GetWindowByName(UIName.Decode22Window);

    /// <summary>
    /// A wrong path throws with its name, so a renamed control is not mistaken for a hidden one.
    /// </summary>
    private GameObject Control(string path) => Window.Transform.Find(path)?.GameObject ?? throw new InvalidOperationException(path + " is not in the tall clock");

    private void ClickControl(string path, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            // The centre is worked out again for each click because hands and tiles move between
            // clicks.
            Click(Control(path).GetComponent<RectTransform>()!.GetScreenRect().Center);
        }
    }

    /// <summary>
    /// A control under a hidden parent counts as not shown, even if its own flag is on.
    /// </summary>
    private bool Shown(string path) => Control(path).ActiveInHierarchy;

    private void Open()
    {
        TapProp(TallClock);
        Game.Frames(1);
        Assert.Same(Window, Manager.GetCurrentWindow());
    }

    private void FitHand()
    {
        Inventory.SetSelectItemID(MinuteHand);
        ClickControl("Clock/Dial/Socket");
    }

    /// <summary>Plays the board's solver's clicks, leaving the last glide to end in the test.</summary>
    private void SolveTiles()
    {
        // The count guards against a solver that never finishes: the fortieth move fails the test
        // instead of looping on.
        var moves = 0;
        // The solver is asked again after each move and works from the board as it then stands; a
        // null answer ends the loop.
        while (BallBoardSolver.NextMove(Window.GameObject, Window.Board, Window.m_riddle!.m_contects) is { } move)
        {
            ClickControl(move.From);
            ClickControl(move.To!);
            // The wait runs slightly past the glide, so the next click does not fall while a tile
            // is still moving.
            Game.Seconds(BallBoard.GlideSeconds + 0.05f);
            Assert.True(++moves < 40, "the tiles were not solved");
        }
    }

    /// <summary>
    /// Rounding comes before wrapping: 359.6 becomes 360 and then 0, and -30 becomes 330. Values a
    /// hair off a mark, such as 269.9999, still read as that mark, which lets the hands be compared
    /// as whole numbers.
    /// </summary>
    [Theory]
    [InlineData(269.9999f, 270)]
    [InlineData(89.99f, 90)]
    [InlineData(30.4f, 30)]
    [InlineData(359.6f, 0)]
    [InlineData(-30f, 330)]
    [InlineData(-0.0001f, 0)]
    [InlineData(720f, 0)]
    public void An_angle_reads_as_the_nearest_whole_degree_from_0_to_359(float degrees, int whole) =>
        Assert.Equal(whole, ClockAngle.Whole(degrees));

    [Fact]
    public void A_fresh_clock_is_seeded_shows_the_socket_not_the_minute_hand_and_takes_only_the_minute_hand()
    {
        Assert.Contains("pointer=\"0\" id=\"0\"", SaveText("myDecode22Info"), StringComparison.Ordinal);
        Open();
        Assert.True(Shown("Clock/Dial/Socket"));
        Assert.False(Shown("Clock/Dial/MinuteHand"));
        Assert.False(Shown("Skip"));

        // The winding key is tried first to show that the socket refuses another item and stays
        // visible.
        Inventory.SetSelectItemID(WindingKey);
        ClickControl("Clock/Dial/Socket");
        Assert.True(Shown("Clock/Dial/Socket"));

        FitHand();
        Assert.False(Shown("Clock/Dial/Socket"));
        Assert.True(Shown("Clock/Dial/MinuteHand"));
        Assert.DoesNotContain(MinuteHand, Inventory.GetMyItems());
        Assert.Contains($"pointer=\"{MinuteHand}\" id=\"0\"", SaveText("myDecode22Info"), StringComparison.Ordinal);
    }

    [Fact]
    public void Every_tap_turns_a_hand_one_hour_mark_clockwise_and_twelve_bring_it_back_however_the_float_drifts()
    {
        Open();
        FitHand();
        var hand = Window.m_pointer[1];
        var start = hand.Degrees;
        for (var k = 1; k <= 24; k++)
        {
            hand.OnPointerRotate();
            // Clockwise turns lower the angle by 30. The remainder keeps its sign in C#, so 360 is
            // added before the second one: from 270, ten taps give -30 and then 330.
            Assert.Equal(((start - (30 * k)) % 360 + 360) % 360, hand.Degrees);
        }

        Assert.Equal(start, hand.Degrees);
    }

    /// <summary>Taps on the minute and the hour hand and whether the clock opens: it wants three each (nine to twelve, eight to eleven).</summary>
    [Theory]
    [InlineData(3, 3, true)]
    [InlineData(3, 2, false)]
    [InlineData(2, 3, false)]
    [InlineData(15, 15, true)]
    [InlineData(3, 9, false)]
    public void The_clock_opens_when_both_hands_show_eleven_and_then_shows_its_skip_button(int minuteTaps, int hourTaps, bool opens)
    {
        Open();
        FitHand();
        // The hour hand is turned first, so a minute tap completes the setting. Fifteen hour taps
        // are a full turn plus three and end on eleven, while nine end on five. In that last row
        // the hour hand passes eleven while the minute hand is still at nine, which must not open
        // the clock.
        ClickControl(Hour, hourTaps);
        ClickControl(Minute, minuteTaps);

        Assert.True(opens == Inventory.IsHeld(Marker), $"{Window.m_pointer[0].Degrees} {Window.m_pointer[1].Degrees}");
        Assert.Equal(opens, !Shown("Clock/Dial"));
        Assert.Equal(opens, Shown("Skip"));
        Assert.Equal(opens ? Marker : 0, Clock.GetDecode22Data().m_id);
    }

    [Fact]
    public void Without_the_minute_hand_fitted_the_clock_does_not_open_even_with_the_hands_on_their_marks()
    {
        Open();
        // The minute hand's socket is empty; its hand object still stands at nine, turned by code to twelve.
        for (var i = 0; i < 3; i++)
        {
            // The hidden grip cannot be clicked, so the hand is turned through its method. The
            // three hour taps come afterwards, so the last check sees both hands on their marks
            // and only the fitted hand missing.
            Window.m_pointer[0].OnPointerRotate();
        }

        ClickControl(Hour, 3);
        Assert.False(Inventory.IsHeld(Marker));
        Assert.True(Shown("Clock/Dial"));
    }

    [Fact]
    public void A_clock_set_before_a_restart_shows_the_board_at_once_and_no_skip_button()
    {
        Open();
        FitHand();
        ClickControl(Minute, 3);
        ClickControl(Hour, 3);
        ClickControl("Close");

        Game.LoadScene("game").Frames(2);
        Manager.CloseWindow(UIName.SpeakWindow);
        Open();
        Assert.False(Shown("Clock"));
        // The skip button appears when the clock is opened during the visit, as the earlier test
        // shows, and not when an already opened clock is shown again.
        Assert.False(Shown("Skip"));
        Assert.Equal(MinuteHand, Clock.GetDecode22Data().m_pointer);
    }

    [Fact]
    public void The_last_tile_in_place_gives_the_slide_records_the_clock_and_holds_input_until_the_dialogue_a_second_later()
    {
        Open();
        FitHand();
        ClickControl(Minute, 3);
        ClickControl(Hour, 3);
        SolveTiles();

        Assert.Contains(MoonSlide, Inventory.GetMyItems());
        Assert.True(Levels.DetectionScenceItemState(ClockRoom, TallClock));
        Assert.True(Shown("Glow"));
        // The glide's own hold ended with the move; the hold for the leave must still stand.
        Assert.True(Manager.m_isLock);
        Assert.Same(Window, Manager.GetCurrentWindow());

        // A second trigger inside that second (the skip) gives nothing twice and leaves once.
        var dialogues = InfoLines("openwindow is SpeakWindow").Length;
        // Input is held at this point, so the handler is called directly to bring about the second
        // trigger.
        Window.ClickDollarJumpBtn();
        Game.Seconds(1.1f);
        Assert.Single(Inventory.GetMyItems1(), i => i == MoonSlide);
        Assert.Equal(UIName.SpeakWindow, Manager.GetCurrentWindow()!.m_name);
        Assert.Equal(dialogues + 1, InfoLines("openwindow is SpeakWindow").Length);
        Assert.False(Manager.m_isLock);
    }

    [Fact]
    public void The_skip_button_completes_the_board_at_once_and_the_clock_never_opens_again()
    {
        Open();
        FitHand();
        ClickControl(Minute, 3);
        ClickControl(Hour, 3);
        ClickControl("Skip");
        Assert.Contains(MoonSlide, Inventory.GetMyItems());
        Assert.True(Manager.m_isLock);
        Game.Seconds(1.1f);
        Assert.Equal(UIName.SpeakWindow, Manager.GetCurrentWindow()!.m_name);

        Manager.CloseWindow(UIName.SpeakWindow);
        // A finished clock may be gone from the room. It is tapped only if it is still visible,
        // and in both cases no window may be open afterwards.
        if (Scene.FindProp(TallClock) is { } clock && clock.ActiveInHierarchy)
        {
            TapProp(TallClock);
            Game.Frames(1);
        }

        Assert.Null(Manager.GetCurrentWindow());
    }

    [Fact]
    public void One_move_short_of_the_targets_the_board_gives_nothing()
    {
        Open();
        FitHand();
        ClickControl(Minute, 3);
        ClickControl(Hour, 3);
        // Mountain from 0 into the centre: the sun can then climb to the top, the rest stays wrong.
        ClickControl("Board/Tiles/Mountain/Tile");
        ClickControl("Board/Tiles/HoleB/Tile");
        Game.Seconds(BallBoard.GlideSeconds + 0.1f);
        ClickControl("Board/Tiles/Sun/Tile");
        ClickControl("Board/Tiles/HoleB/Tile");
        Game.Seconds(BallBoard.GlideSeconds + 0.1f);

        Assert.Equal(0, Control("Board/Tiles/Sun/Tile").GetComponent<BallTransfrom>()!.Data.m_id);
        Assert.False(Window.Board.AllOnTargets(Window.m_riddle!.m_contects));
        Assert.DoesNotContain(MoonSlide, Inventory.GetMyItems());
        Assert.False(Manager.m_isLock);
    }
}
