using System.Collections;
using Pelmora.Engine;
using Pelmora.Game.Core;
using Pelmora.Game.UI;

namespace Pelmora.Game.Story;

/// <summary>
/// The moment a clue is written into the diary: a note sheet (notes and letters) or a photo mount
/// (photos) whose pieces appear half a second apart. It shares that moment with the clue window: it
/// plays only when the clue window would open (no window on screen, input free), so a puzzle that
/// hands out a clue keeps the screen, and when its last piece has shown it hands the clue over to the
/// clue window instead of closing onto the room.
/// </summary>
public sealed class recordWindow : UIWindow
{
    /// <summary>The time between two pieces, and after the last before the clue is shown.</summary>
    public const float PieceSeconds = 0.5f;

    public GameObject? m_photo;

    public GameObject? m_noto;

    public List<GameObject> m_photoList = new();

    public List<GameObject> m_notoList = new();

    /// <summary>The clue being written down; 0 when none was named.</summary>
    [NonSerialized]
    public int m_clueId;

    [NonSerialized]
    private Coroutine? _reveal;

    public override void Init(UIWindowManager manager, GameModuleManager moduleManager)
    {
        base.Init(manager, moduleManager);
        if (GetModule<DiaryModule>() is { } diary)
        {
            diary.m_addDiary += ShowRecordWindow;
            diary.m_addClue += RememberClue;
        }
    }

    /// <summary>A clue of that kind entered the diary: write it down, unless a window holds the screen.</summary>
    public void ShowRecordWindow(ClueType type)
    {
        if (m_uiwindowManager is { } windows && windows.GetCurrentWindow() is null && !windows.m_isLock)
        {
            m_clueId = 0;
            ShowWindow(UIName.RecordWindow, type);
        }
    }

    private void RememberClue(int id)
    {
        if (m_uiwindowManager?.GetCurrentWindow() == this && m_clueId == 0)
        {
            m_clueId = id;
        }
    }

    public override void EnterUI(object? o)
    {
        base.EnterUI(o);
        var type = o is ClueType t ? t : ClueType.noto;
        // A letter is written, as a note is; only a photograph is mounted.
        var photo = type == ClueType.photo;
        m_photo?.SetActive(photo);
        m_noto?.SetActive(!photo);
        foreach (var piece in m_photoList.Concat(m_notoList))
        {
            piece?.SetActive(false);
        }

        _reveal = StartCoroutine(Reveal(photo ? m_photoList : m_notoList));
    }

    private IEnumerator Reveal(List<GameObject> pieces)
    {
        for (var i = 0; i < pieces.Count; i++)
        {
            if (i > 0)
            {
                yield return new WaitForSeconds(PieceSeconds);
            }

            pieces[i]?.SetActive(true);
        }

        yield return new WaitForSeconds(PieceSeconds);
        _reveal = null;
        if (m_clueId != 0 && m_uiwindowManager is { } windows && windows.m_windows.ContainsKey(UIName.ClueWindow))
        {
            ShowWindow(UIName.ClueWindow, m_clueId);
        }
        else
        {
            Close();
        }
    }

    public override void LeaveUI()
    {
        if (_reveal is not null)
        {
            StopCoroutine(_reveal);
            _reveal = null;
        }

        base.LeaveUI();
    }
}
