using System.Globalization;
using Pelmora.Engine;
using Pelmora.Game.Saves;
using Pelmora.Game.UI;
using Pelmora.Game.Walkthrough;
using Pelmora.Game.World;
using Pelmora.Logging;

namespace Pelmora.Game.Story;

/// <summary>
/// Shows a dialogue one line at a time: the player's lines on the player's panel, a character's on
/// the character's panel with the name from the character table. A click on the panel (which covers
/// the screen, so a click anywhere goes on), Space or Enter shows the next line; after the last one
/// the dialogue hands over its result item, the first time only, and the window closes.
/// </summary>
public sealed class SpeakWindow : UIWindow, IWalkthroughFacts
{
    /// <summary>The player's panel.</summary>
    public GameObject? m_mySpeakGameobject;

    /// <summary>The character's panel.</summary>
    public GameObject? m_npcSpeakGameobject;

    public Image? m_myHeadIcon;

    /// <summary>The player's panel's tap target: the next line.</summary>
    public ButtonTool? m_nextMyBtn;

    public Label? m_speakMyContent;

    public Image? m_npcHeadIcon;

    public Label? m_nextNpcContect;

    /// <summary>The character's panel's tap target: the next line.</summary>
    public ButtonTool? m_nextNpcBtn;

    public Label? m_npcName;

    /// <summary>The line under each panel's text that says how to go on; optional.</summary>
    public Label? m_myHint;

    public Label? m_npcHint;

    /// <summary>What the hint says while more lines follow, and under the last line.</summary>
    public string m_goOnText = "Click, Space or Enter to go on";

    public string m_closeText = "Click, Space or Enter to close";

    /// <summary>The dialogue on screen.</summary>
    [NonSerialized]
    public SpeakData? m_data;

    /// <summary>The index of the next line to show; −1 while the window is not shown.</summary>
    [NonSerialized]
    public int m_currentSpeakIndex = -1;

    private SpeakModule? _speak;
    private Action<GameObject, bool>? _onNext;
    private PointerEventData? _keyClickData;
    private int _openedFrame = -1;
    private int _session;

    /// <summary>The dialogue on screen, or 0.</summary>
    public int ShownDialogue => m_currentSpeakIndex >= 0 && m_data is not null ? m_data.m_id : 0;

    public override void Init(UIWindowManager manager, Pelmora.Game.Core.GameModuleManager moduleManager)
    {
        base.Init(manager, moduleManager);
        if (_speak is not null)
        {
            _speak.m_speak -= StartSpeak;
        }

        _speak = GetModule<SpeakModule>();
        if (_speak is not null)
        {
            _speak.m_speak += StartSpeak;
        }
    }

    /// <summary>The speak request: shows the dialogue, leaving whatever window was current.</summary>
    public void StartSpeak(int id) => ShowWindow(UIName.SpeakWindow, id);

    public override void EnterUI(object? o)
    {
        base.EnterUI(o);
        _session++;
        _openedFrame = Time.FrameCount;
        m_currentSpeakIndex = 0;
        m_data = Dialogue(o);
        Wire(m_nextMyBtn, _onNext ??= (_, _) => ClickNextBtn());
        Wire(m_nextNpcBtn, _onNext);

        // Both panels start hidden, so the first line's panel comes up as every change of speaker does.
        m_mySpeakGameobject?.SetActive(false);
        m_npcSpeakGameobject?.SetActive(false);
        ShowNext();
    }

    public override void LeaveUI()
    {
        base.LeaveUI();
        m_currentSpeakIndex = -1;
        GetModule<NpcModule>()?.SetSpeaker(NpcModule.NoSpeaker);
    }

    /// <summary>A tap on either panel: the next line, or after the last one the result item and the close.</summary>
    public void ClickNextBtn()
    {
        if (m_data is null || m_currentSpeakIndex < 0)
        {
            return;
        }

        if (m_currentSpeakIndex < m_data.m_contects.Count)
        {
            ShowNext();
            return;
        }

        var session = _session;
        try
        {
            Grant(m_data.m_resultID);
        }
        catch (Exception e)
        {
            // The item module has said what went wrong with its files; the player is not held here.
            LogFailure(e);
        }

        // An item with a dialogue of its own has opened that one by now: it stays on screen.
        if (session == _session && m_currentSpeakIndex >= 0)
        {
            Close();
        }
    }

    public bool Reports(WalkthroughFact fact) => fact == WalkthroughFact.DialogueShown;

    public bool Holds(WalkthroughFact fact, int id) =>
        fact == WalkthroughFact.DialogueShown && id != 0 && ShownDialogue == id && GameObject.ActiveInHierarchy;

    protected override void Update()
    {
        // The key that opened this dialogue (Enter in a puzzle's field) must not also skip its first line.
        if (m_currentSpeakIndex < 0 || Time.FrameCount == _openedFrame)
        {
            return;
        }

        if (!Input.GetKeyDown(Key.Space) && !Input.GetKeyDown(Key.Enter))
        {
            return;
        }

        var manager = m_uiwindowManager;
        if (manager is null || manager.m_isLock || manager.GetCurrentWindow() != this)
        {
            return;
        }

        // The key is a click on the panel on screen: the same sound, the same step.
        var button = m_mySpeakGameobject?.ActiveInHierarchy == true ? m_nextMyBtn : m_nextNpcBtn;
        if (button is not null && button.IsActiveAndEnabled && button.IsInteractable())
        {
            button.OnPointerClick(EventSystem.Current?.PointerData ?? (_keyClickData ??= new PointerEventData()));
        }
    }

