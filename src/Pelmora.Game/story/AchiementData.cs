namespace Pelmora.Game.Story;

/// <summary>One achievement of the table "achievement".</summary>
public sealed class AchiementData
{
    public int m_id;

    /// <summary>The picture shown while it is not earned (achievement picture folder).</summary>
    public string m_des = string.Empty;

    /// <summary>The picture shown once earned.</summary>
    public string m_getDes = string.Empty;

    public AchiementType m_type;

    /// <summary>The name the list shows ("Paper Trail"); empty where the table gives none.</summary>
    public string m_name = string.Empty;

    /// <summary>What earns it, as the list words it.</summary>
    public string m_text = string.Empty;
}
