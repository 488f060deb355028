using Pelmora.Engine;
using Pelmora.Game.UI;
using Pelmora.Game.Walkthrough;

namespace Pelmora.Game.Puzzles.Mechanism;

/// <summary>
/// Plays the tile board as a player would, reading it as it stands: a slide lying in a groove not
/// its own is tapped back to the tray; otherwise the next slide not in its groove is tapped, then the
/// groove that shows its picture. The slides are named after their pictures, which hold a "/", so
/// their paths are escaped.
/// </summary>
[WindowPlugin(UIName.PuzzleWindow)]
internal sealed class PuzzleWindowSolver : IWalkthroughSolver
{
    public WalkthroughMove? NextMove(GameObject window)
    {
        ArgumentNullException.ThrowIfNull(window);
        var board = window.GetComponent<PuzzleController>() ?? throw new InvalidOperationException("The solver's window has no PuzzleController.");
        if (board.puzzleGrid is not { } grid || board.m_trueGrid is { ActiveSelf: false } || board.JudgementSort())
        {
            return null;
        }

        string PathOf(PuzzleButton piece) => ControlPath.Of(window.Transform, piece.Transform)
            ?? throw new InvalidOperationException($"'{piece.GameObject.Name}' is not under the tile board");

        if (grid.blockButtons.FirstOrDefault(b => b.buttonStateEnum == ButtonStateEnum.up && !b.JudgeName()) is { } misplaced)
        {
            return new WalkthroughMove(PathOf(misplaced));
        }

        var tile = grid.blockButtons.FirstOrDefault(b => b.buttonStateEnum == ButtonStateEnum.down);
        var groove = tile is null ? null : grid.grooveButtons.FirstOrDefault(g => g.GameObject.Name == tile.GameObject.Name);
        return tile is null || groove is null ? null : new WalkthroughMove(PathOf(tile), PathOf(groove));
    }
}
