using Pelmora.Engine;
using Pelmora.Game.Saves;
using Pelmora.Game.UI;

namespace Pelmora.Game.Story;

/// <summary>
/// The notebook both diaries draw: a tab per kind of clue (letters, photos, notes), two clues to a
/// spread, turned with the page arrows (held 2 s or more they jump to the last or the first spread,
/// and the turned pages fade in over about a second), and the enlarged picture over the book. Every
/// opening starts again from the first kind that has clues, in the order letters, photos, notes, at
/// its first spread; letters stand by id, the other kinds in the order they were found. Where the
/// clues come from, which kinds enlarge and what showing a kind does is the window's own.
/// </summary>
public abstract class DiaryBook : UIWindow
{
    public ButtonTool? m_closeBtn;

    /// <summary>Next and previous spread; held 2 s or more they jump to the last or first.</summary>
    public ButtonTool? m_rightBtn;

    public ButtonTool? m_leftBtn;

    public Label? m_leftText;

    public Image? m_leftImage;

    public ButtonTool? m_leftImageBtn;

    public Label? m_rightText;

    public Image? m_rightImage;

    public ButtonTool? m_rightImageBtn;

    /// <summary>The page turning over, for a step of one spread and for a jump.</summary>
    public GameObject? m_leftPageEffect;

    public GameObject? m_rightPageEffect;

    public GameObject? m_leftMorePageEffect;

    public GameObject? m_rightMorePageEffect;

    /// <summary>The two pages, faded in after a turn; each is hidden while it has no clue.</summary>
    public CanvasGroup? m_leftCanvas;

    public CanvasGroup? m_rightCanvas;

    /// <summary>The mark a page wears while it shows a photograph, where the window shows one at all.</summary>
    public GameObject? m_leftPhotoTip;

    public GameObject? m_rightPhotoTip;

    public ButtonTool? m_mailBtn;

    public ButtonTool? m_photoBtn;

    public ButtonTool? m_notoBtn;

    [NonSerialized]
    public ClueType m_currentClueType = ClueType.mail;

    /// <summary>The ids of the kind shown, in the order the pages show them.</summary>
    [NonSerialized]
    public List<int> m_myDiary = new();

    /// <summary>Indices into <see cref="m_myDiary"/> of the two pages; -1 for none.</summary>
    [NonSerialized]
    public int m_currentLeftIndex = -1;

    [NonSerialized]
    public int m_currentRightIndex = -1;

    /// <summary>The enlarged picture, over the book.</summary>
    public GameObject? m_bigGameobject;

    public Image? m_bigLook;

    public ButtonTool? m_closeBigBtn;

    /// <summary>Each tab's pictures: 0 the kind has clues, 1 selected, 2 no clues yet.</summary>
    public List<Sprite> m_mailSprite = new();

    public List<Sprite> m_photoSprite = new();

    public List<Sprite> m_notoSprite = new();

    /// <summary>True while the pages fade in after a turn.</summary>
    [NonSerialized]
    public bool m_startAlpha;

    /// <summary>What frames a page's picture, by <see cref="ClueType"/> (note, photo, mail): the three backs under it, then the three pieces over it.</summary>
    public List<GameObject> m_leftFrames = new();

    public List<GameObject> m_rightFrames = new();

    public List<GameObject> m_bigFrames = new();

    /// <summary>"3 of 5" at the foot of each page.</summary>
    public Label? m_leftNumber;

    public Label? m_rightNumber;

    /// <summary>What the book says while it holds no clue at all.</summary>
    public GameObject? m_emptyTip;

    private Action<GameObject, bool>? _onClose;
    private Action<GameObject, bool>? _onRight;
    private Action<GameObject, bool>? _onLeft;
    private Action<GameObject, bool>? _onCloseBig;
    private Action<GameObject, bool>? _onLeftImage;
    private Action<GameObject, bool>? _onRightImage;
    private Action<GameObject, bool>? _onMail;
    private Action<GameObject, bool>? _onPhoto;
    private Action<GameObject, bool>? _onNoto;

