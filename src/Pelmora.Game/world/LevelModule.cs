using System.Xml;
using Pelmora.Game.Core;
using Pelmora.Game.Saves;
using Pelmora.Game.Walkthrough;
using Pelmora.Logging;

namespace Pelmora.Game.World;

/// <summary>
/// The rooms (the table "GameLevel"), which of them the player has opened, the room the player is in
/// and the props used in each room (save files myLevel, myCurrentLevel and myFloor_1Info).
/// </summary>
public sealed class LevelModule : GameModule, IWalkthroughFacts
{
    /// <summary>The room every new game starts in.</summary>
    public const int FirstLevelID = 1000;

    private const string OpenLevelElement = "openLevels";
    private const string PropElement = "prop";
    private const string CurrentLevelElement = "currentLevelID";
    private const string FloorElement = "floor";
    private const string IdAttribute = "id";
    private const string Floor0Attribute = "isFloor0First";

    public Dictionary<int, LevelData> m_levels = new();

    public LevelInfo m_currentLevelInfo = new();

    /// <summary>Fired at start-up with the player's position, to build the current room.</summary>
    public Action<LevelInfo>? m_initScence;

    /// <summary>True until the first visit of floor 0 has run (<see cref="SetFloor0"/>).</summary>
    public bool m_isFloor0First = true;

    private static string LevelTable => PathManager.Getpath(xmlName.GameLevel, PathEnum.configureTXT);

    private WorldLinks Links => WorldLinks.For(m_manager);

    public override void LoadConfig()
    {
        m_levels = ReadLevels();

        m_currentLevelInfo = new LevelInfo();
        var (_, levels, levelsPath) = XMLManager.OpenSave(xmlName.myLevel);
        foreach (var record in XmlValues.Elements(levels))
        {
            var open = new LevelProp { m_levelID = XmlValues.ReadInt(record, IdAttribute, levelsPath) };
            foreach (var prop in WorldTables.Nested(record, PropElement))
            {
                open.m_arealdyClickProp.Add(XmlValues.ReadInt(prop, IdAttribute, levelsPath));
            }

            m_currentLevelInfo.m_areadyOpenLevel.Add(open);
        }

        var (_, current, currentPath) = XMLManager.OpenSave(xmlName.myCurrentLevel);
        foreach (var record in XmlValues.Elements(current))
        {
            m_currentLevelInfo.m_currentLevel = XmlValues.ReadInt(record, IdAttribute, currentPath);
        }

        // The room is built at the end of start-up; a room the table lacks is a save the game cannot use.
        var room = m_currentLevelInfo.m_currentLevel;
        if (room != -1 && !m_levels.ContainsKey(room))
        {
            throw GameDataException.Logged(currentPath, CurrentLevelElement, IdAttribute, $"room {room} is not in {LevelTable}");
        }

        m_isFloor0First = true;
        var (_, floors, floorsPath) = XMLManager.OpenSave(xmlName.myFloor_1Info);
        foreach (var record in XmlValues.Elements(floors))
        {
            m_isFloor0First = XmlValues.ReadInt(record, Floor0Attribute, floorsPath) != 0;
        }
    }

    public override void InitEvent()
    {
        if (m_currentLevelInfo.m_currentLevel == -1)
        {
            UnLockLevel(FirstLevelID, out var isFirst);
            var speak = GetLevelByID(FirstLevelID).m_speakID;
            if (isFirst && speak != 0 && Links.Talk.CanSpeak)
            {
                Links.Talk.Speak(speak);
            }

            var (doc, root, _) = XMLManager.OpenSave(xmlName.myCurrentLevel);
            if (XmlValues.FirstElement(root) is null)
            {
                var record = doc.CreateElement(CurrentLevelElement);
                XmlValues.Write(record, IdAttribute, FirstLevelID);
                root.AppendChild(record);
            }

            XMLManager.SaveDocument(doc, xmlName.myCurrentLevel, PathEnum.PerpetualTXT);
            m_currentLevelInfo.m_currentLevel = FirstLevelID;
        }

        m_initScence?.Invoke(m_currentLevelInfo);
    }

    /// <summary>The room's row; an id the table does not hold stops the caller.</summary>
    public LevelData GetLevelByID(int id) =>
        m_levels.TryGetValue(id, out var level) ? level : throw new UnknownIdException(LevelTable, "room", id);

    public LevelInfo GetLevelInfo() => m_currentLevelInfo;

    /// <summary>
    /// Opens the room unless it is open already; a room with an unlock item needs the item held and
    /// uses it up. <paramref name="isFirst"/> is true only when this call opened the room.
    /// </summary>
    public void UnLockLevel(int id, out bool isFirst)
    {
        isFirst = false;
        if (GetLevelStateByID(id))
        {
            return;
        }

        var level = GetLevelByID(id);
        var items = Links.Items;
        var matched = false;

        // Using an item takes it off the held list, so walk a copy of it.
        foreach (var held in items.HeldItems.ToArray())
        {
            if (held == level.m_unlockItemID)
            {
                items.UseItem(held);
                matched = true;
            }
        }

        if (!matched && level.m_unlockItemID != 0)
        {
            return;
        }

        var (doc, root, _) = XMLManager.OpenSave(xmlName.myLevel);
        var record = doc.CreateElement(OpenLevelElement);
        XmlValues.Write(record, IdAttribute, id);
        root.AppendChild(record);
        XMLManager.SaveDocument(doc, xmlName.myLevel, PathEnum.PerpetualTXT);

        m_currentLevelInfo.m_areadyOpenLevel.Add(new LevelProp { m_levelID = id });
        LogWrapper.LogInfo("room opened " + id);
        isFirst = true;
    }

