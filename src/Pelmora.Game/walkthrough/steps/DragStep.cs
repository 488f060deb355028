/*
 * Runs a walkthrough drag between two controls of one window, so a single NeedWindow check in
 * Missing covers both ends.
 */
using System.Collections;

namespace Pelmora.Game.Walkthrough;

/// <summary>&lt;drag window="BallWindow" from="Board/0" to="Board/3"/&gt;: presses on one control, moves to the other and releases.</summary>
[StepKind("drag", "window", "from", "to")]
internal sealed class DragStep : WalkthroughStepKind
{
    public override void Validate(WalkthroughStep step)
    {
        WalkthroughSteps.Window(step);
        WalkthroughSteps.ControlAttribute(step, "from");
        WalkthroughSteps.ControlAttribute(step, "to");
    }

    public override string? Missing(WalkthroughStep step, WalkthroughSteps game) => WalkthroughSteps.NeedWindow(WalkthroughSteps.Window(step));

    /// <summary>
    /// Both paths are looked up under the same window; a drag across two windows cannot be written
    /// with this step.
    /// </summary>
    public override IEnumerator Perform(WalkthroughStep step, WalkthroughSteps game) =>
        game.DragControls(WalkthroughSteps.Window(step), step.Text("from"), step.Text("to"));
}
