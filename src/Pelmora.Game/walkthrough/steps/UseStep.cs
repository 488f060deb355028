using System.Collections;
using Pelmora.Engine;
using Pelmora.Game.UI;

namespace Pelmora.Game.Walkthrough;

/// <summary>
/// &lt;use item="70002" prop="31203"/&gt;: selects the item in the bar (paging to it), then taps the
/// prop; with window and control, clicks that control; with darkness="1010", taps the darkness of
/// that room, away from its gap at the door.
/// </summary>
[StepKind("use", "item", "prop", "window", "control", "darkness")]
internal sealed class UseStep : WalkthroughStepKind
{
    public override void Validate(WalkthroughStep step)
    {
        step.Int("item");
        var targets = new[] { "prop", "control", "darkness" }.Count(a => step.Get(a) is not null);
        if (targets != 1 || (step.Get("control") is null) != (step.Get("window") is null))
        {
            throw new ContentException(step.File, step.Line, "use", null, "names one target: prop, window with control, or darkness");
        }

        if (step.Get("prop") is not null)
        {
            step.Int("prop");
        }

        if (step.Get("darkness") is not null)
        {
            step.Int("darkness");
        }

        if (step.Get("window") is not null)
        {
            WalkthroughSteps.Window(step);
            WalkthroughSteps.ControlAttribute(step, "control");
        }
    }

    public override string? Missing(WalkthroughStep step, WalkthroughSteps game) =>
        WalkthroughSteps.NeedItemBar()
        ?? (step.Get("window") is not null ? WalkthroughSteps.NeedWindow(WalkthroughSteps.Window(step)) : WalkthroughSteps.NeedRooms());

    public override IEnumerator Perform(WalkthroughStep step, WalkthroughSteps game)
    {
        yield return game.Select(step.Int("item"));
        if (game.Failure is not null)
        {
            yield break;
        }

        if (step.Get("prop") is not null)
        {
            yield return game.TapProp(step.Int("prop"));
        }
        else if (step.Get("window") is not null)
        {
            yield return game.ClickControl(WalkthroughSteps.Window(step), step.Text("control"));
        }
        else
        {
            yield return game.TapDarkness(step.Int("darkness"));
        }
    }
}
