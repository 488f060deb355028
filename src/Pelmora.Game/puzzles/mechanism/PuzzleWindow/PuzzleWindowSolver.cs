using Pelmora.Engine;
using Pelmora.Game.UI;
using Pelmora.Game.Walkthrough;

namespace Pelmora.Game.Puzzles.Mechanism;

/// <summary>
/// Plays the tile board as a player would, reading it as it stands: a slide lying in a groove not
/// its own is tapped back to the tray; otherwise the next slide not in its groove is tapped, then the
/// groove that shows its picture.
/// </summary>
[WindowPlugin(UIName.PuzzleWindow)]
internal sealed class PuzzleWindowSolver : WindowSolver<PuzzleController>
{
    protected override WalkthroughMove? Next(PuzzleController board, GameObject root)
    {
        if (board.puzzleGrid is not { } grid || board.m_trueGrid is { ActiveSelf: false } || board.JudgementSort())
        {
            return null;
        }

        if (grid.blockButtons.FirstOrDefault(b => b.buttonStateEnum == ButtonStateEnum.up && !b.JudgeName()) is { } misplaced)
        {
            return new WalkthroughMove(PathOf(root, misplaced.GameObject));
        }

        var tile = grid.blockButtons.FirstOrDefault(b => b.buttonStateEnum == ButtonStateEnum.down);
        var groove = tile is null ? null : grid.grooveButtons.FirstOrDefault(g => g.GameObject.Name == tile.GameObject.Name);
        return tile is null || groove is null ? null : new WalkthroughMove(PathOf(root, tile.GameObject), PathOf(root, groove.GameObject));
    }
}
