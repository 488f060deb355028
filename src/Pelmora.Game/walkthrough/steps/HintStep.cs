using System.Collections;
using Pelmora.Engine;
using Pelmora.Game.UI;

namespace Pelmora.Game.Walkthrough;

/// <summary>
/// &lt;hint reveal="1"/&gt;: opens the hint window from the heads-up window's menu (its Hints entry,
/// fanning the menu out first if the player folded it), checks that
/// it shows the room's revealed hints in their order, asks for <c>reveal</c> more through the
/// window's button and its question, each of which must bring the room's next hint into the next
/// slot, and closes the window. A room whose hints the timer has all revealed already has none left
/// to ask for; then the button must be gone.
/// </summary>
[StepKind("hint", "reveal")]
internal sealed class HintStep : WalkthroughStepKind
{
    /// <summary>The heads-up window's menu entry that opens the hint window.</summary>
    public const string HintsButton = "Menu/Hints";

    /// <summary>The menu's own button, which folds its entries in and fans them out.</summary>
    public const string MenuButton = "Menu/Toggle";

    private const string RevealButton = "Card/Reveal";
    private const string Yes = "Request/Panel/Yes";
    private const string Close = "Card/Close";

    public override void Validate(WalkthroughStep step)
    {
        if (step.Int("reveal", 1) < 0)
        {
            throw new ContentException(step.File, step.Line, step.Kind, "reveal", "cannot be below 0");
        }
    }

    public override string? Missing(WalkthroughStep step, WalkthroughSteps game) =>
        WalkthroughSteps.NeedWindow(UIName.MainWindow) ?? WalkthroughSteps.NeedWindow(UIName.CheatsWindow)
        ?? WalkthroughSteps.NeedRooms() ?? WalkthroughSteps.NeedFact(WalkthroughFact.HintRevealed);

    public override IEnumerator Perform(WalkthroughStep step, WalkthroughSteps game)
    {
        var room = WalkthroughSteps.Rooms!.CurrentRoom;
        if (!game.Tables.Rooms.TryGetValue(room, out var row))
        {
            game.Fail($"room {room} is not in the room table");
            yield break;
        }

        var hints = row.Hints;
        int Revealed() => hints.TakeWhile(h => WalkthroughSteps.Holds(WalkthroughFact.HintRevealed, h)).Count();

        if (Menu() is { optionShowEnum: OptionShowEnum.Open })
        {
            yield return game.ClickControl(UIName.MainWindow, MenuButton);
            yield return WalkthroughSteps.WaitUntil(() => Menu()?.options.All(o => !o.IsMoving) != false, WalkthroughSteps.AppearSeconds, _ => { });
        }

        yield return game.ClickControl(UIName.MainWindow, HintsButton);
        var shown = false;
        yield return WalkthroughSteps.WaitUntil(() => WalkthroughSteps.Windows!.IsShown(UIName.CheatsWindow), WalkthroughSteps.AppearSeconds, h => shown = h);
        if (game.Failure is not null || !shown)
        {
            game.Fail("the hint window did not open");
            yield break;
        }

        var before = Revealed();
        for (var i = 0; i < before; i++)
        {
            if (SlotText(i) != Text(game, hints[i]))
            {
                game.Fail($"slot {i} of the hint window does not show hint {hints[i]} of room {room}");
                yield break;
            }
        }

        for (var asked = 0; asked < step.Int("reveal", 1) && game.Failure is null; asked++)
        {
            var next = Revealed();
            if (next == hints.Count)
            {
                if (Find(RevealButton)?.GameObject.ActiveInHierarchy == true)
                {
                    game.Fail($"every hint of room {room} is out, yet the hint window still offers another");
                }

                break;
            }

            yield return game.ClickControl(UIName.CheatsWindow, RevealButton);
            yield return game.ClickControl(UIName.CheatsWindow, Yes);
            if (game.Failure is not null)
            {
                yield break;
            }

            var came = false;
            yield return WalkthroughSteps.WaitUntil(() => Revealed() > next && SlotText(next) == Text(game, hints[next]), WalkthroughSteps.AppearSeconds, h => came = h);
            if (!came)
            {
                game.Fail($"hint {hints[next]} of room {room} did not come into slot {next} of the hint window");
            }
        }

        if (game.Failure is null)
        {
            yield return game.ClickControl(UIName.CheatsWindow, Close);
        }
    }

    /// <summary>The heads-up window's fan-out menu; its next click opens the entries while they are folded.</summary>
    private static OptionController? Menu() =>
        WalkthroughSteps.Windows?.GetWindowObject(UIName.MainWindow) is { } hud
            ? ControlPath.Find(hud.Transform, MenuButton)?.GameObject.GetComponent<OptionController>()
            : null;

    private static Transform? Find(string path) =>
        WalkthroughSteps.Windows?.GetWindowObject(UIName.CheatsWindow) is { } root ? ControlPath.Find(root.Transform, path) : null;

    /// <summary>The text slot <paramref name="i"/> shows, or null while it is hidden.</summary>
    private static string? SlotText(int i) =>
        Find($"Card/Slots/{i}/Text") is { } t && t.GameObject.ActiveInHierarchy ? t.GameObject.GetComponent<Label>()?.Value : null;

    private static string Text(WalkthroughSteps game, int hint) =>
        game.Tables.Hints.TryGetValue(hint, out var row) ? row.Optional("contect") : string.Empty;
}
