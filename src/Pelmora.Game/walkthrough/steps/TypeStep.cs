/*
 * Types text into a window's control by clicking it first, then handing the text to the game's
 * Hand, with frames yielded between inputs so that each is taken in order.
 */
using System.Collections;
using Pelmora.Engine;

namespace Pelmora.Game.Walkthrough;

/// <summary>&lt;type window="PasswordWindow" control="Password" text="GULL" enter="true"/&gt;: clicks the field, types and, with enter, presses Enter.</summary>
[StepKind("type", "window", "control", "text", "enter")]
internal sealed class TypeStep : WalkthroughStepKind
{
    public override void Validate(WalkthroughStep step)
    {
        WalkthroughSteps.Window(step);
        WalkthroughSteps.ControlAttribute(step, "control");
        step.Text("text");
    }

    public override string? Missing(WalkthroughStep step, WalkthroughSteps game) => WalkthroughSteps.NeedWindow(WalkthroughSteps.Window(step));

    public override IEnumerator Perform(WalkthroughStep step, WalkthroughSteps game)
    {
        yield return game.ClickControl(WalkthroughSteps.Window(step), step.Text("control"));
        // A failed click ends the step here, so the text cannot land in whatever else has the
        // focus.
        if (game.Failure is not null)
        {
            yield break;
        }

        game.Hand.Typed = step.Text("text");
        yield return null;
        // Only the exact text "true" presses Enter; "True" or "1" leaves the text unsent.
        if (step.Get("enter") == "true")
        {
            game.Hand.Tap(Key.Enter);
            yield return null;
            yield return null;
        }
    }
}
