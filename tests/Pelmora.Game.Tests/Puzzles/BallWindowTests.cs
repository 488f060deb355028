/*
 * Plays the shell tray through simulated clicks and checks the board's data, the marker, the
 * inventory and the save text. The constructor enters the workshop, Open taps the prop, and the
 * tests then click controls by their path under the window. A move or the sinking tray holds input
 * while it animates, so the helpers let game time pass before the next click. Solving or skipping
 * sinks the tray, hands over the marker item and leaves two more items to take from the bed.
 */
using System.Numerics;
using Pelmora.Engine;
using Pelmora.Game.Puzzles.Mechanism;
using Pelmora.Game.Story;
using Pelmora.Game.Tests.World;
using Pelmora.Game.UI;

namespace Pelmora.Game.Tests.Puzzles;

/// <summary>The workshop's shell tray as the game lays it out, opened from its prop and played through the pointer.</summary>
public sealed class BallWindowTests : WorldTestBase
{
    private const int Workshop = 1009;
    private const int ShellTray = 31902;
    private const int Marker = 70110;
    private const int Coil = 70027;
    private const int CellarKey = 80000;

    public BallWindowTests()
    {
        // The room is unlocked and made current before its scene is built, since the tests tap a
        // prop standing in it.
        Levels.UnLockLevel(Workshop, out _);
        Levels.SetCurrentLevel(Workshop);
        Scene.InitScene(Workshop);
    }

    private ItemModule Inventory => Module<ItemModule>();

    /// <summary>
    /// Looked up on each use, so after the scene is loaded again it gives the window the manager
    /// then knows.
    /// </summary>
    private BallWindow Window => (BallWindow)Manager.GetWindowByName(UIName.BallWindow);

    /// <summary>
    /// Throws with the path in the message, so a renamed or missing control is not mistaken for a
    /// hidden one.
    /// </summary>
    private GameObject Control(string path) => Window.Transform.Find(path)?.GameObject ?? throw new InvalidOperationException(path + " is not in the shell tray");

    private void ClickControl(string path) => Click(Control(path).GetComponent<RectTransform>()!.GetScreenRect().Center);

    private bool Shown(string path) => Control(path).ActiveInHierarchy;

    private GameObject Marked => Window.m_selectGameobject!;

    /// <summary>
    /// The component sits on the Shell child, while At reads the position of its parent, the object
    /// that glides.
    /// </summary>
    private BallTransfrom Piece(string name) => Control($"Tray/Board/{name}/Shell").GetComponent<BallTransfrom>()!;

    private Vector2 At(string name) => Control($"Tray/Board/{name}").GetComponent<RectTransform>()!.AnchoredPosition;

    private void Open()
    {
        TapProp(ShellTray);
        Game.Frames(1);
        // Fails here if the tap opened nothing or another window lies on top, before later clicks
        // could mislead.
        Assert.Same(Window, Manager.GetCurrentWindow());
    }

    /// <summary>Clicks a shell, then a hole, and lets the glide end.</summary>
    private void Move(string shell, string hole)
    {
        ClickControl($"Tray/Board/{shell}/Shell");
        ClickControl($"Tray/Board/{hole}/Shell");
        // Waits slightly longer than the glide, because a click made while input is held would be
        // lost.
        Game.Seconds(BallBoard.GlideSeconds + 0.1f);
    }

    /// <summary>Plays the board's own solver's clicks until it names none.</summary>
    private int Solve()
    {
        var moves = 0;
        // The search runs afresh from the board's present state after each move, so this works
        // from any reachable arrangement. It also ends when no way exists, which is why the caller
        // checks IsFinish itself.
        while (BallBoardSolver.NextMove(Window.GameObject, Window.Board, Window.m_riddle!.m_contects) is { } move)
        {
            ClickControl(move.From);
            ClickControl(move.To!);
            Game.Seconds(BallBoard.GlideSeconds + 0.1f);
            // Stops a solver that goes round in circles: the 60th move fails the test instead of
            // looping on.
            Assert.True(++moves < 60, "the tray was not solved");
        }

        return moves;
    }

