/*
 * Clicks one prop a set number of times: Validate reads both attributes up front, and Perform
 * hands Repeat a callback that starts a fresh TapProp for each click.
 */
using System.Collections;

namespace Pelmora.Game.Walkthrough;

/// <summary>&lt;tap prop="31002" times="1"/&gt;: clicks the prop where the room camera shows it.</summary>
[StepKind("tap", "prop", "times")]
internal sealed class TapStep : WalkthroughStepKind
{
    public override void Validate(WalkthroughStep step)
    {
        step.Int("prop");
        // Without a times attribute the prop is tapped once.
        step.Int("times", 1);
    }

    public override string? Missing(WalkthroughStep step, WalkthroughSteps game) => WalkthroughSteps.NeedRooms();

    public override IEnumerator Perform(WalkthroughStep step, WalkthroughSteps game) =>
        game.Repeat(step.Int("times", 1), () => game.TapProp(step.Int("prop")));
}
