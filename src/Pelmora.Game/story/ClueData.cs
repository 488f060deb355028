namespace Pelmora.Game.Story;

/// <summary>One clue of the table "clue": its picture, its text and its kind.</summary>
public sealed class ClueData
{
    public int m_id;

    /// <summary>The picture's name in the photo folder ("ui/photo/").</summary>
    public string m_des = string.Empty;

    /// <summary>The text shown beside the picture.</summary>
    public string m_speak = string.Empty;

    public ClueType m_type;
}
