using Pelmora.Engine;
using Pelmora.Game.Puzzles.Mechanism;
using Pelmora.Game.UI;
using Pelmora.Game.Walkthrough;

namespace Pelmora.Game.Puzzles.Code;

/// <summary>Plays the tiles behind the tall clock's dial, one tile at a time, as the board stands.</summary>
[WindowPlugin(UIName.Decode22Window)]
internal sealed class Decode22WindowSolver : IWalkthroughSolver
{
    public WalkthroughMove? NextMove(GameObject window)
    {
        ArgumentNullException.ThrowIfNull(window);
        var clock = window.GetComponent<Decode22Window>() ?? throw new InvalidOperationException("The solver's window has no Decode22Window.");
        return clock.m_riddle is { } riddle ? BallBoardSolver.NextMove(window, clock.Board, riddle.m_contects) : null;
    }
}
