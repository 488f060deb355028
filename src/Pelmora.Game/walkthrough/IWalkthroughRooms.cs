using Pelmora.Engine;

namespace Pelmora.Game.Walkthrough;

/// <summary>What the walkthrough needs of the room on screen: the scene manager implements it.</summary>
public interface IWalkthroughRooms
{
    /// <summary>The room shown now, 0 while none is.</summary>
    int CurrentRoom { get; }

    /// <summary>The camera the player looks at the room through.</summary>
    Camera? RoomCamera { get; }

    /// <summary>The object of the prop with this id in the current room, or null when it is not there or hidden.</summary>
    GameObject? FindProp(int propId);
}
