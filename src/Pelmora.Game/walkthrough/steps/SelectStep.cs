using System.Collections;
using Pelmora.Game.UI;

namespace Pelmora.Game.Walkthrough;

/// <summary>
/// &lt;select item="70002"/&gt;: pages the heads-up window's item bar with its arrows, the shorter way
/// round, until the item shows, then taps it so it is selected; an item already selected is left so.
/// </summary>
[StepKind("select", "item")]
internal sealed class SelectStep : WalkthroughStepKind
{
    public override void Validate(WalkthroughStep step) => step.Int("item");

    public override string? Missing(WalkthroughStep step, WalkthroughSteps game) => WalkthroughSteps.NeedItemBar();

    public override IEnumerator Perform(WalkthroughStep step, WalkthroughSteps game) => game.Select(step.Int("item"));
}
