using Pelmora.Game.Core;
using Pelmora.Game.Saves;
using Pelmora.Game.Walkthrough;
using Pelmora.Game.World;
using Pelmora.Logging;

namespace Pelmora.Game.Story;

/// <summary>
/// The hint texts (table "hint") and the hints revealed in each room (save file myLevelHintInfo).
/// A room's hints are revealed strictly in the order of its row in the room table, by the scene
/// manager's timer and from the hint window, so what a room has revealed is always the start of
/// its list.
/// </summary>
public sealed class HintModule : GameModule, IRoomHints, IWalkthroughFacts
{
    private const string RoomElement = "hints";
    private const string HintElement = "hint";
    private const string IdAttribute = "id";

    public Dictionary<int, HintData> m_hints = new();

    /// <summary>Rooms with at least one revealed hint, by room id.</summary>
    public Dictionary<int, HintInfo> m_hintInfos = new();

    /// <summary>Fired after every reveal; the hint window listens while it is shown.</summary>
    public Action? m_refreshHintWindow;

    private static string HintTable => PathManager.Getpath(xmlName.hint, PathEnum.configureTXT);

    public override void LoadConfig()
    {
        var table = HintTable;
        m_hints = new Dictionary<int, HintData>();
        foreach (var row in XmlValues.Elements(XMLManager.GetConfigRoot(xmlName.hint)))
        {
            var hint = new HintData { m_id = XmlValues.ReadInt(row, IdAttribute, table), m_contect = XmlValues.ReadText(row, "contect") };
            if (!m_hints.TryAdd(hint.m_id, hint))
            {
                throw GameDataException.Logged(table, row.Name, IdAttribute, $"hint {hint.m_id} is listed twice");
            }
        }

        m_hintInfos = new Dictionary<int, HintInfo>();
        var (_, root, path) = XMLManager.OpenSave(xmlName.myLevelHintInfo);
        foreach (var record in XmlValues.Elements(root))
        {
            var info = new HintInfo { m_levelid = XmlValues.ReadInt(record, IdAttribute, path) };
            foreach (var hint in WorldTables.Nested(record, HintElement))
            {
                info.m_alreadyHint.Add(XmlValues.ReadInt(hint, IdAttribute, path));
            }

            if (!m_hintInfos.TryAdd(info.m_levelid, info))
            {
                throw GameDataException.Logged(path, record.Name, IdAttribute, $"room {info.m_levelid} is listed twice");
            }
        }
    }

    public override void InitEvent()
    {
    }

    /// <summary>The hint's row; an id the table does not hold stops the caller.</summary>
    public HintData GetHintByID(int id) =>
        m_hints.TryGetValue(id, out var hint) ? hint : throw new UnknownIdException(HintTable, "hint", id);

    /// <summary>The room's revealed hints; a room without any gets an empty record that is not kept.</summary>
    public HintInfo GetHintInfoByID(int id) =>
        m_hintInfos.TryGetValue(id, out var info) ? info : new HintInfo { m_levelid = id };

    /// <summary>The id of the room's next hint, or −1 when all are revealed.</summary>
    public int GetNextHintId(int levelID)
    {
        var list = GetModule<LevelModule>()!.GetLevelByID(levelID).m_hints;
        var revealed = m_hintInfos.TryGetValue(levelID, out var info) ? info.m_alreadyHint.Count : 0;

        // A save that holds more than the room lists (the room's list shortened since) has nothing left.
        return revealed >= list.Count ? -1 : list[revealed];
    }

    /// <summary>Reveals hint <paramref name="id"/> in room <paramref name="levelid"/>, saves and tells the hint window.</summary>
    public bool LookHint(int levelid, int id)
    {
        if (!m_hintInfos.TryGetValue(levelid, out var info))
        {
            info = new HintInfo { m_levelid = levelid };
            m_hintInfos.Add(levelid, info);
        }

        info.m_alreadyHint.Add(id);
        LogWrapper.LogInfo($"hint {id} revealed in room {levelid}");
        try
        {
            Save();
        }
        catch (SaveWriteException)
        {
            // The save notice tells the player. The hint is theirs all the same, and every save
            // writes what every room has revealed, so the file catches up once the disk frees.
        }

        m_refreshHintWindow?.Invoke();
        return true;
    }

    public bool Reports(WalkthroughFact fact) => fact == WalkthroughFact.HintRevealed;

    public bool Holds(WalkthroughFact fact, int id) =>
        fact == WalkthroughFact.HintRevealed && m_hintInfos.Values.Any(i => i.m_alreadyHint.Contains(id));

    /// <summary>
    /// Writes every room's revealed hints, in the order they came, into the room's record (a room's
    /// first reveal adds its record at the end). What memory holds was read from the file and only
    /// grows, so this is the file as it would be had no save ever failed.
    /// </summary>
    private void Save()
    {
        var (doc, root, path) = XMLManager.OpenSave(xmlName.myLevelHintInfo);
        foreach (var info in m_hintInfos.Values)
        {
            var record = XmlValues.Elements(root).FirstOrDefault(r => XmlValues.ReadInt(r, IdAttribute, path) == info.m_levelid);
            if (record is null)
            {
                record = doc.CreateElement(RoomElement);
                root.AppendChild(record);
            }

            record.RemoveAll();
            XmlValues.Write(record, IdAttribute, info.m_levelid);
            foreach (var hint in info.m_alreadyHint)
            {
                var element = doc.CreateElement(HintElement);
                XmlValues.Write(element, IdAttribute, hint);
                record.AppendChild(element);
            }
        }

        XMLManager.SaveDocument(doc, xmlName.myLevelHintInfo, PathEnum.PerpetualTXT);
    }
}
