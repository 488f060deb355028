/*
 * Runs a walkthrough click: Validate reads the attributes up front, Missing asks whether the named
 * window is available, and Perform repeats ClickControl on one control.
 */
using System.Collections;

namespace Pelmora.Game.Walkthrough;

/// <summary>&lt;click window="SafeBoxWindow" control="Keys/2" times="1"/&gt;: clicks a control of a window.</summary>
[StepKind("click", "window", "control", "times")]
internal sealed class ClickStep : WalkthroughStepKind
{
    public override void Validate(WalkthroughStep step)
    {
        WalkthroughSteps.Window(step);
        WalkthroughSteps.ControlAttribute(step, "control");
        // The result is dropped: Perform reads times again, with the same default of 1.
        step.Int("times", 1);
    }

    public override string? Missing(WalkthroughStep step, WalkthroughSteps game) => WalkthroughSteps.NeedWindow(WalkthroughSteps.Window(step));

    public override IEnumerator Perform(WalkthroughStep step, WalkthroughSteps game) =>
        game.Repeat(step.Int("times", 1), () => game.ClickControl(WalkthroughSteps.Window(step), step.Text("control")));
}
