using Pelmora.Engine;

namespace Pelmora.Game.Walkthrough;

/// <summary>What the walkthrough reads off the map: the map window implements it.</summary>
public interface IWalkthroughMap
{
    /// <summary>The floor the map shows, −1 before it was first opened.</summary>
    int ShownFloor { get; }

    /// <summary>True while the footprints walk to a room or a stair and the move completes.</summary>
    bool IsMoving { get; }

    /// <summary>The button of the room on that floor's map, or null when the floor has none for it.</summary>
    GameObject? RoomButton(int floor, int room);

    /// <summary>The floor's stair up (or down) and the floor it leads to, or null when the floor has none.</summary>
    (GameObject Button, int ToFloor)? Stair(int floor, bool up);
}
