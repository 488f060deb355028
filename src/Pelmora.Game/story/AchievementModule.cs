using Pelmora.Game.Core;
using Pelmora.Game.Saves;
using Pelmora.Game.Walkthrough;
using Pelmora.Game.World;
using Pelmora.Logging;

namespace Pelmora.Game.Story;

/// <summary>
/// The achievements (the table "achievement") and those the player has earned (the save file
/// myAchievementInfo). Each is awarded once and saved at once. The clue and item achievements are
/// checked here, after every clue and every item added; the others are awarded by the
/// part of the game where they happen, through <see cref="GetAchiement"/>.
/// </summary>
public sealed class AchievementModule : GameModule, IAchievementAwards, IWalkthroughFacts
{
    /// <summary>Every clue of 50001–50010 in the diary.</summary>
    public const int PaperTrail = 40001;

    /// <summary>Every shown item held at least once.</summary>
    public const int PocketsFull = 40002;

    /// <summary>Every clue of 50011–50018 in the diary.</summary>
    public const int EveryScrap = 40004;

    /// <summary>The cellar key held at least once.</summary>
    public const int DownBelow = 40006;

    /// <summary>The first clue of each range and how many it holds.</summary>
    public static readonly (int First, int Count, int Achievement)[] ClueRanges =
    [
        (50001, 10, PaperTrail),
        (50011, 8, EveryScrap),
    ];

    private const string AchievementElement = "achievement";
    private const string IdAttribute = "id";

    /// <summary>The earned achievements, in the order they were earned.</summary>
    public List<int> m_myAchievements = new();

    /// <summary>The table by id, in table order.</summary>
    public OrderedDictionary<int, AchiementData> m_achievementDatas = new();

    private static string AchievementTable => PathManager.Getpath(xmlName.achievement, PathEnum.configureTXT);

    private WorldLinks Links => WorldLinks.For(m_manager);

    public override void LoadConfig()
    {
        m_achievementDatas = ReadTable();
        m_myAchievements = ReadEarned();
    }

    public override void InitEvent()
    {
        var diary = GetModule<DiaryModule>();
        if (diary is not null)
        {
            diary.m_addDiary += DiaryAchievement;
        }

        var items = GetModule<ItemModule>();
        if (items is not null)
        {
            items.m_addItem += ItemAchievement;
        }
    }

    /// <summary>Awards the achievement: once, saved at once. An id the table lacks is kept all the same.</summary>
    public void GetAchiement(int id)
    {
        if (m_myAchievements.Contains(id))
        {
            return;
        }

        m_myAchievements.Add(id);
        LogWrapper.LogInfo("achievement earned " + id);
        Save();
    }

    public List<int> GetMyAchievement() => m_myAchievements;

    /// <summary>The row of an achievement; an id the table does not hold stops the caller.</summary>
    public AchiementData GetAchievementById(int id) =>
        m_achievementDatas.TryGetValue(id, out var row) ? row : throw new UnknownIdException(AchievementTable, "achievement", id);

    /// <summary>
    /// After every clue, whatever its kind: the two clue ranges are judged each on its own, so a gap
    /// in the first never keeps the second from being awarded.
    /// </summary>
    public void DiaryAchievement(ClueType type)
    {
        var diary = GetModule<DiaryModule>();
        if (diary is null)
        {
            return;
        }

        var held = diary.GetMyClues().ToHashSet();
        foreach (var (first, count, achievement) in ClueRanges)
        {
            if (Enumerable.Range(first, count).All(held.Contains))
            {
                GetAchiement(achievement);
            }
        }
    }

    /// <summary>
    /// After every item added: the cellar key, then every item the item table shows (hidden markers
    /// are not asked for), each by the history of items ever held, so an item used up still counts.
    /// </summary>
    public void ItemAchievement()
    {
        var held = Links.Items;
        if (held.EverObtained(Consts.BASEMENT_UNLOCK_ID))
        {
            GetAchiement(DownBelow);
        }

        var table = GetModule<ItemModule>()?.GetAllData();
        if (table is not null && table.Values.Where(row => row.m_hide == Hide.display).All(row => held.EverObtained(row.m_id)))
        {
            GetAchiement(PocketsFull);
        }
    }

    public bool Reports(WalkthroughFact fact) => fact == WalkthroughFact.AchievementEarned;

    public bool Holds(WalkthroughFact fact, int id) => fact == WalkthroughFact.AchievementEarned && m_myAchievements.Contains(id);

    /// <summary>The achievement table, read from the config document; the title screen reads it so too, having no modules.</summary>
    public static OrderedDictionary<int, AchiementData> ReadTable()
    {
        var file = AchievementTable;
        var rows = new OrderedDictionary<int, AchiementData>();
        foreach (var row in XmlValues.Elements(XMLManager.GetConfigRoot(xmlName.achievement)))
        {
            var data = new AchiementData
            {
                m_id = XmlValues.ReadInt(row, IdAttribute, file),
                m_des = XmlValues.ReadText(row, "des"),
                m_getDes = XmlValues.ReadText(row, "getDes"),
                m_type = WorldTables.ReadEnum<AchiementType>(row, "type", file),
                m_name = XmlValues.ReadText(row, "name"),
                m_text = XmlValues.ReadText(row, "text"),
            };
            if (!rows.TryAdd(data.m_id, data))
            {
                throw GameDataException.Logged(file, row.Name, IdAttribute, $"achievement {data.m_id} is listed twice");
            }
        }

        return rows;
    }

    /// <summary>The earned achievements from the save file, each once, in the order earned.</summary>
    public static List<int> ReadEarned()
    {
        var (_, root, path) = XMLManager.OpenSave(xmlName.myAchievementInfo);
        var earned = new List<int>();
        foreach (var record in XmlValues.Elements(root))
        {
            var id = XmlValues.ReadInt(record, IdAttribute, path);
            if (!earned.Contains(id))
            {
                earned.Add(id);
            }
        }

        return earned;
    }

    /// <summary>
    /// Appends every earned id the file lacks, in the order earned. Each award is written once; an
    /// award whose save the disk refused (the save notice says so) is written with the next one.
    /// </summary>
    private void Save()
    {
        var (doc, root, path) = XMLManager.OpenSave(xmlName.myAchievementInfo);
        var stored = XmlValues.Elements(root).Select(r => XmlValues.ReadInt(r, IdAttribute, path)).ToHashSet();
        foreach (var id in m_myAchievements.Where(id => !stored.Contains(id)))
        {
            var record = doc.CreateElement(AchievementElement);
            XmlValues.Write(record, IdAttribute, id);
            root.AppendChild(record);
        }

        try
        {
            XMLManager.SaveDocument(doc, xmlName.myAchievementInfo, PathEnum.PerpetualTXT);
        }
        catch (SaveWriteException)
        {
            // Already told on screen and in the log; the award stands and the next one writes it.
        }
    }
}
