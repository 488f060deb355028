namespace Pelmora.Game.World;

/// <summary>The rooms the player has opened (in unlock order) and the room the player is in.</summary>
public sealed class LevelInfo
{
    public List<LevelProp> m_areadyOpenLevel = new();

    /// <summary>The current room; −1 until a room has been entered.</summary>
    public int m_currentLevel = -1;
}
