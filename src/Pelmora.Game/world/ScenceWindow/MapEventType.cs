namespace Pelmora.Game.World;

/// <summary>What a button of the map does when tapped.</summary>
public enum MapEventType
{
    None = 0,

    /// <summary>A stair: walk to it and show the floor it leads to.</summary>
    ChangeFloor = 1,

    /// <summary>A room: walk to it and enter it, if the player may.</summary>
    ChangeLevel = 2,
}
