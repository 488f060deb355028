using Pelmora.Game.Saves;
using Pelmora.Game.World;

namespace Pelmora.Game.Story;

/// <summary>
/// Reads the clue table ("clue") and the diary's save file (myClue): the diary module at start-up,
/// and the title diary, where no module runs, on every opening. Reading never writes.
/// </summary>
public static class ClueFiles
{
    public const string ClueElement = "clue";
    public const string IdAttribute = "id";
    public const string LookAttribute = "isLook";

    /// <summary>The clue table's resource name, for messages.</summary>
    public static string ClueTable => PathManager.Getpath(xmlName.clue, PathEnum.configureTXT);

    /// <summary>The path of the diary's save file.</summary>
    public static string DiaryPath => PathManager.Getpath(xmlName.myClue, PathEnum.PerpetualTXT);

    /// <summary>The clue table by id, in table order; a malformed row or a duplicate id stops the caller.</summary>
    public static Dictionary<int, ClueData> ReadClueTable()
    {
        var file = ClueTable;
        var clues = new Dictionary<int, ClueData>();
        foreach (var row in XmlValues.Elements(XMLManager.GetConfigRoot(xmlName.clue)))
        {
            var clue = new ClueData
            {
                m_id = XmlValues.ReadInt(row, IdAttribute, file),
                m_des = XmlValues.ReadText(row, "des"),
                m_speak = XmlValues.ReadText(row, "speak"),
                m_type = WorldTables.ReadEnum<ClueType>(row, "type", file),
            };
            if (!clues.TryAdd(clue.m_id, clue))
            {
                throw GameDataException.Logged(file, row.Name, IdAttribute, $"clue {clue.m_id} is listed twice");
            }
        }

        return clues;
    }

    /// <summary>
    /// The diary as saved, in the order the clues were found (a clue listed twice counts once). A file
    /// that cannot be read, a malformed id or a clue the table lacks stops the caller with a
    /// <see cref="GameDataException"/> naming the file.
    /// </summary>
    public static List<MyClueData> ReadDiary(IReadOnlyDictionary<int, ClueData> clues)
    {
        var diary = new List<MyClueData>();
        var (_, root, path) = XMLManager.OpenSave(xmlName.myClue);
        foreach (var record in XmlValues.Elements(root))
        {
            var id = XmlValues.ReadInt(record, IdAttribute, path);
            if (!clues.ContainsKey(id))
            {
                // The diary would show a page nobody can draw; the save does not fit this game's clues.
                throw GameDataException.Logged(path, record.Name, IdAttribute, $"clue {id} is not in {ClueTable}");
            }

            if (!diary.Exists(c => c.m_id == id))
            {
                // Anything but "0" counts as read, an entry without the mark too.
                diary.Add(new MyClueData { m_id = id, m_isLook = XmlValues.ReadText(record, LookAttribute) != "0" });
            }
        }

        return diary;
    }
}
