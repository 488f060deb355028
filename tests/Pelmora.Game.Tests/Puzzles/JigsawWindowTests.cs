/*
 * Plays a three by three sliding of picture pieces with pointer drags, checking the cell order,
 * the drag state and what follows a solution. The constructor unlocks and enters the room, then
 * each test calls Open, which plants a scripted shuffle before the window deals. The grid's quads
 * list is the shared truth: its index is the cell, its name the piece. At turns a piece into its
 * present screen point, so positions must be read again after each move or resize. Solving or
 * skipping ends the same way, with the clue recorded, the prop marked done and the record window
 * on top.
 */
using System.Numerics;
using Pelmora.Engine;
using Pelmora.Game.Puzzles.Mechanism;
using Pelmora.Game.Story;
using Pelmora.Game.Tests.World;
using Pelmora.Game.UI;
using Pelmora.Game.Walkthrough;

namespace Pelmora.Game.Tests.Puzzles;

/// <summary>The library's torn photograph as the game lays it out, played with left-button drags.</summary>
public sealed class JigsawWindowTests : WorldTestBase
{
    private const int Library = 1005;
    private const int Photograph = 31502;
    private const int Clue = 50010;

    public JigsawWindowTests()
    {
        // The Library opens with its key, used up on the way in.
        Module<ItemModule>().AddItemToPackage(70014);
        // The key has to be held before this call, which spends it; only then is the room made
        // current and built.
        Levels.UnLockLevel(Library, out _);
        Levels.SetCurrentLevel(Library);
        Scene.InitScene(Library);
        Game.Frames(1);
        Manager.CloseWindow(UIName.SpeakWindow);
    }

    /// <summary>A shuffle whose draws are given by the call number (the position being shuffled).</summary>
    private sealed class DrawnRandom(Func<int, int> draw) : Random
    {
        private int _calls;

        /// <summary>
        /// Ignores the range and answers by call number alone. With i =&gt; i each position is
        /// swapped with itself and the picture stays whole; with i == 0 ? 1 : i only cells 0 and 1
        /// change places.
        /// </summary>
        public override int Next(int minValue, int maxValue) => draw(_calls++);
    }

    /// <summary>
    /// Fetched by name, so it can be reached while the window is closed, as Open and the tests that
    /// leave or skip need.
    /// </summary>
    private JigsawController Window => (JigsawController)Manager.GetWindowByName(UIName.JigsawWindow);

    private JigsawGrid Grid => Window.jigsawGrid!;

    private DiaryModule Diary => Module<DiaryModule>();

    /// <summary>
    /// The piece's name has a slash in it, which must be escaped or the path would be read as one
    /// level deeper.
    /// </summary>
    private static string Piece(int k) => "Board/" + ControlPath.Escape("riddle_02/mended_" + k);

    private Vector2 At(string path) => ControlPath.Find(Window.Transform, path)!.GameObject.GetComponent<RectTransform>()!.GetScreenRect().Center;

    /// <summary>
    /// The index is the cell and the text the piece: "riddle_02/mended_4" at index 3 means piece 4
    /// lies in cell 3.
    /// </summary>
    private string[] Cells() => Grid.quads.Select(q => q.Name["riddle_02/mended_".Length..]).ToArray();

    /// <summary>Opens the photograph dealt as <paramref name="draw"/> says (by default left whole: no position swaps).</summary>
    private void Open(Func<int, int>? draw = null, bool byProp = false)
    {
        // Must be set before the window is shown, because the deal is made on opening. A new
        // instance also starts its call count at 0 again.
        Grid.m_random = new DrawnRandom(draw ?? (i => i));
        if (byProp)
        {
            TapProp(Photograph);
        }
        else
        {
            Manager.ShowWindow(UIName.JigsawWindow, Photograph);
        }

        Game.Frames(1);
        Assert.Same(Window, Manager.GetCurrentWindow());
    }

    private void DragPiece(int k, Vector2 to) => Drag(At(Piece(k)), to);