    [Fact]
    public void A_fresh_game_seeds_no_extra_items_taken_and_the_tray_opens_from_its_prop_as_laid_out()
    {
        Assert.Contains("item1=\"0\" item2=\"0\"", SaveText("myBallInfo"), StringComparison.Ordinal);
        Open();
        Assert.False(Marked.ActiveInHierarchy);
        Assert.False(Shown("Glow"));
        Assert.Equal(Vector2.Zero, Control("Tray").GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Equal(9, Window.m_ballTrans.Count);
        // One text per place: number, piece, linked places. The links are those of a 3 by 3 grid
        // numbered row by row, so the middle place 4 reaches 1, 3, 5 and 7. Places and links are
        // sorted first, so the order in which the window collects them does not matter.
        Assert.Equal(
            ["0 green 1,3", "1 touMing 0,2,4", "2 blue 1,5", "3 touMing 0,4,6", "4 grey 1,3,5,7", "5 touMing 2,4,8", "6 yellow 3,7", "7 touMing 4,6,8", "8 red 5,7"],
            Window.m_ballTrans.Select(p => p.Data).OrderBy(d => d.m_id).Select(d => $"{d.m_id} {d.m_ballType} {string.Join(',', d.m_canMoveBalls.Order())}"));
        Assert.True(Shown("Bed/ItemButton"));
        Assert.True(Shown("Bed/KeyButton"));
    }

    /// <summary>Taps and what they lead to: the place Green stands on afterwards and the shell the marker sits on (null: none).</summary>
    public static TheoryData<string, string[], int, string?> Taps => new()
    {
        { "a hole with nothing selected", ["HoleA"], 0, null },
        { "a hole not linked to the selected shell", ["Green", "HoleD"], 0, "Green" },
        { "a linked hole", ["Green", "HoleA"], 1, "Green" },
        { "another shell moves the selection", ["Green", "Blue"], 0, "Blue" },
        { "the selection follows its shell and its new links", ["Green", "HoleA", "HoleA"], 0, "Green" },
    };

    /// <summary>
    /// In the last row Green goes from place 0 to 1 and HoleA takes place 0. The second tap on
    /// HoleA brings Green back to 0, which works only if Green now uses the links of place 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Taps))]
    public void A_shell_moves_only_into_a_hole_linked_to_its_place_and_the_marker_stays_on_the_selected_shell(string why, string[] taps, int greenAt, string? marked)
    {
        Open();
        foreach (var tap in taps)
        {
            ClickControl($"Tray/Board/{tap}/Shell");
            Game.Seconds(BallBoard.GlideSeconds + 0.1f);
        }

        // The piece's data carries the number of the place it stands on, so m_id changes with a
        // move.
        Assert.True(greenAt == Piece("Green").Data.m_id, why);
        Assert.Equal(marked is not null, Marked.ActiveInHierarchy);
        if (marked is not null)
        {
            Assert.Same(Piece(marked).Transform, Marked.Transform.Parent);
        }
    }

    [Fact]
    public void A_move_glides_half_a_second_with_input_held_then_the_hole_stands_where_the_shell_was()
    {
        Open();
        // Both positions are noted before the move, since the two pieces are expected to swap them
        // exactly.
        var greenFrom = At("Green");
        var holeFrom = At("HoleA");
        ClickControl("Tray/Board/Green/Shell");
        ClickControl("Tray/Board/HoleA/Shell");

        Assert.True(Manager.m_isLock);
        Game.Seconds(BallBoard.GlideSeconds / 2);
        var halfway = At("Green");
        // Strictly between the two ends: a shell that jumped straight to the hole, or had not set
        // off yet, fails.
        Assert.True(halfway.X > greenFrom.X && halfway.X < holeFrom.X, $"mid-glide at {halfway}");
        Assert.Same(Piece("Green").Transform, Marked.Transform.Parent);
        // HoleB is linked to the place Green is leaving; a tap on it mid-glide must start nothing.
        ClickControl("Tray/Board/HoleB/Shell");
        // With the half already waited this makes one and a half glides, enough to finish the
        // first move.
        Game.Seconds(BallBoard.GlideSeconds);

        Assert.False(Manager.m_isLock);
        Assert.Equal(holeFrom, At("Green"));
        Assert.Equal(greenFrom, At("HoleA"));
        Assert.Equal((1, 0), (Piece("Green").Data.m_id, Piece("HoleA").Data.m_id));
        // Green has taken over the links of place 1 along with its number.
        Assert.Equal([0, 2, 4], Piece("Green").Data.m_canMoveBalls.Order());
        // HoleB still stands on place 3, so the tap made during the glide was not carried out
        // afterwards either.
        Assert.Equal(3, Piece("HoleB").Data.m_id);
    }

    [Fact]
    public void Solved_by_moves_the_tray_sinks_once_and_its_item_and_key_are_each_taken_once_and_stay_taken_after_a_restart()
    {
        Open();
        // One move by hand first, which must not hand over the marker; the solver then starts from
        // a changed board.
        Move("Green", "HoleB");
        Assert.DoesNotContain(Marker, Inventory.GetMyItems());

        Assert.True(Solve() > 0);

        Assert.True(Window.IsFinish());
        // The marker arrives with the solving move itself, before the tray has finished sinking.
        Assert.Equal([Marker], Inventory.GetMyItems());
        Assert.True(Shown("Glow"));
        Game.Seconds(BallWindow.SinkSeconds + 0.1f);
        Assert.False(Manager.m_isLock);
        Assert.Equal(BallWindow.SunkPosition, Control("Tray").GetComponent<RectTransform>()!.AnchoredPosition);

        ClickControl("Bed/ItemButton");
        ClickControl("Bed/KeyButton");
        Assert.Equal([Marker, Coil, CellarKey], Inventory.GetMyItems());
        Assert.False(Shown("Bed/ItemButton"));
        // The save keeps the key under item1 and the coil under item2, whatever the order they
        // were taken in; here the coil went first.
        Assert.Contains($"item1=\"{CellarKey}\" item2=\"{Coil}\"", SaveText("myBallInfo"), StringComparison.Ordinal);

        ClickControl("Close");
        // Loading the scene again stands for a restart. The dialogue window is closed so that Open
        // finds the tray as the current window.
        Game.LoadScene("game").Frames(2);
        Manager.CloseWindow(UIName.SpeakWindow);
        Open();
        Assert.Equal(BallWindow.SunkPosition, Control("Tray").GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.False(Shown("Bed/ItemButton"));
        Assert.False(Shown("Bed/KeyButton"));
        // The arrangement is not kept: a new run starts from the layout's.
        Assert.Equal(0, Piece("Green").Data.m_id);
    }

    [Fact]
    public void Left_and_opened_again_in_the_same_run_the_shells_stand_where_the_player_left_them_with_none_selected()
    {
        Open();
        Move("Green", "HoleA");
        ClickControl("Close");
        // Closing drops the selection, otherwise the next opening would start with a shell still
        // chosen.
        Assert.Null(Module<BallModule>().m_currentBall);

        Open();
        Assert.Equal(1, Piece("Green").Data.m_id);
        Assert.False(Marked.ActiveInHierarchy);
        ClickControl("Tray/Board/HoleB/Shell");
        Game.Seconds(BallBoard.GlideSeconds + 0.1f);
        Assert.Equal(1, Piece("Green").Data.m_id);
    }

    [Fact]
    public void The_skip_button_sinks_the_tray_as_if_solved_and_leaves_the_window_open_for_its_two_buttons()
    {
        Open();
        Assert.False(Window.IsFinished());
        // A shell is selected when the skip is pressed, so skipping has to work in the middle of
        // play too.
        ClickControl("Tray/Board/Green/Shell");
        // The skip button belongs to the main window, not to the tray, so ClickControl cannot
        // reach it.
        var skip = Game.Find<MainWindow>().Transform.Find("Skip/Button")!.GameObject;
        Assert.True(skip.ActiveInHierarchy);

        Click(skip.GetComponent<RectTransform>()!.GetScreenRect().Center);
        Game.Seconds(BallWindow.SinkSeconds + 0.1f);

        Assert.True(Window.IsFinished());
        Assert.Contains(Marker, Inventory.GetMyItems());
        Assert.False(skip.ActiveInHierarchy);
        Assert.Same(Window, Manager.GetCurrentWindow());
        // The skip gives the marker only; the key still has to be taken by hand.
        ClickControl("Bed/KeyButton");
        Assert.Contains(CellarKey, Inventory.GetMyItems());
    }
}
