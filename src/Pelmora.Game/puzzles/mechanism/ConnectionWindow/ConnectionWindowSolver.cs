using Pelmora.Engine;
using Pelmora.Game.UI;
using Pelmora.Game.Walkthrough;

namespace Pelmora.Game.Puzzles.Mechanism;

/// <summary>
/// Plays the wiring panel as a player would: the first tile, in grid order, that does not stand
/// upright is tapped, reading the tiles as they stand, until the line is whole.
/// </summary>
[WindowPlugin(UIName.ConnectionWindow)]
internal sealed class ConnectionWindowSolver : WindowSolver<ConnectionController>
{
    public const string Tiles = "Board/Grid/";

    protected override WalkthroughMove? Next(ConnectionController panel, GameObject root)
    {
        if (panel.m_done || panel.grid is not { } grid)
        {
            return null;
        }

        var turned = grid.currentNode.FirstOrDefault(t => t.GetComponent<ConnectionNode>() is { IsUpright: false });
        return turned is null ? null : new WalkthroughMove(Tiles + turned.Name);
    }
}
