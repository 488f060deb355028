namespace Pelmora.Game.World;

/// <summary>One room, a row of the room table.</summary>
public sealed class LevelData
{
    public int m_leveleID;
    public int m_floorID;

    /// <summary>The room's name as the map letters it on the room's tile (attribute "name"; may be empty).</summary>
    public string m_name = string.Empty;
    public int m_speakID;

    /// <summary>While the player does not hold this item the room is dark; 0 means always lit.</summary>
    public int m_lightItem;

    public int m_unLockLightSpeakID;
    public int m_lightUseItem;
    public List<int> m_hints = new();
    public string m_terrainName = string.Empty;
    public string m_LightName = string.Empty;

    /// <summary>The item that must be held, and is used up, to open the room; 0 for none.</summary>
    public int m_unlockItemID;

    public List<GamePropScenceData> m_gamePropScenceDatas = new();
}
