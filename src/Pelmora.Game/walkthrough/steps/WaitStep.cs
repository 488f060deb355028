/*
 * Pauses a walkthrough for the number of seconds its step gives.
 */
using System.Collections;

namespace Pelmora.Game.Walkthrough;

/// <summary>&lt;wait seconds="12"/&gt;: lets game time pass.</summary>
[StepKind("wait", "seconds")]
internal sealed class WaitStep : WalkthroughStepKind
{
    public override void Validate(WalkthroughStep step)
    {
        step.Seconds("seconds", 0f);
        // Seconds is given a fallback of 0, so the attribute is also read without one.
        step.Text("seconds");
    }

    public override IEnumerator Perform(WalkthroughStep step, WalkthroughSteps game) => WalkthroughSteps.WaitSeconds(step.Seconds("seconds", 0f));
}
