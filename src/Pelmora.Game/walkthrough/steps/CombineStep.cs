using System.Collections;

namespace Pelmora.Game.Walkthrough;

/// <summary>
/// &lt;combine prop="31303" with="70006" result="70008"/&gt;: picks up the prop's item while holding its
/// partner, so the two become the result: the partner must be held before, and after the tap the
/// result is held (and shown in the bar) and the partner is gone.
/// </summary>
[StepKind("combine", "prop", "with", "result")]
internal sealed class CombineStep : WalkthroughStepKind
{
    public override void Validate(WalkthroughStep step)
    {
        step.Int("prop");
        step.Int("with");
        step.Int("result");
    }

    public override string? Missing(WalkthroughStep step, WalkthroughSteps game) =>
        WalkthroughSteps.NeedRooms() ?? WalkthroughSteps.NeedItemBar() ?? WalkthroughSteps.NeedFact(WalkthroughFact.ItemHeld);

    public override IEnumerator Perform(WalkthroughStep step, WalkthroughSteps game)
    {
        var prop = step.Int("prop");
        var partner = step.Int("with");
        var result = step.Int("result");
        if (!WalkthroughSteps.Holds(WalkthroughFact.ItemHeld, partner))
        {
            game.Fail($"item {partner} is not held, so what prop {prop} gives has nothing to combine with");
            yield break;
        }

        yield return game.TapProp(prop);
        if (game.Failure is not null)
        {
            yield break;
        }

        yield return game.ExpectTaken(result, $"tapping prop {prop} while holding item {partner}");
        if (game.Failure is null && WalkthroughSteps.Holds(WalkthroughFact.ItemHeld, partner))
        {
            game.Fail($"item {result} came, but item {partner} is still held: the two did not combine");
        }
    }
}