    /// <summary>The kinds in the order the tabs stand and the first non-empty one is chosen.</summary>
    public static readonly ClueType[] TabOrder = [ClueType.mail, ClueType.photo, ClueType.noto];

    /// <summary>The tab's name of each kind.</summary>
    public static string KindName(ClueType type) => type switch
    {
        ClueType.noto => "Notes",
        ClueType.photo => "Photos",
        _ => "Letters",
    };

    public override void EnterUI(object? o)
    {
        base.EnterUI(o);
        foreach (var effect in new[] { m_leftPageEffect, m_rightPageEffect, m_leftMorePageEffect, m_rightMorePageEffect })
        {
            effect?.SetActive(false);
        }

        m_currentLeftIndex = -1;
        m_currentRightIndex = -1;
        m_startAlpha = false;
        SetAlpha(1f);

        Wire(m_closeBtn, _onClose ??= (_, _) => CloseClick());
        Wire(m_rightBtn, _onRight ??= (_, isLong) => ClickRightBtn(isLong));
        Wire(m_leftBtn, _onLeft ??= (_, isLong) => ClickLeftBtn(isLong));
        Wire(m_closeBigBtn, _onCloseBig ??= (_, _) => ClickCloseBigBtn());
        Wire(m_leftImageBtn, _onLeftImage ??= (_, _) => ClickImageBtn(m_currentLeftIndex));
        Wire(m_rightImageBtn, _onRightImage ??= (_, _) => ClickImageBtn(m_currentRightIndex));
        Wire(m_mailBtn, _onMail ??= (_, _) => ClickTab(ClueType.mail));
        Wire(m_photoBtn, _onPhoto ??= (_, _) => ClickTab(ClueType.photo));
        Wire(m_notoBtn, _onNoto ??= (_, _) => ClickTab(ClueType.noto));

        InitBtn();
        SetLeftCurrentDiary();
        SetRightCurrentDiary();
        m_bigGameobject?.SetActive(false);
    }

    /// <summary>Sets up the tabs and chooses the first kind that has clues, in the order letters, photos, notes.</summary>
    public void InitBtn()
    {
        m_currentClueType = ClueType.mail;
        m_myDiary = new List<int>();
        foreach (var kind in TabOrder)
        {
            var has = GetMyClueListByType(kind).Count > 0;
            SetTab(kind, has ? 0 : 2);
            if (Tab(kind) is { } tab)
            {
                tab.Interactable = has;
            }
        }

        foreach (var kind in TabOrder)
        {
            if (GetMyClueListByType(kind).Count > 0)
            {
                m_currentClueType = kind;
                SetTab(kind, 1);
                break;
            }
        }

        m_emptyTip?.SetActive(TabOrder.All(kind => GetMyClueListByType(kind).Count == 0));
        m_myDiary = ShownList(m_currentClueType);
        if (m_myDiary.Count > 0)
        {
            m_currentLeftIndex = 0;
            m_currentRightIndex = 1;
        }

        KindShown(m_currentClueType);
    }

    /// <summary>A tab was clicked: its kind is shown from its first spread.</summary>
    public void ClickTab(ClueType kind)
    {
        foreach (var other in TabOrder)
        {
            SetTab(other, other == kind ? 1 : GetMyClueListByType(other).Count > 0 ? 0 : 2);
        }

        m_currentClueType = kind;
        m_myDiary = ShownList(kind);
        var some = m_myDiary.Count > 0;
        m_currentLeftIndex = some ? 0 : -1;
        m_currentRightIndex = some ? 1 : -1;
        KindShown(kind);
        SetLeftCurrentDiary();
        SetRightCurrentDiary();
    }

    public void ClickNotoBtn() => ClickTab(ClueType.noto);

    public void ClickPhotoBtn() => ClickTab(ClueType.photo);

