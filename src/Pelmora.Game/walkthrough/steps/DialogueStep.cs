using System.Collections;
using Pelmora.Engine;
using Pelmora.Game.UI;

namespace Pelmora.Game.Walkthrough;

/// <summary>
/// &lt;dialogue id="60001" by="space"/&gt;: waits for the dialogue, reads it to its end as a player
/// would, one line at a time, and checks that it closed. <c>by</c> is how each line is passed: a
/// click on the panel on screen (click, the default; Player/Next or Character/Next), Space or Enter.
/// </summary>
[StepKind("dialogue", "id", "by")]
internal sealed class DialogueStep : WalkthroughStepKind
{
    private static readonly string[] Ways = ["click", "space", "enter"];

    public override void Validate(WalkthroughStep step)
    {
        step.Int("id");
        if (step.Get("by") is { } by && !Ways.Contains(by, StringComparer.Ordinal))
        {
            throw new ContentException(step.File, step.Line, step.Kind, "by", $"'{by}' is not one of {string.Join(", ", Ways)}");
        }
    }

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

        var key = step.Get("by") switch
        {
            "space" => Key.Space,
            "enter" => Key.Enter,
            _ => (Key?)null,
        };
        for (var line = 0; line < lines.Count && game.Failure is null; line++)
        {
            if (!WalkthroughSteps.Holds(WalkthroughFact.DialogueShown, id))
            {
                game.Fail($"dialogue {id} closed after {line} of its {lines.Count} lines");
                yield break;
            }

            yield return key is { } k ? game.PressKey(k, $"line {line + 1} of dialogue {id} could not be passed") : game.ClickControl(UIName.SpeakWindow, ShownPanel() + "/Next");
        }

        if (game.Failure is null && WalkthroughSteps.Holds(WalkthroughFact.DialogueShown, id))
        {
            game.Fail($"dialogue {id} is still on screen after its {lines.Count} lines");
        }
    }

    /// <summary>The panel the dialogue window shows: the player's or a character's.</summary>
    private static string ShownPanel()
    {
        var root = WalkthroughSteps.Windows?.GetWindowObject(UIName.SpeakWindow);
        return root is not null && ControlPath.Find(root.Transform, "Character")?.GameObject.ActiveSelf == true ? "Character" : "Player";
    }
}
