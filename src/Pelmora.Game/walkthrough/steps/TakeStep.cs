using System.Collections;

namespace Pelmora.Game.Walkthrough;

/// <summary>
/// &lt;take prop="31205" item="70002"/&gt;: picks an item up: taps the prop, then waits until the item
/// is held and, for an item the bar shows, until the bar shows it (a new item comes to the bar).
/// </summary>
[StepKind("take", "prop", "item")]
internal sealed class TakeStep : WalkthroughStepKind
{
    public override void Validate(WalkthroughStep step)
    {
        step.Int("prop");
        step.Int("item");
    }

    public override string? Missing(WalkthroughStep step, WalkthroughSteps game) =>
        WalkthroughSteps.NeedRooms() ?? WalkthroughSteps.NeedItemBar() ?? WalkthroughSteps.NeedFact(WalkthroughFact.ItemHeld);

    public override IEnumerator Perform(WalkthroughStep step, WalkthroughSteps game)
    {
        var prop = step.Int("prop");
        var item = step.Int("item");
        yield return game.TapProp(prop);
        if (game.Failure is null)
        {
            yield return game.ExpectTaken(item, $"tapping prop {prop}");
        }
    }
}