    [Fact]
    public void The_nine_pieces_stand_three_by_three_in_the_dealt_order_and_a_whole_deal_waits_for_a_first_swap()
    {
        Open(byProp: true);
        Assert.Equal(["0", "1", "2", "3", "4", "5", "6", "7", "8"], Cells());
        for (var k = 0; k < 9; k++)
        {
            var node = Grid.quads[k].GetComponent<JigsawNode>()!;
            // Cells run row by row: cell 5 is column 5 % 3 = 2, row 5 / 3 = 1.
            Assert.Equal((k % 3, k / 3), (node.m_xNum, node.m_yNum));
        }

        // Left to right, top to bottom on the screen (screen y grows upwards).
        Assert.True(At(Piece(0)).X < At(Piece(1)).X && At(Piece(1)).X < At(Piece(2)).X);
        Assert.True(At(Piece(0)).Y > At(Piece(3)).Y && At(Piece(3)).Y > At(Piece(6)).Y);
        Assert.True(Grid.GameObject.ActiveSelf);
        Assert.False(Window.m_success!.ActiveSelf);
        // A deal that happens to be whole does not count as solved; the check for a mended picture
        // comes with a swap.
        Assert.DoesNotContain(Clue, Diary.GetMyClues());
    }

    [Fact]
    public void A_swap_that_breaks_the_whole_picture_and_the_swap_back_mend_it_record_the_prop_and_hand_the_clue_to_the_record_window()
    {
        Open();
        DragPiece(0, At(Piece(1)));
        Assert.Equal(["1", "0", "2", "3", "4", "5", "6", "7", "8"], Cells());
        Assert.True(Grid.GameObject.ActiveSelf);

        // The same call undoes the first swap: piece 0 now lies in cell 1 and piece 1 in cell 0,
        // so both ends are read at their new places.
        DragPiece(0, At(Piece(1)));
        Assert.Equal(["0", "1", "2", "3", "4", "5", "6", "7", "8"], Cells());
        Assert.False(Grid.GameObject.ActiveSelf);
        Assert.True(Window.m_success!.ActiveSelf);
        Assert.True(Manager.m_isLock);

        // The solved picture stays up with input locked for a moment; 1.2 seconds outlasts it, and
        // the record window then takes over.
        Game.Seconds(1.2f);
        Assert.Contains(Clue, Diary.GetMyClues());
        Assert.True(Levels.DetectionScenceItemState(Library, Photograph));
        Assert.Equal(UIName.RecordWindow, Manager.GetCurrentWindow()!.m_name);
    }