    public void ClickMailBtn() => ClickTab(ClueType.mail);

    public void SetLeftCurrentDiary() => ShowPage(true, m_leftCanvas, m_leftImage, m_leftImageBtn, m_leftText, m_leftPhotoTip, m_leftFrames, m_leftNumber, m_currentLeftIndex);

    public void SetRightCurrentDiary() => ShowPage(false, m_rightCanvas, m_rightImage, m_rightImageBtn, m_rightText, m_rightPhotoTip, m_rightFrames, m_rightNumber, m_currentRightIndex);

    /// <summary>Next spread; a long press jumps to the last one. Nothing happens on the last spread.</summary>
    public void ClickRightBtn(bool isLongPress)
    {
        if (m_currentLeftIndex + 2 >= m_myDiary.Count)
        {
            return;
        }

        StartFade();
        if (isLongPress)
        {
            Replay(m_rightMorePageEffect);
            m_currentLeftIndex = m_myDiary.Count % 2 == 0 ? m_myDiary.Count - 2 : m_myDiary.Count - 1;
        }
        else
        {
            Replay(m_rightPageEffect);
            m_currentLeftIndex += 2;
        }

        m_currentRightIndex = m_currentLeftIndex + 1;
        SetLeftCurrentDiary();
        SetRightCurrentDiary();
    }

    /// <summary>Previous spread; a long press jumps to the first one. Nothing happens on the first spread.</summary>
    public void ClickLeftBtn(bool isLongPress)
    {
        if (m_currentLeftIndex <= 1)
        {
            return;
        }

        StartFade();
        if (isLongPress)
        {
            Replay(m_leftMorePageEffect);
            m_currentLeftIndex = 0;
        }
        else
        {
            Replay(m_leftPageEffect);
            m_currentLeftIndex -= 2;
        }

        m_currentRightIndex = m_currentLeftIndex + 1;
        SetLeftCurrentDiary();
        SetRightCurrentDiary();
    }

    /// <summary>Enlarges the left page's picture, when its kind enlarges.</summary>
    public void ClickLeftImageBtn() => ClickImageBtn(m_currentLeftIndex);

    public void ClickRightImageBtn() => ClickImageBtn(m_currentRightIndex);

    /// <summary>Hides the enlarged picture.</summary>
    public void ClickCloseBigBtn() => m_bigGameobject?.SetActive(false);

    /// <summary>The close button, which Escape presses too: the enlarged picture goes first, then the diary.</summary>
    public void CloseClick()
    {
        if (m_bigGameobject is { ActiveSelf: true })
        {
            ClickCloseBigBtn();
            return;
        }

        Close();
    }

    public override void LeaveUI()
    {
        m_bigGameobject?.SetActive(false);
        base.LeaveUI();
    }

    /// <summary>The ids of the clues found of that kind, in the order they were found.</summary>
    public abstract List<int> GetMyClueListByType(ClueType type);

    /// <summary>The table's row of a clue that was found.</summary>
    protected abstract ClueData Clue(int id);

    /// <summary>Whether a page of that kind enlarges when its picture is clicked.</summary>
    protected abstract bool Enlarges(ClueType kind);

    /// <summary>Whether a page showing that clue wears its photo mark.</summary>
    protected virtual bool ShowsPhotoTip(ClueData clue) => false;

    /// <summary>Called once a kind is chosen and its pages listed, before they are drawn.</summary>
    protected virtual void KindShown(ClueType kind)
    {
    }

    /// <summary>Called after a page is drawn with a clue.</summary>
    protected virtual void PageShown(bool left, ClueData clue)
    {
    }

    protected override void Update()
    {
        if (!m_startAlpha || m_leftCanvas is null)
        {
            return;
        }

        var alpha = m_leftCanvas.Alpha + Time.DeltaTime;
        if (alpha >= 1f)
        {
            m_startAlpha = false;
            alpha = 1f;
        }

        SetAlpha(alpha);
    }

