using System.Collections;
using Pelmora.Game.UI;

namespace Pelmora.Game.Walkthrough;

/// <summary>
/// &lt;goto room="1002"/&gt;: walks to a room as a player does: taps the room's door to open the map
/// (unless it is open), climbs the stairs on the map to the room's floor and clicks the room's
/// button; waits until the room is entered. A room that stays locked fails the step, naming its key.
/// </summary>
[StepKind("goto", "room")]
internal sealed class GotoStep : WalkthroughStepKind
{
    public override void Validate(WalkthroughStep step) => step.Int("room");

    public override string? Missing(WalkthroughStep step, WalkthroughSteps game) => MapWalk.Need();

    public override IEnumerator Perform(WalkthroughStep step, WalkthroughSteps game)
    {
        var room = step.Int("room");
        if (!game.Tables.Rooms.TryGetValue(room, out var target))
        {
            game.Fail($"room {room} is not in the room table");
            yield break;
        }

        if (WalkthroughSteps.Rooms!.CurrentRoom == room && !WalkthroughSteps.Windows!.IsShown(UIName.ScenceWindow))
        {
            yield break;
        }

        yield return MapWalk.Open(game);
        if (game.Failure is null)
        {
            yield return MapWalk.ClimbTo(game, target.Floor);
        }

        if (game.Failure is null)
        {
            yield return MapWalk.Enter(game, room);
        }
    }
}
