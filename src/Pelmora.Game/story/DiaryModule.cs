using System.Xml;
using Pelmora.Game.Audio;
using Pelmora.Game.Core;
using Pelmora.Game.Saves;
using Pelmora.Game.Walkthrough;
using Pelmora.Game.World;
using Pelmora.Logging;

namespace Pelmora.Game.Story;

/// <summary>
/// The clues (the table "clue") and the player's diary: the clues collected, in order, each read or
/// unread (the save file myClue). It serves the rooms' clue props and the puzzles that hand out
/// clues, and announces every new clue and whether an unread one is left (the diary's red dot).
/// </summary>
public sealed class DiaryModule : GameModule, IDiaryClues, IWalkthroughFacts
{
    private const string ClueElement = ClueFiles.ClueElement;
    private const string IdAttribute = ClueFiles.IdAttribute;
    private const string LookAttribute = ClueFiles.LookAttribute;

    /// <summary>The clue table by id, in table order.</summary>
    public Dictionary<int, ClueData> m_clues = new();

    /// <summary>The diary, in the order the clues were found.</summary>
    public List<MyClueData> m_myClues = new();

    /// <summary>Fired with the kind of every clue that enters the diary (the record window, the achievements).</summary>
    public AddDiary? m_addDiary;

    /// <summary>Fired with the id of every clue that enters the diary, after <see cref="m_addDiary"/> (the clue window).</summary>
    public Action<int>? m_addClue;

    /// <summary>Fired with whether the red dot is to be shown, at start-up and after every change of the diary.</summary>
    public RefreshDataRed? m_refreshDataRed;

    private static string ClueTable => ClueFiles.ClueTable;

    public override void LoadConfig()
    {
        m_clues = ClueFiles.ReadClueTable();
        m_myClues = ClueFiles.ReadDiary(m_clues);
    }

    public override void InitEvent() => m_refreshDataRed?.Invoke(IsShowRedPoint());

    /// <summary>Adds the clue, unread; false for id 0 and for a clue the diary holds already, which change nothing.</summary>
    public bool AddClueToDiary(int id)
    {
        if (id == 0 || HasClue(id))
        {
            return false;
        }

        var clue = GetClueByID(id);
        SoundManager.Instance().PlaySound(clue.m_type == ClueType.noto ? SoundType.xz : SoundType.zx, true);
        m_myClues.Add(new MyClueData { m_id = id });
        Save();
        LogWrapper.LogInfo("clue found " + id);
        m_addDiary?.Invoke(clue.m_type);
        m_addClue?.Invoke(id);
        m_refreshDataRed?.Invoke(IsShowRedPoint());
        return true;
    }

    public bool HasClue(int clueId) => m_myClues.Exists(c => c.m_id == clueId);

    /// <summary>A new list of the diary's clue ids, in the order they were found.</summary>
    public List<int> GetMyClues() => m_myClues.ConvertAll(c => c.m_id);

    /// <summary>The row of a clue; an id the table does not hold stops the caller.</summary>
    public ClueData GetClueByID(int ID) =>
        m_clues.TryGetValue(ID, out var clue) ? clue : throw new UnknownIdException(ClueTable, "clue", ID);

    public Dictionary<int, ClueData> GetAllClue() => m_clues;

    /// <summary>A new list of the diary's clue ids of that kind, in the order they were found.</summary>
    public List<int> GetMyClueListByType(ClueType type) =>
        m_myClues.Where(c => GetClueByID(c.m_id).m_type == type).Select(c => c.m_id).ToList();

    /// <summary>True while the diary holds a clue of that kind nobody has read yet.</summary>
    public bool HasUnread(ClueType type) => m_myClues.Exists(c => !c.m_isLook && GetClueByID(c.m_id).m_type == type);

    /// <summary>True when the clue is in the diary and not read yet.</summary>
    public bool IsUnread(int clueId) => m_myClues.Exists(c => c.m_id == clueId && !c.m_isLook);

    /// <summary>Marks every clue of that kind read, saves and says whether the red dot stays.</summary>
    public void SetLookByType(ClueType clueType)
    {
        var changed = false;
        foreach (var entry in m_myClues.Where(c => !c.m_isLook && GetClueByID(c.m_id).m_type == clueType))
        {
            entry.m_isLook = true;
            changed = true;
        }

        if (changed)
        {
            Save();
        }

        m_refreshDataRed?.Invoke(IsShowRedPoint());
    }

    public bool Reports(WalkthroughFact fact) => fact == WalkthroughFact.ClueCollected;

    public bool Holds(WalkthroughFact fact, int id) => fact == WalkthroughFact.ClueCollected && HasClue(id);

    private bool IsShowRedPoint() => m_myClues.Exists(c => !c.m_isLook);

    /// <summary>
    /// Writes the diary into myClue: each entry the file lacks is appended in diary order and every
    /// entry's read mark is set. Writing the whole diary rather than the one change means a save the
    /// disk refused (which the save notice reports) is made good by the next change, so no clue found
    /// meanwhile is lost at the next start.
    /// </summary>
    private void Save()
    {
        var (doc, root, path) = XMLManager.OpenSave(xmlName.myClue);
        var records = new Dictionary<int, XmlElement>();
        foreach (var record in XmlValues.Elements(root))
        {
            records.TryAdd(XmlValues.ReadInt(record, IdAttribute, path), record);
        }

        foreach (var entry in m_myClues)
        {
            if (!records.TryGetValue(entry.m_id, out var record))
            {
                record = doc.CreateElement(ClueElement);
                XmlValues.Write(record, IdAttribute, entry.m_id);
                root.AppendChild(record);
            }

            XmlValues.Write(record, LookAttribute, entry.m_isLook ? 1 : 0);
        }

        try
        {
            XMLManager.SaveDocument(doc, xmlName.myClue, PathEnum.PerpetualTXT);
        }
        catch (SaveWriteException)
        {
            // Already told on screen and in the log; the diary stays as it is and the next change saves it.
        }
    }
}
