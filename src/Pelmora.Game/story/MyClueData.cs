namespace Pelmora.Game.Story;

/// <summary>A clue in the player's diary and whether it has been read.</summary>
public sealed class MyClueData
{
    public int m_id;

    public bool m_isLook;
}
