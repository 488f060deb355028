using Pelmora.Engine;
using Pelmora.Game.Saves;
using Pelmora.Game.Story;

namespace Pelmora.Game.Title;

/// <summary>
/// The diary of the saved game, leafed through from the title screen without starting the game. No
/// module runs there, so every opening reads the clue table and the diary's save file itself; it
/// never writes and marks nothing read. Only photographs enlarge, and a photo page wears its mark. A
/// save file that is missing or cannot be read shows an empty book that says so in plain words.
/// </summary>
public sealed class LoginDiaryWindow : DiaryBook
{
    /// <summary>The words of the empty book: no clue found yet, no saved game, or a save that cannot be read.</summary>
    public Label? m_emptyText;

    /// <summary>The clue table, read on every opening.</summary>
    [NonSerialized]
    public Dictionary<int, ClueData> m_clues = new();

    /// <summary>The diary as saved, in save order, read on every opening.</summary>
    [NonSerialized]
    public List<MyClueData> m_myClues = new();

    /// <summary>Why the diary could not be read at this opening, in the player's words; null when it was.</summary>
    [NonSerialized]
    public string? m_readProblem;

    public const string NoCluesText = "No clues in this diary yet.\n\nThe notes, photographs and letters found in the house are kept here.";

    public const string NoSaveText = "There is no saved game yet.\n\nStart a new game: the notes, photographs and letters you find are kept here.";

    public const string UnreadableText = "The saved diary could not be read, so no clues can be shown.\n\nThe saved game has been left exactly as it was.";

    public override void EnterUI(object? o)
    {
        LoginConfig();
        if (m_emptyText is not null)
        {
            m_emptyText.Value = m_readProblem ?? NoCluesText;
        }

        base.EnterUI(o);
    }

    /// <summary>Reads the clue table and the diary's save file afresh; a problem leaves the book empty and says why.</summary>
    public void LoginConfig()
    {
        m_clues = new Dictionary<int, ClueData>();
        m_myClues = new List<MyClueData>();
        m_readProblem = null;
        try
        {
            // A missing file is no saved game, not a fault; looking leaves it missing.
            if (!File.Exists(ClueFiles.DiaryPath))
            {
                m_readProblem = NoSaveText;
                return;
            }

            var clues = ClueFiles.ReadClueTable();
            m_myClues = ClueFiles.ReadDiary(clues);
            m_clues = clues;
        }
        catch (GameDataException)
        {
            // Already in the log with the file and the fault; the player gets the plain words.
            m_myClues = new List<MyClueData>();
            m_readProblem = UnreadableText;
        }
    }

    public override List<int> GetMyClueListByType(ClueType type) =>
        m_myClues.Where(c => m_clues[c.m_id].m_type == type).Select(c => c.m_id).ToList();

    protected override ClueData Clue(int id) => m_clues[id];

    // Letters and notes are read on the page; only a photograph is worth enlarging.
    protected override bool Enlarges(ClueType kind) => kind == ClueType.photo;

    protected override bool ShowsPhotoTip(ClueData clue) => clue.m_type == ClueType.photo;
}
