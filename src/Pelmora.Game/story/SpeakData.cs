namespace Pelmora.Game.Story;

/// <summary>One dialogue: a row of the table "speak", with its lines in order.</summary>
public sealed class SpeakData
{
    public int m_id;

    /// <summary>The item the dialogue hands over when its last line has been read; 0 for none.</summary>
    public int m_resultID;

    public List<SpeakInformation> m_contects = new();
}