    private void ClickImageBtn(int index)
    {
        if (index < 0 || index >= m_myDiary.Count || m_bigGameobject is null)
        {
            return;
        }

        var clue = Clue(m_myDiary[index]);
        if (!Enlarges(clue.m_type))
        {
            return;
        }

        if (m_bigLook is not null)
        {
            m_bigLook.Sprite = Picture(clue);
        }

        ShowFrame(m_bigFrames, clue.m_type);
        m_bigGameobject.SetActive(true);
    }

    private void ShowPage(bool left, CanvasGroup? page, Image? image, ButtonTool? enlarge, Label? text, GameObject? tip, List<GameObject> frames, Label? number, int index)
    {
        var shown = index >= 0 && index < m_myDiary.Count;
        page?.GameObject.SetActive(shown);
        RefreshArrows();
        if (!shown)
        {
            return;
        }

        var clue = Clue(m_myDiary[index]);
        if (image is not null)
        {
            image.GameObject.SetActive(true);
            image.Sprite = Picture(clue);
        }

        if (text is not null)
        {
            text.GameObject.SetActive(true);
            text.Value = clue.m_speak;
        }

        // A picture that does not enlarge does not light up under the pointer either.
        var enlarges = Enlarges(clue.m_type);
        if (enlarge is not null)
        {
            enlarge.Interactable = enlarges;
        }

        tip?.SetActive(ShowsPhotoTip(clue));
        ShowFrame(frames, clue.m_type);
        if (number is not null)
        {
            number.Value = enlarges ? $"{index + 1} of {m_myDiary.Count} \u00b7 click the picture for a closer look" : $"{index + 1} of {m_myDiary.Count}";
        }

        PageShown(left, clue);
    }

    private static Sprite? Picture(ClueData clue) => ResourceManager.Load<Sprite>(clue.m_des, PathEnum.uiphoto);

    private static void ShowFrame(List<GameObject> frames, ClueType kind)
    {
        for (var i = 0; i < frames.Count; i++)
        {
            frames[i]?.SetActive(i % 3 == (int)kind);
        }
    }

    // An arrow that cannot turn looks so and stays quiet, rather than rustle a page that does not move.
    private void RefreshArrows()
    {
        if (m_rightBtn is not null)
        {
            m_rightBtn.Interactable = m_currentLeftIndex >= 0 && m_currentLeftIndex + 2 < m_myDiary.Count;
        }

        if (m_leftBtn is not null)
        {
            m_leftBtn.Interactable = m_currentLeftIndex > 1;
        }
    }

    private List<int> ShownList(ClueType kind)
    {
        var list = GetMyClueListByType(kind);
        if (kind == ClueType.mail)
        {
            list.Sort();
        }

        return list;
    }

    private ButtonTool? Tab(ClueType kind) => kind switch
    {
        ClueType.mail => m_mailBtn,
        ClueType.photo => m_photoBtn,
        _ => m_notoBtn,
    };

    private void SetTab(ClueType kind, int picture)
    {
        var sprites = kind switch
        {
            ClueType.mail => m_mailSprite,
            ClueType.photo => m_photoSprite,
            _ => m_notoSprite,
        };
        if (Tab(kind)?.GetComponent<Image>() is { } image && picture < sprites.Count)
        {
            image.Sprite = sprites[picture];
        }
    }

    private void StartFade()
    {
        SetAlpha(0f);
        m_startAlpha = true;
    }

    private void SetAlpha(float alpha)
    {
        if (m_leftCanvas is not null)
        {
            m_leftCanvas.Alpha = alpha;
        }

        if (m_rightCanvas is not null)
        {
            m_rightCanvas.Alpha = alpha;
        }
    }

    private static void Replay(GameObject? effect)
    {
        if (effect is null)
        {
            return;
        }

        effect.SetActive(false);
        effect.SetActive(true);
    }
}
