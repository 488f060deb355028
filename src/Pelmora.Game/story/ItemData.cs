namespace Pelmora.Game.Story;

/// <summary>One item, a row of the item table; made at load and never changed.</summary>
public sealed class ItemData
{
    public int m_id;

    /// <summary>The name the item bar shows.</summary>
    public string m_name = string.Empty;

    /// <summary>The icon picture in the item-icon folder.</summary>
    public string m_icon = string.Empty;

    /// <summary>The partner: taken while the partner is held, the two combine into <see cref="m_resultID"/>; 0 for none.</summary>
    public int m_compositeID;

    public int m_resultID;

    /// <summary>The dialogue that starts when the item enters the inventory; 0 for none.</summary>
    public int m_speakID;

    public Hide m_hide;

    /// <summary>The item granted when this one is used up; 0 for none.</summary>
    public int m_useItemGetID;
}
