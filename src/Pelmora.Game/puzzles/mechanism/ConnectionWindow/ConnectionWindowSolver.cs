using Pelmora.Engine;
using Pelmora.Game.UI;
using Pelmora.Game.Walkthrough;

namespace Pelmora.Game.Puzzles.Mechanism;

/// <summary>
/// Plays the wiring panel as a player would: the first tile, in grid order, that does not stand
/// upright is tapped, reading the tiles as they stand, until the line is whole.
/// </summary>
[WindowPlugin(UIName.ConnectionWindow)]
internal sealed class ConnectionWindowSolver : IWalkthroughSolver
{
    public const string Tiles = "Board/Grid/";

    public WalkthroughMove? NextMove(GameObject window)
    {
        ArgumentNullException.ThrowIfNull(window);
        var panel = window.GetComponent<ConnectionController>() ?? throw new InvalidOperationException("The solver's window has no ConnectionController.");
        if (panel.m_done || panel.grid is not { } grid)
        {
            return null;
        }

        var turned = grid.currentNode.FirstOrDefault(t => t.GetComponent<ConnectionNode>() is { IsUpright: false });
        return turned is null ? null : new WalkthroughMove(Tiles + turned.Name);
    }
}
