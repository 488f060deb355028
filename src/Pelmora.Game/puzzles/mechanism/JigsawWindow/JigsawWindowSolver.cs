using Pelmora.Engine;
using Pelmora.Game.UI;
using Pelmora.Game.Walkthrough;

namespace Pelmora.Game.Puzzles.Mechanism;

/// <summary>
/// Plays the jigsaw by left-button drags, reading the grid as it stands: the first cell showing the
/// wrong picture fetches its own tile one neighbour swap at a time, first along the tile's row to
/// the cell's column, then up that column, so no cell already right is disturbed on the way. A deal
/// that stands whole from the start is broken by one swap first, since only a move can mend it.
/// </summary>
[WindowPlugin(UIName.JigsawWindow)]
internal sealed class JigsawWindowSolver : WindowSolver<JigsawController>
{
    protected override WalkthroughMove? Next(JigsawController jigsaw, GameObject root)
    {
        if (jigsaw.jigsawGrid is not { riddleData: { } riddle } grid || !grid.GameObject.ActiveSelf || grid.quads.Count < 2)
        {
            return null;
        }

        // A deal that happens to stand whole is not mended until a piece moves: swap two, then back.
        if (grid.CheckSort())
        {
            return new WalkthroughMove(PathOf(root, grid.quads[0]), PathOf(root, grid.quads[1]), Drag: true);
        }

        var want = riddle.m_contects;
        var cell = Enumerable.Range(0, grid.quads.Count).First(k => grid.quads[k].Name != want[k]);
        var from = grid.quads.FindIndex(q => q.Name == want[cell]);
        if (from < 0)
        {
            return null;
        }

        var (column, row) = (from % grid.xNum, from / grid.xNum);
        var toColumn = cell % grid.xNum;
        var next = column != toColumn
            ? (row * grid.xNum) + column + Math.Sign(toColumn - column)
            : ((row - 1) * grid.xNum) + column;
        return new WalkthroughMove(PathOf(root, grid.quads[from]), PathOf(root, grid.quads[next]), Drag: true);
    }
}