    protected override void OnDestroy()
    {
        if (_speak is not null)
        {
            _speak.m_speak -= StartSpeak;
        }
    }

    /// <summary>Shows the line at the index and moves past it; a line that cannot be shown says why instead.</summary>
    private void ShowNext()
    {
        var data = m_data!;
        var index = m_currentSpeakIndex;
        try
        {
            SetContect(data.m_contects[index]);
        }
        catch (Exception e)
        {
            LogFailure(e);

            // The player reads what went wrong and can go on past it, rather than tapping a dead window.
            m_currentSpeakIndex = index;
            SetContect(Notice($"This line of dialogue {data.m_id} cannot be shown: {e.Message}."));
        }
    }

    /// <summary>Shows one line on its speaker's panel and counts it.</summary>
    private void SetContect(SpeakInformation info)
    {
        var player = info.m_talkToId == 0;
        string? name = null;
        if (!player)
        {
            // Looked up first: a speaker the table lacks leaves the panels as they were.
            name = (GetModule<NpcModule>() ?? throw new InvalidOperationException("the character table is not loaded")).GetNpcDataByID(info.m_talkToId).m_name;
        }

        m_currentSpeakIndex++;
        var last = m_currentSpeakIndex >= m_data!.m_contects.Count;
        if (player)
        {
            Bring(m_mySpeakGameobject, m_npcSpeakGameobject);
            Portrait(m_myHeadIcon, info.m_photo);
            SetText(m_speakMyContent, info.m_context);
            SetText(m_myHint, last ? m_closeText : m_goOnText);
        }
        else
        {
            Bring(m_npcSpeakGameobject, m_mySpeakGameobject);
            Portrait(m_npcHeadIcon, info.m_photo);
            SetText(m_nextNpcContect, info.m_context);
            SetText(m_npcName, name!);
            SetText(m_npcHint, last ? m_closeText : m_goOnText);
        }

        GetModule<NpcModule>()?.SetSpeaker(info.m_talkToId);
    }

    /// <summary>Shows one panel and hides the other; a panel that comes up plays its entrance.</summary>
    private static void Bring(GameObject? shown, GameObject? hidden)
    {
        hidden?.SetActive(false);
        if (shown is null || shown.ActiveSelf)
        {
            return;
        }

        shown.SetActive(true);
        if (shown.GetComponent<Animation>() is { } entrance && entrance.Clips.Count > 0)
        {
            entrance.Play();
        }
    }

    private static void Portrait(Image? image, string photo)
    {
        if (image is null)
        {
            return;
        }

        var sprite = string.IsNullOrEmpty(photo) ? null : ResourceManager.Load<Sprite>(photo, PathEnum.uinpc);
        image.Sprite = sprite;

        // A missing picture leaves no blank card: the line reads on without a face.
        image.GameObject.SetActive(sprite is not null);
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Value = text;
        }
    }

    /// <summary>Hands over the dialogue's item the first time it ends; a dialogue read again gives nothing more.</summary>
    private void Grant(int item)
    {
        if (item == 0)
        {
            return;
        }

        var items = WorldLinks.For(m_moduleManager).Items;
        if (items.EverObtained(item))
        {
            LogWrapper.LogInfo($"dialogue {m_data!.m_id}: item {item} was handed over before");
            return;
        }

        items.AddItemToPackage(item);
    }

    private void LogFailure(Exception e) =>
        LogWrapper.LogError(e.Message + "currentindex" + m_currentSpeakIndex.ToString(CultureInfo.InvariantCulture)
            + "datacount" + (m_data?.m_contects.Count ?? 0).ToString(CultureInfo.InvariantCulture));

    /// <summary>The dialogue to show; one the table lacks, or without a line, shows a line that says so.</summary>
    private SpeakData Dialogue(object? o)
    {
        if (o is not int id)
        {
            LogWrapper.LogError($"the dialogue window was opened with '{o}' instead of a dialogue id");
            return NoticeDialogue(0, "The dialogue window was opened without a dialogue to show.");
        }

        var speak = GetModule<SpeakModule>();
        if (speak is null || !speak.m_speakDatas.TryGetValue(id, out var data))
        {
            var table = PathManager.Getpath(xmlName.speak, PathEnum.configureTXT);
            LogWrapper.LogError($"{table} has no dialogue {id}");
            return NoticeDialogue(id, $"Dialogue {id} is missing from the game's texts ({table}).");
        }

        if (data.m_contects.Count == 0)
        {
            LogWrapper.LogError($"dialogue {id} has no line");
            return NoticeDialogue(id, $"Dialogue {id} has no line to show.");
        }

        return data;
    }

    private static SpeakData NoticeDialogue(int id, string text) => new()
    {
        m_id = id,
        m_contects = { Notice(text) },
    };

    private static SpeakInformation Notice(string text) => new()
    {
        m_talkToId = 0,
        m_context = text,
        m_photo = string.Empty,
    };
}
