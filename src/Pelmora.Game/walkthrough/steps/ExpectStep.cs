/*
 * Checks one condition of the running game and fails the walkthrough if it does not come true in
 * time. Validate makes sure that exactly one checkpoint is named, and the other methods rely on
 * that when they pick a branch. Missing reports what the game lacks for that checkpoint; Perform
 * turns it into a condition and a phrase for the failure message, then waits.
 */
using System.Collections;
using Pelmora.Engine;

namespace Pelmora.Game.Walkthrough;

/// <summary>
/// &lt;expect item="70001"/&gt;: a checkpoint: an item held, a clue collected, a room open, an
/// achievement earned, the room shown, or a window shown (with control, that control showing).
/// </summary>
[StepKind("expect", "item", "clue", "room", "achievement", "inRoom", "window", "control", "within")]
internal sealed class ExpectStep : WalkthroughStepKind
{
    public override void Validate(WalkthroughStep step)
    {
        // Only checkpoints are counted: item with room gives 2 and is rejected, and control alone
        // gives 0 and is rejected too.
        var facts = new[] { "item", "clue", "room", "achievement", "inRoom", "window" }.Where(a => step.Get(a) is not null).ToList();
        if (facts.Count != 1)
        {
            throw new ContentException(step.File, step.Line, "expect", null, "names exactly one checkpoint: item, clue, room, achievement, inRoom or window");
        }

        if (facts[0] == "window")
        {
            WalkthroughSteps.Window(step);
            if (step.Get("control") is not null)
            {
                WalkthroughSteps.ControlAttribute(step, "control");
            }
        }
        else
        {
            step.Int(facts[0]);
        }

        step.Seconds("within", WalkthroughSteps.AppearSeconds);
    }

    public override string? Missing(WalkthroughStep step, WalkthroughSteps game)
    {
        if (step.Get("window") is not null)
        {
            return WalkthroughSteps.NeedWindow(WalkthroughSteps.Window(step));
        }

        // FactOf comes last because it knows neither window nor inRoom.
        return step.Get("inRoom") is not null ? WalkthroughSteps.NeedRooms() : WalkthroughSteps.NeedFact(FactOf(step).Fact);
    }

    public override IEnumerator Perform(WalkthroughStep step, WalkthroughSteps game)
    {
        var within = step.Seconds("within", WalkthroughSteps.AppearSeconds);
        var held = false;
        string what;
        Func<bool> condition;
        if (step.Get("window") is not null)
        {
            var window = WalkthroughSteps.Window(step);
            var control = step.Get("control");
            what = control is null ? $"{window} is shown" : $"{window} shows '{control}'";
            // The window and control are looked up afresh at each check, so a control that is
            // absent at first just counts as not showing yet. ActiveInHierarchy also makes a
            // control under a hidden parent count as not showing.
            condition = () => WalkthroughSteps.Windows!.IsShown(window)
                && (control is null || (WalkthroughSteps.Windows!.GetWindowObject(window) is { } root
                    && ControlPath.Find(root.Transform, control)?.GameObject.ActiveInHierarchy == true));
        }
        else if (step.Get("inRoom") is not null)
        {
            var room = step.Int("inRoom");
            what = $"the player is in room {room}";
            condition = () => WalkthroughSteps.Rooms!.CurrentRoom == room;
        }
        else
        {
            var (fact, id) = FactOf(step);
            what = fact switch
            {
                WalkthroughFact.ItemHeld => $"item {id} is held",
                WalkthroughFact.ClueCollected => $"clue {id} is in the diary",
                WalkthroughFact.RoomOpen => $"room {id} is open",
                _ => $"achievement {id} is earned",
            };
            condition = () => WalkthroughSteps.Holds(fact, id);
        }

        // A yielded enumerator hands back no value, so the outcome arrives through the callback
        // that sets held.
        yield return WalkthroughSteps.WaitUntil(condition, within, h => held = h);
        if (!held)
        {
            game.Fail($"expected {what}, but it did not happen within {within:0.#} s");
        }
    }

    /// <summary>
    /// Achievement is the fallback and is not tested for, so a new kind of fact needs its own
    /// branch here, a place in Validate's list and a phrase in Perform.
    /// </summary>
    private static (WalkthroughFact Fact, int Id) FactOf(WalkthroughStep step)
    {
        if (step.Get("item") is not null)
        {
            return (WalkthroughFact.ItemHeld, step.Int("item"));
        }

        if (step.Get("clue") is not null)
        {
            return (WalkthroughFact.ClueCollected, step.Int("clue"));
        }

        return step.Get("room") is not null
            ? (WalkthroughFact.RoomOpen, step.Int("room"))
            : (WalkthroughFact.AchievementEarned, step.Int("achievement"));
    }
}
