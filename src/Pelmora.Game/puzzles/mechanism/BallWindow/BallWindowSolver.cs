using Pelmora.Engine;
using Pelmora.Game.UI;
using Pelmora.Game.Walkthrough;

namespace Pelmora.Game.Puzzles.Mechanism;

/// <summary>Plays the shell tray: one shell at a time onto the way to its ringed corner.</summary>
[WindowPlugin(UIName.BallWindow)]
internal sealed class BallWindowSolver : IWalkthroughSolver
{
    public WalkthroughMove? NextMove(GameObject window)
    {
        ArgumentNullException.ThrowIfNull(window);
        var tray = window.GetComponent<BallWindow>() ?? throw new InvalidOperationException("The solver's window has no BallWindow.");
        return tray.m_riddle is { } riddle ? BallBoardSolver.NextMove(window, tray.Board, riddle.m_contects) : null;
    }
}
