using System.Globalization;
using System.Xml;
using Pelmora.Game.Core;
using Pelmora.Game.Saves;
using Pelmora.Game.UI;
using Pelmora.Game.World;

namespace Pelmora.Game.Story;

/// <summary>
/// The riddle table ("riddle"): the row behind every puzzle prop. It serves the rooms' riddle calls
/// (<see cref="IRiddleRows"/>): the row a puzzle prop opens, and, through the scene-record module,
/// the picture pillars of the nursery. Riddles are not saved.
/// </summary>
public sealed class RiddleModule : GameModule, IRiddleRows
{
    /// <summary>The rows in table order.</summary>
    public List<RiddleData> m_riddles = new();

    public int SceneRecordHideItem => Record.GetScenceRecodeData().m_hideItem;

    public int SceneRecordResultItem => Record.GetScenceRecodeData().m_resItem;

    private ScenceRecodeMoudle Record =>
        GetModule<ScenceRecodeMoudle>() ?? throw new InvalidOperationException("the scene-record module is not registered");

    public override void LoadConfig()
    {
        var table = PathManager.Getpath(xmlName.riddle, PathEnum.configureTXT);
        m_riddles = XmlValues.Elements(XMLManager.GetConfigRoot(xmlName.riddle)).Select(row => Read(row, table)).ToList();
    }

    public override void InitEvent()
    {
    }

    /// <summary>The first row with that id, or null when the table has none.</summary>
    public RiddleData? GetRiddleData(int puzzleID) => m_riddles.Find(r => r.m_id == puzzleID);

    public RiddleLink? GetRiddle(int riddleId) =>
        GetRiddleData(riddleId) is { } r
            ? new RiddleLink(r.m_window, r.m_riddleConditionType == RiddleConditionType.item ? r.m_riddleCondition : 0, r.m_hideResultID, r.m_speakID)
            : null;

    public void SetVaule(int boardId, int angle) => Record.SetVaule(boardId, angle);

    public void ForgetBoard(int boardId) => Record.ForgetBoard(boardId);

    private static RiddleData Read(XmlElement row, string table) => new()
    {
        m_id = XmlValues.ReadInt(row, "id", table),
        m_resultid = ReadResults(row, table),
        m_window = ReadWindow(row, table),
        m_riddleConditionType = WorldTables.ReadEnum<RiddleConditionType>(row, "conditionType", table),
        m_riddleCondition = XmlValues.ReadInt(row, "condition", table),
        m_diaryID = XmlValues.ReadInt(row, "clueID", table),
        m_speakID = XmlValues.ReadInt(row, "speak", table),
        m_hideResultID = XmlValues.ReadInt(row, "hideResultID", table),
        m_contects = WorldTables.Nested(row, "contect").Select(c => XmlValues.ReadText(c, "picName")).ToList(),
    };

    /// <summary>"0" is no items; anything else is item ids joined by ";".</summary>
    private static List<int> ReadResults(XmlElement row, string table)
    {
        const string attribute = "resultID";
        var text = XmlValues.ReadText(row, attribute);
        if (text == "0")
        {
            return new List<int>();
        }

        var results = new List<int>();
        foreach (var piece in text.Split(';'))
        {
            if (!int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var item))
            {
                throw GameDataException.Logged(table, row.Name, attribute, $"'{piece}' in '{text}' is not a whole number");
            }

            results.Add(item);
        }

        return results;
    }

    /// <summary>A window by its member name; a number or an unknown name is refused.</summary>
    private static UIName ReadWindow(XmlElement row, string table)
    {
        const string attribute = "windowName";
        var text = XmlValues.ReadText(row, attribute);
        return Enum.GetNames<UIName>().Contains(text, StringComparer.Ordinal)
            ? Enum.Parse<UIName>(text)
            : throw GameDataException.Logged(table, row.Name, attribute, $"'{text}' is not the name of a window");
    }
}
