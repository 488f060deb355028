namespace Pelmora.Game.Story;

/// <summary>The two lasting flags of the scene record (the nursery's picture pillars).</summary>
public sealed class ScenceRecodeData
{
    /// <summary>0 until the boards are solved, then the riddle's marker item.</summary>
    public int m_hideItem;

    /// <summary>0 until the item of the riddle's dialogue is taken, then that item.</summary>
    public int m_resItem;
}
