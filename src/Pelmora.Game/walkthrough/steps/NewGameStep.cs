using System.Collections;
using Pelmora.Engine;
using Pelmora.Game.Core;
using Pelmora.Game.Title;
using Pelmora.Game.UI;

namespace Pelmora.Game.Walkthrough;

/// <summary>
/// &lt;newgame/&gt;: on the title screen, clicks New game, says yes when the screen asks whether to wipe
/// a saved game, and waits until the game scene has started. A start-up that stops fails the step
/// with its reason.
/// </summary>
[StepKind("newgame")]
internal sealed class NewGameStep : WalkthroughStepKind
{
    // The title layout's names (content/ui/LoginWindow.xml).
    public const string NewGameControl = "Menu/NewGame";
    public const string ConfirmControl = "NewGameConfirm/Card/Yes";

    public override string? Missing(WalkthroughStep step, WalkthroughSteps game) => WalkthroughSteps.NeedWindow(UIName.LoginWindow);

    public override IEnumerator Perform(WalkthroughStep step, WalkthroughSteps game)
    {
        yield return game.ClickControl(UIName.LoginWindow, NewGameControl);
        if (game.Failure is not null)
        {
            yield break;
        }

        // Either the wipe is asked about, or the start has begun.
        var title = WalkthroughSteps.Windows?.GetWindowObject(UIName.LoginWindow)?.GetComponent<LoginWindow>();
        var answered = false;
        yield return WalkthroughSteps.WaitUntil(() => title is null || !Exists(title) || title.IsStarting || ConfirmShown(title), WalkthroughSteps.AppearSeconds, h => answered = h);
        if (!answered)
        {
            game.Fail($"New game neither asked to wipe the saved game nor started within {WalkthroughSteps.AppearSeconds:0} s");
            yield break;
        }

        if (title is not null && Exists(title) && !title.IsStarting)
        {
            yield return game.ClickControl(UIName.LoginWindow, ConfirmControl);
            if (game.Failure is not null)
            {
                yield break;
            }
        }

        var started = false;
        yield return WalkthroughSteps.WaitUntil(() => GameStarted() || Stopped() is not null, WalkthroughSteps.AppearSeconds + LoginWindow.StartWaitSeconds, h => started = h);
        if (Stopped() is { } why)
        {
            game.Fail($"the game did not start: {why}");
        }
        else if (!started)
        {
            game.Fail($"the game scene had not started {WalkthroughSteps.AppearSeconds + LoginWindow.StartWaitSeconds:0.#} s after New game");
        }
    }

    private static bool Exists(EngineObject o) => EngineObject.Exists(o);

    private static bool ConfirmShown(LoginWindow title) =>
        ControlPath.Find(title.Transform, ConfirmControl)?.GameObject.ActiveInHierarchy == true;

    private static bool GameStarted() => GameManager.GetManager()?.Started == true;

    private static string? Stopped() => GameManager.GetManager()?.StartupError?.Message ?? LoginWindow.Find()?.Failure?.Message;
}
