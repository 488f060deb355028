using Pelmora.Engine;
using Pelmora.Game.Audio;
using Pelmora.Game.Story;
using Pelmora.Game.UI;
using Pelmora.Game.World;

namespace Pelmora.Game.Puzzles.Code;

/// <summary>
/// Ida's computer: a password panel, and behind the right password a desktop whose icons open
/// picture windows; the archive address typed into the desktop's field shows the fifth icon's hidden
/// picture. Opening five different icons in one sitting earns an achievement. Nothing is kept: every
/// opening starts at the password panel with an empty field. The computer gives no item and is never
/// used up; leaving by the panel's or the desktop's close goes through the riddle's dialogue.
/// </summary>
public sealed class PasswordWindow : RiddleWindow
{
    /// <summary>Awarded when five different icons were opened in one sitting.</summary>
    public const int DesktopAchievement = 40003;

    /// <summary>How many different icons earn <see cref="DesktopAchievement"/>.</summary>
    public const int IconsForAchievement = 5;

    /// <summary>The icon whose picture window holds the archive's hidden picture, by its place on the desktop.</summary>
    public const int ArchiveIcon = 4;

    public GameObject? m_passwordGameobject;

    public InputField? m_passWordInput;

    public ButtonTool? m_okBtn;

    public ButtonTool? m_passCloseBtn;

    /// <summary>The desktop behind the password.</summary>
    public GameObject? m_computerMainWindow;

    public ButtonTool? m_computerMainCloseBtn;

    /// <summary>The desktop's icons, in the order the layout gives them.</summary>
    public List<PassIconButton> m_posterBtn = new();

    public InputField? m_websiteInput;

    public ButtonTool? m_webEnterBtn;

    /// <summary>The record of the prop that opened the computer.</summary>
    [NonSerialized]
    public GamePropData? m_data;

    /// <summary>The numbers of the icons opened in this sitting, each once.</summary>
    [NonSerialized]
    public List<int> m_Look = new();

    private Action<GameObject, bool>? _onOk;
    private Action<GameObject, bool>? _onLeave;
    private Action<GameObject, bool>? _onWebEnter;
    private readonly Action<string> _onPasswordTyped;
    private readonly Action<string> _onPasswordEnd;
    private readonly Action<string> _onWebEnd;
    private ClickComputerBtn? _onIcon;

    public PasswordWindow()
    {
        _onPasswordTyped = InCapitals;
        _onPasswordEnd = _ => SubmitOnEnter(m_okBtn);
        _onWebEnd = _ => SubmitOnEnter(m_webEnterBtn);
    }

    public override void EnterUI(object? o)
    {
        base.EnterUI(o);
        m_passwordGameobject?.SetActive(true);
        m_Look = new List<int>();
        m_data = HasRiddle ? GetModule<ScenceItemModule>()?.GetGamePropDataByID(m_id) : null;

        Wire(m_okBtn, _onOk ??= (_, _) => ClickOkBtn());
        Wire(m_passCloseBtn, _onLeave ??= (_, _) => ClickCloseBtn());
        Wire(m_computerMainCloseBtn, _onLeave);
        Wire(m_webEnterBtn, _onWebEnter ??= (_, _) => OnWebEnterBtnClick());
        if (m_passWordInput is not null)
        {
            m_passWordInput.OnValueChanged.RemoveListener(_onPasswordTyped);
            m_passWordInput.OnValueChanged.AddListener(_onPasswordTyped);
            m_passWordInput.OnEndEdit.RemoveListener(_onPasswordEnd);
            m_passWordInput.OnEndEdit.AddListener(_onPasswordEnd);
        }

        m_websiteInput?.OnEndEdit.RemoveListener(_onWebEnd);
        m_websiteInput?.OnEndEdit.AddListener(_onWebEnd);

        m_computerMainWindow?.SetActive(false);
        if (m_passWordInput is not null)
        {
            m_passWordInput.Value = string.Empty;
            // The field takes the keyboard at once, so the player can type without aiming at it first.
            m_passWordInput.ActivateInputField();
        }

        if (m_websiteInput is not null)
        {
            m_websiteInput.Value = string.Empty;
        }
    }

    public override void LeaveUI()
    {
        m_passWordInput?.OnValueChanged.RemoveListener(_onPasswordTyped);
        m_passWordInput?.OnEndEdit.RemoveListener(_onPasswordEnd);
        m_websiteInput?.OnEndEdit.RemoveListener(_onWebEnd);
        m_passWordInput?.DeactivateInputField();
        m_websiteInput?.DeactivateInputField();
        foreach (var icon in m_posterBtn)
        {
            icon.LeaveUI();
        }

        base.LeaveUI();
    }

    /// <summary>The password is compared exactly; a wrong one leaves the text as typed and says nothing.</summary>
    public void ClickOkBtn()
    {
        if (!HasRiddle || m_passWordInput is null || m_passWordInput.Value != Parameter(0))
        {
            return;
        }

        m_passWordInput.DeactivateInputField();
        m_passwordGameobject?.SetActive(false);
        m_computerMainWindow?.SetActive(true);
        var caption = Parameter(1);
        foreach (var icon in m_posterBtn)
        {
            icon.Init(GetCanvas(), caption, _onIcon ??= ClickComputer);
        }

        PlayEffect(SoundType.kj);
    }

    /// <summary>An icon was opened: counted once per sitting; the fifth different one earns the achievement.</summary>
    public void ClickComputer(int num)
    {
        if (m_Look.Contains(num))
        {
            return;
        }

        m_Look.Add(num);
        if (m_Look.Count == IconsForAchievement)
        {
            GetModule<AchievementModule>()?.GetAchiement(DesktopAchievement);
        }
    }

    /// <summary>The panel's and the desktop's close: through the riddle's dialogue at once.</summary>
    public void ClickCloseBtn()
    {
        if (HasRiddle)
        {
            DialogueOrClose();
        }
        else
        {
            Close();
        }
    }

    /// <summary>The archive address, compared exactly, shows the fifth icon's hidden picture; anything else does nothing.</summary>
    public void OnWebEnterBtnClick()
    {
        if (!HasRiddle || m_websiteInput is null || m_websiteInput.Value != Parameter(2) || m_posterBtn.Count <= ArchiveIcon)
        {
            return;
        }

        m_websiteInput.DeactivateInputField();
        m_posterBtn[ArchiveIcon].m_otherWindow?.SetActive(true);
    }

    /// <summary>
    /// The password is matched letter for letter and is written in capitals, so the field types in
    /// capitals whatever the keyboard's state: what the player sees is what is compared.
    /// </summary>
    private void InCapitals(string typed)
    {
        var upper = typed.ToUpperInvariant();
        if (upper != typed && m_passWordInput is not null)
        {
            m_passWordInput.Value = upper;
        }
    }

    /// <summary>Enter in a field is its button's click; a field that lost the keyboard to a press elsewhere submits nothing.</summary>
    private void SubmitOnEnter(ButtonTool? button)
    {
        if (Input.GetKeyDown(Key.Enter) && m_uiwindowManager is { m_isLock: false } manager && manager.GetCurrentWindow() == this)
        {
            KeyClick.Click(button);
        }
    }
}
