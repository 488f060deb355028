using Pelmora.Engine;
using Pelmora.Game.UI;
using Pelmora.Game.Walkthrough;

namespace Pelmora.Game.Tests.Walkthrough;

/// <summary>
/// The stage's safe as a puzzle that must be read to be solved: the tile dragged onto the slot, then
/// the keys 4, 2, 2, each move chosen from what the window shows now.
/// </summary>
[WindowPlugin(UIName.SafeBoxWindow)]
internal sealed class StageSolver : IWalkthroughSolver
{
    private static readonly string[] Code = ["4", "2", "2"];

    public WalkthroughMove? NextMove(GameObject window)
    {
        var probe = window.Transform.Find("Tile")!.GameObject.GetComponent<DragProbe>()!;
        if (probe.Ended == 0)
        {
            return new WalkthroughMove("Tile", "Slot", Drag: true);
        }

        var pressed = EngineObject.FindObjectOfType<StageDirectory>()!.Pressed.Count;
        return pressed < Code.Length ? new WalkthroughMove("Keys/" + Code[pressed]) : null;
    }
}
