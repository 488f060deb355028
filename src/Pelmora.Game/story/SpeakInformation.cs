namespace Pelmora.Game.Story;

/// <summary>One line of a dialogue.</summary>
public sealed class SpeakInformation
{
    /// <summary>0 when the player speaks; otherwise the speaker's id in the character table.</summary>
    public int m_talkToId;

    /// <summary>The text of the line.</summary>
    public string m_context = string.Empty;

    /// <summary>The portrait shown beside the line, a picture of the character-picture folder.</summary>
    public string m_photo = string.Empty;
}