    /// <summary>Where piece 4 (the centre) is let go, and whether it swaps: a neighbour on each side, a diagonal, outside the board, its own cell.</summary>
    public static TheoryData<string, int?, bool> Drops => new()
    {
        { "right neighbour", 5, true },
        { "upper neighbour", 1, true },
        { "diagonal", 0, false },
        { "own cell", 4, false },
        { "outside the board", null, false },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void A_piece_swaps_only_with_a_direct_neighbour_and_is_put_back_wherever_else_it_is_let_go(string why, int? onto, bool swaps)
    {
        Open();
        var home = At(Piece(4));
        // A null target means off the board, 900 units to the right of the piece's own place.
        var target = onto is { } k ? At(Piece(k)) : new Vector2(home.X + 900, home.Y);
        DragPiece(4, target);

        // The expected order starts whole and swaps cell 4 with the target only when the row says
        // so.
        var want = Enumerable.Range(0, 9).Select(i => i.ToString()).ToArray();
        if (swaps)
        {
            (want[4], want[onto!.Value]) = (want[onto.Value], want[4]);
        }

        Assert.True(want.SequenceEqual(Cells()), why);
        Assert.False(Window.hitTarget);
        for (var cell = 0; cell < 9; cell++)
        {
            // The list order alone could be right while a piece hangs where it was dropped, so
            // each piece's position is compared with its cell.
            Assert.Equal(Grid.CellPosition(cell % 3, cell / 3), Grid.quads[cell].GetComponent<RectTransform>()!.AnchoredPosition);
        }

        // The centre must be filled again: by piece 4 if it was put back, or by the neighbour,
        // such as piece 5 after a drop to the right.
        Assert.Equal(home, At(Piece(swaps ? onto!.Value : 4)));
    }

    [Fact]
    public void Leaving_mid_drag_ends_the_drag_so_the_next_visit_can_drag_again()
    {
        Open();
        // The pointer is worked step by step, because the button has to be still down when the
        // window closes.
        Pointer.Position = At(Piece(0));
        Game.Frames(1);
        Pointer.Down = true;
        Game.Frames(1);
        Pointer.Position += new Vector2(60, -40);
        Game.Frames(2);
        Assert.True(Window.hitTarget);

        Manager.CloseWindow(UIName.JigsawWindow);
        Game.Frames(1);
        Assert.False(Window.hitTarget);
        Assert.Null(Window.hitQuad);
        // The release comes only after closing, so the window cannot rely on seeing it to end the
        // drag.
        Pointer.Down = false;
        Game.Frames(2);

        // Dealt with the first two swapped: one drag mends it.
        Open(i => i == 0 ? 1 : i);
        Assert.Equal(["1", "0", "2", "3", "4", "5", "6", "7", "8"], Cells());
        DragPiece(1, At(Piece(0)));
        Assert.Equal(["0", "1", "2", "3", "4", "5", "6", "7", "8"], Cells());
        Assert.True(Window.m_success!.ActiveSelf);
    }

    [Fact]
    public void After_a_resize_the_drag_still_follows_the_pointer_through_the_canvas()
    {
        Open();
        // Narrower than 16:9, so the canvas follows the width rather than the height.
        Game.Platform.ScreenWidth = 1000;
        Game.Platform.ScreenHeight = 900;
        Game.Frames(2);
        // Read after the frames that follow the resize, since the pieces' screen places have
        // changed with the canvas.
        var from = At(Piece(3));
        Pointer.Position = from;
        Game.Frames(1);
        Pointer.Down = true;
        Game.Frames(1);
        Pointer.Position = from + new Vector2(40, 25);
        Game.Frames(2);
        var moved = At(Piece(3));
        // If the movement were not converted at the new canvas scale, the piece would run ahead of
        // the pointer or lag behind it; less than one unit of error is allowed.
        Assert.True(Vector2.Distance(from + new Vector2(40, 25), moved) < 1f, $"the piece is at {moved}, the pointer at {Pointer.Position}");

        Pointer.Position = At(Piece(4));
        Game.Frames(2);
        Pointer.Down = false;
        Game.Frames(2);
        Assert.Equal(["0", "1", "2", "4", "3", "5", "6", "7", "8"], Cells());
    }

    [Fact]
    public void The_skip_button_records_the_prop_closes_the_jigsaw_and_hands_the_clue_to_the_record_window()
    {
        // The deal is left unmended, so the clue can come only from the skip button.
        Open(i => i == 0 ? 1 : i);
        // The button belongs to the main window, not to the jigsaw, and is clicked at its screen
        // centre.
        var skip = Game.Find<MainWindow>().Transform.Find("Skip/Button")!;
        Assert.True(skip.GameObject.ActiveInHierarchy);
        Click(skip.GameObject.GetComponent<RectTransform>()!.GetScreenRect().Center);
        Game.Frames(1);

        Assert.Contains(Clue, Diary.GetMyClues());
        Assert.True(Levels.DetectionScenceItemState(Library, Photograph));
        Assert.Equal(UIName.RecordWindow, Manager.GetCurrentWindow()!.m_name);
        Assert.False(Window.GameObject.ActiveSelf);
        // Closing also clears the dealt pieces away.
        Assert.Empty(Grid.quads);
    }

    /// <summary>How the walkthrough's solver meets a deal: whole from the start, the first two swapped, the board turned about.</summary>
    public static TheoryData<string, Func<int, int>> Deals => new()
    {
        { "whole", i => i },
        { "first two swapped", i => i == 0 ? 1 : i },
        { "every position drawn low", i => i % 2 == 0 ? 7 - i % 8 : 0 },
    };

    /// <summary>
    /// The third row draws 7, 0, 5, 0, 3, 0, 1, 0 for the first eight calls. The whole row still
    /// needs moves, since the solver has to break the picture and mend it again.
    /// </summary>
    [Theory]
    [MemberData(nameof(Deals))]
    public void The_walkthrough_solver_mends_any_deal_by_drags_through_the_pointer(string why, Func<int, int> draw)
    {
        Open(draw);
        var solver = WindowPlugins.Create<IWalkthroughSolver>(UIName.JigsawWindow)!;
        // The loop ends when the solver has no further move; the limit of 40 keeps a solver that
        // goes round in circles from hanging, and the success check then fails.
        for (var moves = 0; moves < 40 && solver.NextMove(Window.GameObject) is { } move; moves++)
        {
            Assert.True(move.Drag, why);
            // Both ends are looked up again for each move, because the one before has shifted the
            // pieces.
            Drag(At(move.From), At(move.To!));
        }

        Assert.True(Window.m_success!.ActiveSelf, why);
        Game.Seconds(1.2f);
        Assert.Contains(Clue, Diary.GetMyClues());
    }
}
