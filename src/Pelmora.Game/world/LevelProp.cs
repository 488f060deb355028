namespace Pelmora.Game.World;

/// <summary>One open room in the player's progress, with the props used in it, in recording order.</summary>
public sealed class LevelProp
{
    public int m_levelID;
    public List<int> m_arealdyClickProp = new();
}
