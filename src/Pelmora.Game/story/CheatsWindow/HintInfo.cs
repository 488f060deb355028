namespace Pelmora.Game.Story;

/// <summary>The hints revealed in one room, in the order they were revealed.</summary>
public sealed class HintInfo
{
    public int m_levelid;

    public List<int> m_alreadyHint = new();
}
