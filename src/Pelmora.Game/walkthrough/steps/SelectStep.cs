using System.Collections;
using Pelmora.Game.UI;

namespace Pelmora.Game.Walkthrough;

/// <summary>&lt;select item="70002"/&gt;: clicks the item in the heads-up window's item bar.</summary>
[StepKind("select", "item")]
internal sealed class SelectStep : WalkthroughStepKind
{
    public override void Validate(WalkthroughStep step) => step.Int("item");

    public override string? Missing(WalkthroughStep step, WalkthroughSteps game) => WalkthroughSteps.NeedWindow(UIName.MainWindow);

    public override IEnumerator Perform(WalkthroughStep step, WalkthroughSteps game) => game.Select(step.Int("item"));
}
