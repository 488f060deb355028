using Pelmora.Engine;

namespace Pelmora.Game.Story;

/// <summary>
/// Wren's diary in the game: the notebook of <see cref="DiaryBook"/> over the diary module's clues.
/// Showing a kind marks its clues read; a tab carries a red dot while its kind holds an unread clue,
/// and a page shows "New" for a clue that was unread when this opening showed it. Photos and letters
/// enlarge when their picture is clicked.
/// </summary>
public sealed class DiaryWindow : DiaryBook
{
    /// <summary>The red dot on each tab, shown while its kind holds an unread clue.</summary>
    public GameObject? m_mailDot;

    public GameObject? m_photoDot;

    public GameObject? m_notoDot;

    /// <summary>"New" on a page whose clue was unread when this opening showed it.</summary>
    public GameObject? m_leftNew;

    public GameObject? m_rightNew;

    // The clues this opening showed while they were still unread; they keep their "New" until it closes.
    private readonly HashSet<int> _newThisOpening = new();

    private DiaryModule Diary => GetModule<DiaryModule>() ?? throw new InvalidOperationException("the diary window needs the diary module");

    public override void EnterUI(object? o)
    {
        _newThisOpening.Clear();
        base.EnterUI(o);
    }

    public override List<int> GetMyClueListByType(ClueType type) => Diary.GetMyClueListByType(type);

    protected override ClueData Clue(int id) => Diary.GetClueByID(id);

    // Notes are read on the page; photographs and letters are worth a closer look.
    protected override bool Enlarges(ClueType kind) => kind != ClueType.noto;

    protected override void KindShown(ClueType kind)
    {
        var diary = Diary;
        if (m_myDiary.Count > 0)
        {
            foreach (var id in diary.GetMyClueListByType(kind).Where(diary.IsUnread))
            {
                _newThisOpening.Add(id);
            }

            diary.SetLookByType(kind);
        }

        m_mailDot?.SetActive(diary.HasUnread(ClueType.mail));
        m_photoDot?.SetActive(diary.HasUnread(ClueType.photo));
        m_notoDot?.SetActive(diary.HasUnread(ClueType.noto));
    }

    protected override void PageShown(bool left, ClueData clue) =>
        (left ? m_leftNew : m_rightNew)?.SetActive(_newThisOpening.Contains(clue.m_id));
}
