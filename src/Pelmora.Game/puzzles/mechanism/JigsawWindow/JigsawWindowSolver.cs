using Pelmora.Engine;
using Pelmora.Game.UI;
using Pelmora.Game.Walkthrough;

namespace Pelmora.Game.Puzzles.Mechanism;

/// <summary>
/// Plays the jigsaw by left-button drags, reading the grid as it stands: the first cell showing the
/// wrong picture fetches its own tile one neighbour swap at a time, first along the tile's row to
/// the cell's column, then up that column, so no cell already right is disturbed on the way.
/// </summary>
[WindowPlugin(UIName.JigsawWindow)]
internal sealed class JigsawWindowSolver : WindowSolver<JigsawController>
{
    protected override WalkthroughMove? Next(JigsawController jigsaw, GameObject root)
    {
        if (jigsaw.jigsawGrid is not { riddleData: { } riddle } grid || !grid.GameObject.ActiveSelf || grid.CheckSort())
        {
            return null;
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
