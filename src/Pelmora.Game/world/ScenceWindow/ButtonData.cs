using System.Numerics;

namespace Pelmora.Game.World;

/// <summary>What a tap on a map button hands to the map window: the button's data and where the footprints stop.</summary>
public sealed class ButtonData
{
    public int m_levelID;

    public int m_floorNum;

    public MapEventType mapEventType;

    public ChangeLevelType changeLevelType;

    public LevelButton? button;

    /// <summary>Where the footprints stop, in the map's units: the target point plus the button's place; z is 0.</summary>
    public Vector3 m_pos;
}
