using System.Collections;
using Pelmora.Game.UI;

namespace Pelmora.Game.Walkthrough;

/// <summary>
/// &lt;goto room="1002"/&gt;: opens the map from the heads-up window's Map button, climbs to the room's
/// floor and clicks the room's button (named by its id); waits until the room is entered.
/// </summary>
[StepKind("goto", "room")]
internal sealed class GotoStep : WalkthroughStepKind
{
    private const float RoomChangeSeconds = 20f;

    public override void Validate(WalkthroughStep step) => step.Int("room");

    public override string? Missing(WalkthroughStep step, WalkthroughSteps game) =>
        WalkthroughSteps.NeedWindow(UIName.MainWindow) ?? WalkthroughSteps.NeedWindow(UIName.ScenceWindow) ?? WalkthroughSteps.NeedRooms();

    public override IEnumerator Perform(WalkthroughStep step, WalkthroughSteps game)
    {
        var room = step.Int("room");
        var rooms = WalkthroughSteps.Rooms!;
        if (!game.Tables.Rooms.TryGetValue(room, out var target))
        {
            game.Fail($"room {room} is not in the room table");
            yield break;
        }

        if (rooms.CurrentRoom == room)
        {
            yield break;
        }

        yield return game.ClickControl(UIName.MainWindow, "Map");
        var shown = false;
        yield return WalkthroughSteps.WaitUntil(() => WalkthroughSteps.Windows!.IsShown(UIName.ScenceWindow), WalkthroughSteps.AppearSeconds, h => shown = h);
        if (game.Failure is not null || !shown)
        {
            game.Fail("the map window did not open");
            yield break;
        }

        // Floors 0, 1 and 2 stand on each other; the cellars, floor 3, lie below floor 0.
        static int Level(int floor) => floor == 3 ? -1 : floor;
        var floor = game.Tables.Rooms.TryGetValue(rooms.CurrentRoom, out var here) ? here.Floor : 0;
        while (game.Failure is null && floor != target.Floor)
        {
            var up = Level(target.Floor) > Level(floor);
            yield return game.ClickControl(UIName.ScenceWindow, up ? "Floor/Up" : "Floor/Down");
            var level = Level(floor) + (up ? 1 : -1);
            floor = level < 0 ? 3 : level;
        }

        if (game.Failure is not null)
        {
            yield break;
        }

        yield return game.ClickControl(UIName.ScenceWindow, "Rooms/" + room);
        var arrived = false;
        yield return WalkthroughSteps.WaitUntil(() => rooms.CurrentRoom == room, RoomChangeSeconds, h => arrived = h);
        if (game.Failure is null && !arrived)
        {
            game.Fail($"room {room} was not entered within {RoomChangeSeconds:0} s (still in room {rooms.CurrentRoom})");
        }
    }
}
