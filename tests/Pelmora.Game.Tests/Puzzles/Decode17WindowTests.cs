using Pelmora.Engine;
using Pelmora.Game.Puzzles.Code;
using Pelmora.Game.Story;
using Pelmora.Game.UI;

namespace Pelmora.Game.Tests.Puzzles;

/// <summary>The roof's firing board as the game lays it out, opened for its prop and lit through the pointer.</summary>
public sealed class Decode17WindowTests() : PuzzleWindowTestBase<Decode17Window>(UIName.Decode17Window, BoardProp)
{
    private const int BoardProp = 32102;
    private const int Marker = 70111;

    /// <summary>The firing plan's lighthouse, row by row.</summary>
    private static readonly string[] Lighthouse = ["..##..", "..##..", ".####.", "..##..", "######"];

    private GameObject Cell(int row, int column) => Window.m_liebtns[column][row];

    private void ClickCell(int row, int column, int times)
    {
        for (var i = 0; i < times; i++)
        {
            Click(Cell(row, column).GetComponent<RectTransform>()!.GetScreenRect().Center);
        }
    }

    private string Picture(int row, int column) => Cell(row, column).GetComponent<Image>()!.Sprite!.Name;

    /// <summary>Lights the cells marked '#' with two taps each (a fresh socket turns dark first).</summary>
    private void Light(string[] pattern)
    {
        for (var row = 0; row < pattern.Length; row++)
        {
            for (var column = 0; column < pattern[row].Length; column++)
            {
                if (pattern[row][column] == '#')
                {
                    ClickCell(row, column, 2);
                }
            }
        }
    }

    [Fact]
    public void Each_column_holds_five_cells_named_by_their_place_and_a_tap_turns_a_fresh_cell_dark_then_lit_then_dark()
    {
        OpenForProp();
        var grid = Window.m_grid!.Transform;
        Assert.Equal(30, grid.ChildCount);
        Assert.Equal(Enumerable.Range(0, 6).SelectMany(_ => new[] { "0", "1", "2", "3", "4" }), Enumerable.Range(0, 30).Select(i => grid.GetChild(i).GameObject.Name));
        Assert.All(Enumerable.Range(0, 5), r => Assert.Equal(Enumerable.Range(0, 6).Select(c => Cell(r, c)), Window.m_hangbtns[r]));

        // The walkthrough's control path: the third cell named "1" is row 1 of column 2, and left of
        // column 3 the cells stand in one column (the board lays them out column by column).
        Assert.Same(Cell(1, 2), grid.GetChild(11).GameObject);
        Assert.True(Cell(0, 2).GetComponent<RectTransform>()!.GetScreenRect().Center.X < Cell(0, 3).GetComponent<RectTransform>()!.GetScreenRect().Center.X);
        Assert.True(Cell(0, 2).GetComponent<RectTransform>()!.GetScreenRect().Center.Y > Cell(1, 2).GetComponent<RectTransform>()!.GetScreenRect().Center.Y);

        Assert.EndsWith("cell_empty", Picture(1, 2), StringComparison.Ordinal);
        ClickCell(1, 2, 1);
        Assert.EndsWith("cell_dark", Picture(1, 2), StringComparison.Ordinal);
        ClickCell(1, 2, 1);
        Assert.EndsWith("cell_lit", Picture(1, 2), StringComparison.Ordinal);
        ClickCell(1, 2, 1);
        Assert.EndsWith("cell_dark", Picture(1, 2), StringComparison.Ordinal);

        // Closed and opened again: a new board, every socket empty.
        ClickCell(4, 5, 2);
        ClickWhenFree("Close");
        OpenForProp();
        Assert.Equal(30, Window.m_grid!.Transform.ChildCount);
        Assert.All(Enumerable.Range(0, 30), i => Assert.EndsWith("cell_empty", Window.m_grid!.Transform.GetChild(i).GetComponent<Image>()!.Sprite!.Name, StringComparison.Ordinal));
    }

    /// <summary>Lit patterns: the plan's lighthouse; one shell short; one shell too many; the row counts right but the top row off to the left.</summary>
    public static TheoryData<string, string[], bool> Patterns => new()
    {
        { "the lighthouse", Lighthouse, true },
        { "one short", ["..##..", "..##..", ".####.", "..#...", "######"], false },
        { "one too many", ["..##..", "..###.", ".####.", "..##..", "######"], false },
        { "columns wrong", ["##....", "..##..", ".####.", "..##..", "######"], false },
    };

    [Theory]
    [MemberData(nameof(Patterns))]
    public void The_board_fires_only_when_every_row_and_column_holds_its_count(string why, string[] pattern, bool fires)
    {
        OpenForProp();
        Light(pattern);
        Assert.True(fires == Window.IsFiring, why);
        Assert.Equal(fires, Manager.m_isLock);
        Assert.Equal(fires, Window.m_effect!.ActiveSelf);
        Assert.False(Inventory.IsHeld(Marker));

        Game.Seconds(1.2f);
        Assert.True(fires == Inventory.IsHeld(Marker), why);
        Assert.Equal(fires, Levels.DetectionScenceItemState(Scene.CurrentRoom, BoardProp));
        Assert.Equal(fires ? UIName.FirstWindow : UIName.Decode17Window, Manager.GetCurrentWindow()!.m_name);
        Assert.Equal(fires, File.ReadAllText(SavePath("myFirstInfo")).Contains("endEnum=\"1\"", StringComparison.Ordinal));
        if (fires)
        {
            Assert.Equal(PlotEnum.end, Game.Find<FirstWindow>().m_plotEnum);
        }
    }

    [Fact]
    public void Between_the_firing_and_the_end_plot_input_is_held_and_a_second_tap_fires_nothing_more()
    {
        var plots = InfoLines("openwindow is FirstWindow").Length;
        OpenForProp();
        Light(Lighthouse);
        Assert.True(Window.IsFiring);

        // Taps reaching the board while it waits (past the blocker, by code) change nothing.
        var lit = Cell(4, 0);
        Window.ClickBtn(lit, false);
        Window.ClickBtn(lit, false);
        Assert.True(Window.IsLit(lit));
        Game.Seconds(0.5f);
        Assert.True(Manager.m_isLock);
        Assert.Same(Window, Manager.GetCurrentWindow());

        Game.Seconds(0.7f);
        Assert.False(Manager.m_isLock);
        Assert.Equal(UIName.FirstWindow, Manager.GetCurrentWindow()!.m_name);
        Game.Seconds(2f);
        Assert.Equal(plots + 1, InfoLines("openwindow is FirstWindow").Length);
        Assert.Single(Inventory.GetMyItems1(), i => i == Marker);
    }

    [Fact]
    public void Left_by_code_while_it_fires_the_board_lets_input_go_and_gives_nothing()
    {
        OpenForProp();
        Light(Lighthouse);
        Manager.CloseWindow(UIName.Decode17Window);
        Assert.False(Manager.m_isLock);
        Game.Seconds(1.5f);
        Assert.False(Inventory.IsHeld(Marker));
        Assert.Null(Manager.GetCurrentWindow());
    }
}
