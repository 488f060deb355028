using System.Collections;
using Pelmora.Engine;
using Pelmora.Game.UI;

namespace Pelmora.Game.Walkthrough;

/// <summary>
/// How the map steps walk the house as a player does: the room's door opens the map, the stairs
/// climb it floor by floor, a room's button walks in. Every tap goes through the hand; the map only
/// tells which floor it shows and where its buttons are.
/// </summary>
internal static class MapWalk
{
    /// <summary>Game seconds a walk along a floor and the room or floor change after it are given.</summary>
    public const float MoveSeconds = 20f;

    private const int ClickKindDoor = 4;

    public static IWalkthroughMap? Map => EngineObject.FindObjectOfType<IWalkthroughMap>(includeInactive: true);

    private static bool Shown => WalkthroughSteps.Windows?.IsShown(UIName.ScenceWindow) == true;

    public static string? Need() =>
        WalkthroughSteps.NeedWindow(UIName.ScenceWindow)
        ?? WalkthroughSteps.NeedRooms()
        ?? (Map is null ? "the map window (ScenceWindow) tells the walkthrough nothing of its floors (no IWalkthroughMap)" : null);

    /// <summary>Floors 0, 1 and 2 stand on each other; the cellars, floor 3, lie below floor 0.</summary>
    public static int Height(int floor) => floor == 3 ? -1 : floor;

    /// <summary>Opens the map by tapping the current room's door, unless it is open already.</summary>
    public static IEnumerator Open(WalkthroughSteps game)
    {
        if (Shown)
        {
            yield break;
        }

        var rooms = WalkthroughSteps.Rooms!;
        var room = rooms.CurrentRoom;
        var door = game.Tables.Rooms.TryGetValue(room, out var row)
            ? row.Placements.Select(p => p.Prop).FirstOrDefault(p => game.Tables.Props.TryGetValue(p, out var kind) && kind.Int("clickType") == ClickKindDoor)
            : 0;
        if (door == 0)
        {
            game.Fail($"room {room} has no door to open the map with");
            yield break;
        }

        yield return game.TapProp(door);
        if (game.Failure is not null)
        {
            yield break;
        }

        var opened = false;
        yield return WalkthroughSteps.WaitUntil(() => Shown, WalkthroughSteps.AppearSeconds, h => opened = h);
        if (!opened)
        {
            game.Fail($"the map did not open within {WalkthroughSteps.AppearSeconds:0} s of tapping the door (prop {door}) of room {room}");
        }
    }

    /// <summary>Clicks the shown floor's stair up or down and waits until the map shows the floor it leads to.</summary>
    public static IEnumerator Climb(WalkthroughSteps game, bool up)
    {
        var map = Map!;
        var floor = map.ShownFloor;
        var way = up ? "up" : "down";
        if (map.Stair(floor, up) is not { } stair)
        {
            game.Fail($"floor {floor} of the map has no stair {way}");
            yield break;
        }

        yield return ClickOnMap(game, stair.Button);
        if (game.Failure is not null)
        {
            yield break;
        }

        var arrived = false;
        yield return WalkthroughSteps.WaitUntil(() => map.ShownFloor == stair.ToFloor && !map.IsMoving && Free(), MoveSeconds, h => arrived = h);
        if (!arrived)
        {
            game.Fail($"the stair {way} from floor {floor} did not bring the map to floor {stair.ToFloor} within {MoveSeconds:0} s (it shows floor {map.ShownFloor})");
        }
    }

    /// <summary>Climbs from the floor shown to <paramref name="floor"/>, one stair at a time.</summary>
    public static IEnumerator ClimbTo(WalkthroughSteps game, int floor)
    {
        var map = Map!;
        while (game.Failure is null && map.ShownFloor != floor)
        {
            yield return Climb(game, Height(floor) > Height(map.ShownFloor));
        }
    }

    /// <summary>Clicks the room's button on the floor shown and waits until the player stands in the room.</summary>
    public static IEnumerator Enter(WalkthroughSteps game, int room)
    {
        var map = Map!;
        var floor = map.ShownFloor;
        if (map.RoomButton(floor, room) is not { } button)
        {
            game.Fail($"room {room} has no button on floor {floor} of the map");
            yield break;
        }

        yield return ClickOnMap(game, button);
        if (game.Failure is not null)
        {
            yield break;
        }

        // A room the player may not open yet does nothing at all: no walk starts.
        yield return null;
        if (!map.IsMoving && WalkthroughSteps.Rooms!.CurrentRoom != room && !WalkthroughSteps.Holds(WalkthroughFact.RoomOpen, room))
        {
            var key = game.Tables.Rooms.TryGetValue(room, out var row) ? row.UnlockItem : 0;
            game.Fail(key == 0
                ? $"room {room} did not open"
                : $"room {room} stays locked: it opens with item {key}, which is not held");
            yield break;
        }

        var entered = false;
        yield return WalkthroughSteps.WaitUntil(() => WalkthroughSteps.Rooms!.CurrentRoom == room && !map.IsMoving && Free(), MoveSeconds, h => entered = h);
        if (!entered)
        {
            game.Fail($"room {room} was not entered within {MoveSeconds:0} s (still in room {WalkthroughSteps.Rooms!.CurrentRoom})");
        }
    }

    private static bool Free() => WalkthroughSteps.Windows?.IsInputLocked != true;

    private static IEnumerator ClickOnMap(WalkthroughSteps game, GameObject control)
    {
        var root = WalkthroughSteps.Windows!.GetWindowObject(UIName.ScenceWindow)!;
        var path = ControlPath.Of(root.Transform, control.Transform);
        if (path is null)
        {
            game.Fail($"the map's button '{control.Name}' is not part of the map window");
            yield break;
        }

        yield return game.ClickControl(UIName.ScenceWindow, path);
    }
}
