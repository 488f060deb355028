namespace Pelmora.Game.World;

/// <summary>Which way a stair of the map leads; None for room buttons.</summary>
public enum ChangeLevelType
{
    None = 0,
    Up = 1,
    Down = 2,
}
