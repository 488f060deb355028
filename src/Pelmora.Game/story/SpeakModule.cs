using Pelmora.Game.Core;
using Pelmora.Game.Saves;
using Pelmora.Game.World;

namespace Pelmora.Game.Story;

/// <summary>
/// The dialogues (the table "speak") and the speak request anybody can issue to show one.
/// Dialogues are never saved: the same one can be shown any number of times.
/// </summary>
public sealed class SpeakModule : GameModule, IRoomSpeech
{
    /// <summary>The speak request: invoked with a dialogue id, it shows that dialogue.</summary>
    public delegate void Speak(int id);

    /// <summary>The dialogue window subscribes to it when it is registered; issuers check for a subscriber first.</summary>
    public Speak? m_speak;

    public Dictionary<int, SpeakData> m_speakDatas = new();

    /// <summary>True when a speak request would show something (the dialogue window listens).</summary>
    public bool CanSpeak => m_speak is not null;

    private static string Table => PathManager.Getpath(xmlName.speak, PathEnum.configureTXT);

    public override void LoadConfig()
    {
        var file = Table;
        var dialogues = new Dictionary<int, SpeakData>();
        foreach (var row in XmlValues.Elements(XMLManager.GetConfigRoot(xmlName.speak)))
        {
            var data = new SpeakData
            {
                m_id = XmlValues.ReadInt(row, "id", file),
                m_resultID = XmlValues.ReadInt(row, "result", file),
            };

            // The lines may be grouped in any way inside the row; document order is the order spoken.
            foreach (var line in row.GetElementsByTagName("contectInfo").OfType<System.Xml.XmlElement>())
            {
                data.m_contects.Add(new SpeakInformation
                {
                    m_talkToId = XmlValues.ReadInt(line, "talkToId", file),
                    m_context = XmlValues.ReadText(line, "context"),
                    m_photo = XmlValues.ReadText(line, "photo"),
                });
            }

            if (!dialogues.TryAdd(data.m_id, data))
            {
                throw GameDataException.Logged(file, row.Name, "id", $"dialogue {data.m_id} is listed twice");
            }
        }

        m_speakDatas = dialogues;
    }

    public override void InitEvent()
    {
    }

    /// <summary>The dialogue's row; an id the table does not hold stops the caller.</summary>
    public SpeakData GetSpeakDataByID(int ID) =>
        m_speakDatas.TryGetValue(ID, out var data) ? data : throw new UnknownIdException(Table, "dialogue", ID);

    /// <summary>Issues the speak request; without a subscriber the dialogue is skipped. True when it was issued.</summary>
    public bool RequestSpeak(int id)
    {
        var speak = m_speak;
        if (speak is null)
        {
            return false;
        }

        speak(id);
        return true;
    }

    void IRoomSpeech.Speak(int dialogueId) => RequestSpeak(dialogueId);
}
