using Pelmora.Game.Core;
using Pelmora.Game.Saves;

namespace Pelmora.Game.World;

/// <summary>
/// The speakers of the dialogues (the table "npc"): the names the dialogue window shows over a
/// character's lines. The player has no row; lines of speaker 0 are the player's own. It also keeps
/// whose line is on screen, so that a figure standing in the room can act it (<see cref="NpcSpeaker"/>).
/// </summary>
public sealed class NpcModule : GameModule
{
    /// <summary>Who speaks while no line is on screen.</summary>
    public const int NoSpeaker = -1;

    public Dictionary<int, NpcData> m_npcdatas = new();

    /// <summary>Fired with the new speaker whenever <see cref="CurrentSpeaker"/> changes.</summary>
    public event Action<int>? SpeakerChanged;

    /// <summary>The speaker of the line on screen: 0 the player, a character's id, or <see cref="NoSpeaker"/>.</summary>
    public int CurrentSpeaker { get; private set; } = NoSpeaker;

    private static string Table => PathManager.Getpath(xmlName.npc, PathEnum.configureTXT);

    public override void LoadConfig()
    {
        var file = Table;
        var npcs = new Dictionary<int, NpcData>();
        foreach (var row in XmlValues.Elements(XMLManager.GetConfigRoot(xmlName.npc)))
        {
            var npc = new NpcData
            {
                m_id = XmlValues.ReadInt(row, "id", file),
                m_name = XmlValues.ReadText(row, "name"),
            };
            if (!npcs.TryAdd(npc.m_id, npc))
            {
                // Two names for one speaker would make the dialogue window's name a guess.
                throw GameDataException.Logged(file, row.Name, "id", $"speaker {npc.m_id} is listed twice");
            }
        }

        m_npcdatas = npcs;
        CurrentSpeaker = NoSpeaker;
    }

    public override void InitEvent()
    {
    }

    /// <summary>The speaker's row; an id the table does not hold stops the caller.</summary>
    public NpcData GetNpcDataByID(int id) =>
        m_npcdatas.TryGetValue(id, out var npc) ? npc : throw new UnknownIdException(Table, "speaker", id);

    /// <summary>The dialogue window says whose line is on screen (<see cref="NoSpeaker"/> once it is gone).</summary>
    public void SetSpeaker(int talkToId)
    {
        if (CurrentSpeaker == talkToId)
        {
            return;
        }

        CurrentSpeaker = talkToId;
        SpeakerChanged?.Invoke(talkToId);
    }
}