    public bool GetLevelStateByID(int id) => m_currentLevelInfo.m_areadyOpenLevel.Any(l => l.m_levelID == id);

    /// <summary>Makes the room current and saves it.</summary>
    public void SetCurrentLevel(int id)
    {
        var (doc, root, _) = XMLManager.OpenSave(xmlName.myCurrentLevel);
        var records = XmlValues.Elements(root).ToList();
        if (records.Count > 0)
        {
            foreach (var record in records)
            {
                XmlValues.Write(record, IdAttribute, id);
            }
        }
        else
        {
            var record = doc.CreateElement(CurrentLevelElement);
            XmlValues.Write(record, IdAttribute, id);
            root.AppendChild(record);
        }

        XMLManager.SaveDocument(doc, xmlName.myCurrentLevel, PathEnum.PerpetualTXT);
        m_currentLevelInfo.m_currentLevel = id;
    }

    /// <summary>Records prop <paramref name="id"/> as used in room <paramref name="level"/>, in memory and in myLevel.</summary>
    public void GetScenceItemByID(int level, int id)
    {
        var (doc, root, path) = XMLManager.OpenSave(xmlName.myLevel);
        var record = XmlValues.Elements(root).FirstOrDefault(r => XmlValues.ReadInt(r, IdAttribute, path) == level);
        if (record is not null)
        {
            var prop = doc.CreateElement(PropElement);
            XmlValues.Write(prop, IdAttribute, id);
            record.AppendChild(prop);
            XMLManager.SaveDocument(doc, xmlName.myLevel, PathEnum.PerpetualTXT);
        }

        foreach (var open in m_currentLevelInfo.m_areadyOpenLevel.Where(l => l.m_levelID == level))
        {
            open.m_arealdyClickProp.Add(id);
        }
    }

    /// <summary>True when the prop is recorded as used in any open room (the room given does not narrow it).</summary>
    public bool DetectionScenceItemState(int level, int id) =>
        m_currentLevelInfo.m_areadyOpenLevel.Any(l => l.m_arealdyClickProp.Contains(id));

    /// <summary>The first visit of floor 0 has run: the flag clears and one more record says so.</summary>
    public void SetFloor0()
    {
        m_isFloor0First = false;
        var (doc, root, _) = XMLManager.OpenSave(xmlName.myFloor_1Info);
        var record = doc.CreateElement(FloorElement);
        XmlValues.Write(record, Floor0Attribute, 0);
        root.AppendChild(record);
        XMLManager.SaveDocument(doc, xmlName.myFloor_1Info, PathEnum.PerpetualTXT);
    }

    public bool Reports(WalkthroughFact fact) => fact == WalkthroughFact.RoomOpen;

    public bool Holds(WalkthroughFact fact, int id) => fact == WalkthroughFact.RoomOpen && GetLevelStateByID(id);

    private static Dictionary<int, LevelData> ReadLevels()
    {
        var file = LevelTable;
        var levels = new Dictionary<int, LevelData>();
        foreach (var row in XmlValues.Elements(XMLManager.GetConfigRoot(xmlName.GameLevel)))
        {
            var level = new LevelData
            {
                m_leveleID = XmlValues.ReadInt(row, "LevelID", file),
                m_floorID = XmlValues.ReadInt(row, "floor", file),
                m_name = XmlValues.ReadText(row, "name"),
                m_speakID = XmlValues.ReadInt(row, "speakID", file),
                m_lightItem = XmlValues.ReadInt(row, "lightItem", file),
                m_unLockLightSpeakID = XmlValues.ReadInt(row, "unLightSpeakID", file),
                m_lightUseItem = XmlValues.ReadInt(row, "lightUseItem", file),
                m_hints = WorldTables.ReadIdList(row, "hint", file),
                m_terrainName = WorldTables.LastNested(row, "Terrain") is { } terrain ? XmlValues.ReadText(terrain, "Terrain") : string.Empty,
                m_LightName = WorldTables.LastNested(row, "Light") is { } light ? XmlValues.ReadText(light, "Light") : string.Empty,
                m_unlockItemID = WorldTables.LastNested(row, "UnlockItem") is { } unlock ? XmlValues.ReadInt(unlock, "id", file) : 0,
            };
            foreach (var place in WorldTables.Nested(row, "gameProps"))
            {
                level.m_gamePropScenceDatas.Add(ReadPlacement(place, file));
            }

            if (!levels.TryAdd(level.m_leveleID, level))
            {
                throw GameDataException.Logged(file, row.Name, "LevelID", $"room {level.m_leveleID} is listed twice");
            }
        }

        return levels;
    }

    private static GamePropScenceData ReadPlacement(XmlElement place, string file) => new()
    {
        m_id = XmlValues.ReadInt(place, "PropsID", file),
        m_posx = XmlValues.ReadFloat(place, "PositionX", file),
        m_posy = XmlValues.ReadFloat(place, "PositionY", file),
        m_posz = XmlValues.ReadFloat(place, "PositionZ", file),
        m_rotx = XmlValues.ReadFloat(place, "RotationX", file),
        m_roty = XmlValues.ReadFloat(place, "RotationY", file),
        m_rotz = XmlValues.ReadFloat(place, "RotationZ", file),
        m_scalex = XmlValues.ReadFloat(place, "ScaleX", file),
        m_scaley = XmlValues.ReadFloat(place, "ScaleY", file),
        m_scalez = XmlValues.ReadFloat(place, "ScaleZ", file),
    };
}
