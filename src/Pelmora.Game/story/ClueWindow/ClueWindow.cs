using Pelmora.Engine;
using Pelmora.Game.Core;
using Pelmora.Game.Saves;
using Pelmora.Game.UI;
using Pelmora.Logging;

namespace Pelmora.Game.Story;

/// <summary>
/// One clue, shown as what it is: a photograph in its white border with corner mounts, a note on its
/// sheet under two strips of tape, a letter on its envelope with the stamp. It opens with a clue id.
/// A clue found in a room opens it at once, so the player reads what was found; a clue that a puzzle
/// hands out leaves the puzzle's window in place (the puzzle shows its own reward) and waits in the
/// diary, marked unread.
/// </summary>
public sealed class ClueWindow : UIWindow
{
    /// <summary>The clue's picture.</summary>
    public Image? m_contect;

    public ButtonTool? m_closeBtn;

    /// <summary>What kind of thing was found ("A photograph").</summary>
    public Label? m_title;

    /// <summary>The clue's text.</summary>
    public Label? m_text;

    /// <summary>What frames the picture, by <see cref="ClueType"/> (note, photo, mail): the three backs under it, then the three pieces over it.</summary>
    public List<GameObject> m_frames = new();

    /// <summary>The clue shown; 0 before the first.</summary>
    [NonSerialized]
    public int m_clueId;

    private Action<GameObject, bool>? _onClose;

    /// <summary>The heading of each kind, by <see cref="ClueType"/>.</summary>
    public static string KindTitle(ClueType type) => type switch
    {
        ClueType.noto => "A note",
        ClueType.photo => "A photograph",
        _ => "A letter",
    };

    public override void Init(UIWindowManager manager, GameModuleManager moduleManager)
    {
        base.Init(manager, moduleManager);
        var diary = GetModule<DiaryModule>();
        if (diary is not null)
        {
            diary.m_addClue += ShowFound;
        }
    }

    /// <summary>A clue has entered the diary: show it, unless a window (a puzzle handing it out, a dialogue) holds the screen.</summary>
    public void ShowFound(int clueId)
    {
        if (m_uiwindowManager is { } windows && windows.GetCurrentWindow() is null && !windows.m_isLock)
        {
            ShowWindow(UIName.ClueWindow, clueId);
        }
    }

    public override void EnterUI(object? o)
    {
        base.EnterUI(o);
        Wire(m_closeBtn, _onClose ??= (_, _) => Close());
        var diary = GetModule<DiaryModule>();
        if (o is not int id || diary is null || !diary.m_clues.TryGetValue(id, out var clue))
        {
            // Whoever opened it named no clue the table has: say so rather than show an empty frame.
            var what = o is int bad ? $"clue {bad} is not in the clue table" : "no clue was named";
            LogWrapper.LogError("ClueWindow: " + what);
            Show(null, "A clue", $"This clue cannot be shown: {what}.", null);
            return;
        }

        m_clueId = id;
        Show(ResourceManager.Load<Sprite>(clue.m_des, PathEnum.uiphoto), KindTitle(clue.m_type), clue.m_speak, clue.m_type);
    }

    private void Show(Sprite? picture, string title, string body, ClueType? kind)
    {
        if (m_contect is not null)
        {
            m_contect.Sprite = picture;
            m_contect.GameObject.SetActive(picture is not null);
        }

        if (m_title is not null)
        {
            m_title.Value = title;
        }

        if (m_text is not null)
        {
            m_text.Value = body;
        }

        for (var i = 0; i < m_frames.Count; i++)
        {
            m_frames[i]?.SetActive(kind is { } k && i % 3 == (int)k);
        }
    }
}
