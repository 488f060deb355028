using System.Collections;
using Pelmora.Game.UI;

namespace Pelmora.Game.Walkthrough;

/// <summary>&lt;dialogue id="60001"/&gt;: waits for the dialogue and clicks the dialogue window's Next once per line.</summary>
[StepKind("dialogue", "id")]
internal sealed class DialogueStep : WalkthroughStepKind
{
    public override void Validate(WalkthroughStep step) => step.Int("id");

    public override string? Missing(WalkthroughStep step, WalkthroughSteps game) =>
        WalkthroughSteps.NeedWindow(UIName.SpeakWindow) ?? WalkthroughSteps.NeedFact(WalkthroughFact.DialogueShown);

    public override IEnumerator Perform(WalkthroughStep step, WalkthroughSteps game)
    {
        var id = step.Int("id");
        if (!game.Tables.SpeakLines.TryGetValue(id, out var lines))
        {
            game.Fail($"dialogue {id} is not in the speak table");
            yield break;
        }

        var shown = false;
        yield return WalkthroughSteps.WaitUntil(() => WalkthroughSteps.Holds(WalkthroughFact.DialogueShown, id), WalkthroughSteps.AppearSeconds, h => shown = h);
        if (!shown)
        {
            game.Fail($"dialogue {id} did not start within {WalkthroughSteps.AppearSeconds:0} s");
            yield break;
        }

        yield return game.Repeat(lines.Count, () => game.ClickControl(UIName.SpeakWindow, "Next"));
    }
}
