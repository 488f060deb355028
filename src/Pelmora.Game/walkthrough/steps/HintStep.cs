using System.Collections;
using Pelmora.Engine;
using Pelmora.Game.UI;

namespace Pelmora.Game.Walkthrough;

/// <summary>
/// &lt;hint reveal="1"/&gt;: opens the hint window from the heads-up window's Hints button, checks that
/// it shows the room's revealed hints in their order, asks for <c>reveal</c> more through the
/// window's button and its question, each of which must bring the room's next hint into the next
/// slot, and closes the window. A room whose hints the timer has all revealed already has none left
/// to ask for; then the button must be gone.
/// </summary>
[StepKind("hint", "reveal")]
internal sealed class HintStep : WalkthroughStepKind
{
    /// <summary>The heads-up window's button that opens the hint window.</summary>
    public const string HintsButton = "Hints";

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

    private static Transform? Find(string path) =>
        WalkthroughSteps.Windows?.GetWindowObject(UIName.CheatsWindow) is { } root ? ControlPath.Find(root.Transform, path) : null;

    /// <summary>The text slot <paramref name="i"/> shows, or null while it is hidden.</summary>
    private static string? SlotText(int i) =>
        Find($"Card/Slots/{i}/Text") is { } t && t.GameObject.ActiveInHierarchy ? t.GameObject.GetComponent<Label>()?.Value : null;

    private static string Text(WalkthroughSteps game, int hint) =>
        game.Tables.Hints.TryGetValue(hint, out var row) ? row.Optional("contect") : string.Empty;
}
