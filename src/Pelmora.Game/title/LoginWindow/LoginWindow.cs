using System.Collections;
using Pelmora.Engine;
using Pelmora.Game.Audio;
using Pelmora.Game.Core;
using Pelmora.Game.Saves;
using Pelmora.Game.Story;
using Pelmora.Game.UI;
using Pelmora.Logging;

namespace Pelmora.Game.Title;

/// <summary>
/// The title screen: New game (asking first when a saved game would be wiped), Continue (only when
/// there is a saved game), the volume settings, Quit, the people panel, the tester panel, and the
/// diary and achievements of the saved game. Starting a game shows the mask, loads the game scene in
/// the background and switches to it after a fixed wait; a new game wipes the progress first.
/// It sets itself up each time the title scene starts: at every launch and every return from the game.
/// </summary>
/// <remarks>
/// It is registered with the title scene's window manager (under <see cref="UIName.LoginWindow"/>) but
/// is never the current window, as the heads-up window is not in the game: the windows it opens
/// (the diary, the achievements) are current over it.
/// </remarks>
public sealed class LoginWindow : UIWindow
{
    /// <summary>Game seconds between showing the mask and letting the loaded game scene in.</summary>
    public const float StartWaitSeconds = 1.8f;

    /// <summary>The lock held from the mask to the switch; only the log shows the name.</summary>
    public const string StartLock = "LoginWindow.StartGame";

    // The menu.
    public ButtonTool? m_newGameBtn;
    public ButtonTool? m_contineGameBtn;
    public ButtonTool? m_setBtn;
    public ButtonTool? m_gmBtn;
    public ButtonTool? m_diaryBtn;
    public ButtonTool? m_achiementBtn;
    public ButtonTool? m_personBtn;
    public ButtonTool? m_quitBtn;

    // Asked when a new game would wipe a saved one.
    public GameObject? m_newGameConfirmPanel;
    public ButtonTool? m_newGameConfirmBtn;
    public ButtonTool? m_newGameCalcelBtn;

    // The volumes: a slider's value is the volume itself, 0 silent to 1 full.
    public GameObject? m_setWindow;
    public ButtonTool? m_setCloseBtn;
    public ButtonTool? m_setDoneBtn;
    public Slider? m_soundSlider;
    public Slider? m_effectSoundSlider;

    public GameObject? m_quitWindow;
    public ButtonTool? m_confirmBtn;
    public ButtonTool? m_cancelBtn;

    public GameObject? m_personGameobject;
    public ButtonTool? m_personCloseBtn;

    /// <summary>The tester panel; its button shows only in a run started with --tester.</summary>
    public GameObject? m_gmGameobject;

    /// <summary>A short word to the player: a window the layout lacks, a saved game that cannot be read.</summary>
    public GameObject? m_noticePanel;
    public Label? m_noticeTitle;
    public Label? m_noticeText;
    public ButtonTool? m_noticeCloseBtn;

    /// <summary>Covers the screen and takes every touch from the moment a game is being started.</summary>
    public GameObject? m_maskWindow;

    /// <summary>Shown on the mask while a new game starts.</summary>
    public GameObject? m_lodingEffect;

    /// <summary>The Continue button's pictures, available and not.</summary>
    public Sprite? m_can;
    public Sprite? m_cannot;

    [NonSerialized]
    public DataManager? m_dataManager;

    /// <summary>How far the saved game got; <see cref="EndEnum.start"/> until its record is read.</summary>
    [NonSerialized]
    public EndEnum m_overGameEnum = EndEnum.start;

    // The game scene loading in the background, from the mask on.
    private SceneLoadOperation? m_loading;

    private bool _starting;
    private bool _windowWasCurrent;

    // The layout's line of keys at the foot of the menu.
    private const string KeysLine = "Keys";
    private GameObject? _keys;
    private bool _settingSliders;
    private float _lastEffectSample = float.NegativeInfinity;

    /// <summary>Raised when the title cannot go on as asked (the saved game cannot be read, the game cannot start).</summary>
    public static event Action<StartupFailure>? Failed;

    /// <summary>Whether Continue is offered: decided when the screen is set up, from whether a saved game existed.</summary>
    public bool CanContinue { get; private set; }

    /// <summary>True from the mask on: the screen stays until the game scene takes over.</summary>
    public bool IsStarting => _starting;

    /// <summary>Why the title stopped (the error screen shows it), or null; a headless run exits 1 on it.</summary>
    public StartupFailure? Failure { get; private set; }

    /// <summary>Why the saved game cannot be continued, or null; New game still works, a headless run exits 1.</summary>
    public StartupFailure? SavedGameProblem { get; private set; }

    /// <summary>The panels <see cref="OpenPanel"/> opens, by their names in the layout.</summary>
    public static IReadOnlyList<string> PanelNames { get; } = ["NewGameConfirm", "Settings", "Quit", "People", "TesterPanel"];

    /// <summary>The title screen of the loaded scene, or null when it has none.</summary>
    public static LoginWindow? Find() => FindObjectOfType<LoginWindow>(includeInactive: true);

    /// <summary>The input lock held while the game scene gives way to the title.</summary>
    public const string ReturnLock = "scenemanager.loadscene";

    /// <summary>
    /// Leaves the game for the title screen (the heads-up window's and the ending's way back): input
    /// is locked in the game scene until the title scene replaces it, and the title sets itself up anew.
    /// A title scene that cannot be found throws as the scene loader does, with input free again, so
    /// the caller can say so and the game goes on.
    /// </summary>
    public static void ReturnToTitle(string scene = GameScenes.Title)
    {
        var windows = FindObjectOfType<UIWindowManager>(includeInactive: true);
        windows?.Lock(ReturnLock);
        try
        {
            SceneLoader.LoadScene(scene);
        }
        catch
        {
            windows?.UnLock(ReturnLock);
            throw;
        }
    }

    protected override void Start()
    {
        // The title's own lines belong in this run's log file too; the game scene opens the same file
        // and stops with the reason if it cannot be opened at all.
        OpenLogFile();

        // The title's windows (this screen, the diary and the achievements) are registered with the
        // scene's window manager. No logic module exists on the title screen: those two windows read
        // their tables and save files themselves.
        FindObjectOfType<UIWindowManager>(includeInactive: true)?.Init(new GameModuleManager());

        // Whether there is a game to continue is decided before the missing files are made, so a
        // first launch offers none although an empty clue file exists afterwards.
        CanContinue = SavedGame.Exists();
        m_dataManager = new DataManager();
        try
        {
            m_dataManager.Init();
        }
        catch (GameDataException e)
        {
            HidePanels();
            Stop(StartupFailure.From("creating the save files", e));
            return;
        }

        ReadSavedGame();
        LogWrapper.LogInfo($"title screen: {(CanContinue ? "a saved game to continue" : "no saved game to continue")}{(m_overGameEnum == EndEnum.end ? ", finished" : string.Empty)}");
        m_maskWindow?.SetActive(false);
        m_lodingEffect?.SetActive(false);
        SoundManager.Instance().PlaySound(SoundType.bgm, false);
        AttachHandlers();
        HidePanels();
        ShowContinue();
        m_gmBtn?.GameObject.SetActive(TitleOptions.Tester);

        // A saved game that cannot be read is never wiped unasked: the notice says why, and a
        // headless run ends on it.
        if (TitleOptions.TakeContinueAtStart() && SavedGameProblem is null)
        {
            LogWrapper.LogInfo(CanContinue ? "title: Continue pressed at start" : "title: no saved game; New game pressed at start");
            if (CanContinue)
            {
                ClickContineGameBtn();
            }
            else
            {
                ClickNewGameBtn();
            }
        }
    }

    protected override void Update()
    {
        // Escape goes back: the topmost panel closes; on the bare menu it asks whether to quit. A
        // window of the manager over the menu is the manager's to close, this frame and the last.
        var manager = m_uiwindowManager;
        if (!Input.BackPressed || _starting || _windowWasCurrent || manager?.GetCurrentWindow() is not null)
        {
            return;
        }

        if (Shown(m_noticePanel))
        {
            m_noticePanel!.SetActive(false);
        }
        else if (Shown(m_gmGameobject))
        {
            m_gmGameobject!.SetActive(false);
        }
        else if (Shown(m_personGameobject))
        {
            ClickPersonCloseBtn();
        }
        else if (Shown(m_setWindow))
        {
            ClickSetCloseBtn();
        }
        else if (Shown(m_newGameConfirmPanel))
        {
            CancelNewGameBtn();
        }
        else if (Shown(m_quitWindow))
        {
            ClickNewGameCancelBtn();
        }
        else
        {
            ClickQuitBtn();
        }
    }

    protected override void LateUpdate()
    {
        _windowWasCurrent = m_uiwindowManager?.GetCurrentWindow() is not null;

        // The key line sits in the screen's foot, where the diary's and the achievements' cards end:
        // under a window it would only show cut through by the card's edge.
        _keys ??= Transform.Find(KeysLine)?.GameObject;
        if (_keys is not null && _keys.ActiveSelf == _windowWasCurrent)
        {
            _keys.SetActive(!_windowWasCurrent);
        }
    }

    // ----- the handlers ---------------------------------------------------------------------------

    /// <summary>New game: asks first when a saved game would be wiped, else starts at once.</summary>
    public void ClickNewGameBtn()
    {
        if (CanContinue)
        {
            m_newGameConfirmPanel?.SetActive(true);
            return;
        }

        m_newGameConfirmPanel?.SetActive(false);
        StartNewGame();
    }

    public void ConfirmNewGameBtn()
    {
        m_newGameConfirmPanel?.SetActive(false);
        StartNewGame();
    }

    public void CancelNewGameBtn() => m_newGameConfirmPanel?.SetActive(false);

    /// <summary>Continue; a saved game that reached its end starts over, without asking.</summary>
    public void ClickContineGameBtn()
    {
        if (m_overGameEnum == EndEnum.end)
        {
            StartNewGame();
            return;
        }

        StartContinue();
    }

    /// <summary>Opens the settings with the sliders at the volumes that play now.</summary>
    public void ClickSetBtn()
    {
        var sound = SoundManager.Instance();
        _settingSliders = true;
        try
        {
            if (m_soundSlider is not null)
            {
                m_soundSlider.Value = sound.GetBGSoundVolunme;
            }

            if (m_effectSoundSlider is not null)
            {
                m_effectSoundSlider.Value = sound.GetEffectSoundVolume;
            }
        }
        finally
        {
            _settingSliders = false;
        }

        m_setWindow?.SetActive(true);
    }

    public void ClickSetCloseBtn() => m_setWindow?.SetActive(false);

    /// <summary>The music slider: the music that plays, and any started later, take the volume at once.</summary>
    public void ChangeValue(float value) => SoundManager.Instance().ChangeBgSoundMusic(value);

    /// <summary>The effects slider: playing and later effects take the volume at once; a short sample lets the player hear it.</summary>
    public void ChangeEffectSoundValue(float value)
    {
        SoundManager.Instance().ChangeEffectSoundMusic(value);
        if (!_settingSliders && Time.TimeSinceStart - _lastEffectSample >= 0.3f)
        {
            _lastEffectSample = Time.TimeSinceStart;
            SoundManager.Instance().PlaySound(SoundType.ts_zj, true);
        }
    }

    public void ClickQuitBtn() => m_quitWindow?.SetActive(true);

    /// <summary>The quit panel's yes: the window closes and the run ends (progress is saved as it happens).</summary>
    public void ClickNewGameConfirmBtn()
    {
        LogWrapper.LogInfo("title: quit");
        Application.Quit();
    }

    public void ClickNewGameCancelBtn() => m_quitWindow?.SetActive(false);

    public void ClickPersonBtn() => m_personGameobject?.SetActive(true);

    public void ClickPersonCloseBtn() => m_personGameobject?.SetActive(false);

    public void ClickGmBtn() => m_gmGameobject?.SetActive(true);

    public void ClickDiaryBtn() => OpenOrSay(UIName.LoginDiaryWindow, "The diary",
        "The diary is not in this title screen's layout, so the clues of your saved game cannot be shown here.");

    public void ClickAchiementBtn() => OpenOrSay(UIName.AchiementWindow, "Achievements",
        "The list of achievements is not in this title screen's layout, so it cannot be shown here.");

    /// <summary>
    /// Opens a panel by its name in the layout, as its button does (the app's --open-window, for
    /// looking at a panel). The tester panel opens only in a run whose tester button shows.
    /// </summary>
    public bool OpenPanel(string name)
    {
        switch (name)
        {
            case "NewGameConfirm":
                m_newGameConfirmPanel?.SetActive(true);
                return m_newGameConfirmPanel is not null;
            case "Settings":
                ClickSetBtn();
                return m_setWindow is not null;
            case "Quit":
                ClickQuitBtn();
                return m_quitWindow is not null;
            case "People":
                ClickPersonBtn();
                return m_personGameobject is not null;
            case "TesterPanel" when TitleOptions.Tester:
                ClickGmBtn();
                return m_gmGameobject is not null;
            default:
                return false;
        }
    }

    // ----- starting a game ------------------------------------------------------------------------

    private void StartContinue()
    {
        if (!_starting)
        {
            StartCoroutine(ContinueGame());
        }
    }

    private void StartNewGame()
    {
        if (!_starting)
        {
            StartCoroutine(NewGameFromScratch());
        }
    }

    private IEnumerator ContinueGame()
    {
        if (!BeginStart("continue"))
        {
            yield break;
        }

        yield return null;
        yield return new WaitForSeconds(StartWaitSeconds);
        m_loading!.AllowSceneActivation = true;
    }

    private IEnumerator NewGameFromScratch()
    {
        if (!BeginStart("new game"))
        {
            yield break;
        }

        yield return null;
        m_lodingEffect?.SetActive(true);
        yield return new WaitForSeconds(StartWaitSeconds);

        // The progress goes only once the game scene is known to load: a scene that cannot be read
        // must not cost the player their saved game as well. The load is done long before the wait is.
        while (m_loading!.Progress < 0.9f && m_loading.Error is null)
        {
            yield return null;
        }

        if (Failure is not null || m_loading.Error is not null)
        {
            yield break;
        }

        try
        {
            SavedGame.Wipe(m_dataManager ??= new DataManager());
        }
        catch (Exception e) when (e is GameDataException or IOException or UnauthorizedAccessException)
        {
            Stop(StartupFailure.From("starting a new game", e));
            yield break;
        }

        m_loading.AllowSceneActivation = true;
    }

    /// <summary>Shows the mask, locks input and starts the background load; false when the load cannot start.</summary>
    private bool BeginStart(string what)
    {
        _starting = true;
        HidePanels();
        m_maskWindow?.SetActive(true);
        m_uiwindowManager?.Lock(StartLock);
        LogWrapper.LogInfo($"title: {what}, loading the game scene");
        try
        {
            m_loading = SceneLoader.LoadSceneAsync(GameScenes.Game);
        }
        catch (Exception e) when (e is ArgumentException or FileNotFoundException)
        {
            Stop(StartupFailure.From("loading the game scene", e));
            return false;
        }

        m_loading.AllowSceneActivation = false;
        m_loading.Completed += LoadCompleted;
        return true;
    }

    private void LoadCompleted(SceneLoadOperation load)
    {
        load.Completed -= LoadCompleted;
        if (load.Error is { } error && Exists(this))
        {
            Stop(StartupFailure.From("loading the game scene", error));
        }
    }

    /// <summary>The title cannot go on: the error screen says why (its Quit ends the run), the log has it.</summary>
    private void Stop(StartupFailure failure)
    {
        Failure = failure;
        LogGuard.Error(failure.Message);
        FindObjectOfType<StartupErrorScreen>(includeInactive: true)?.Show(failure);
        Failed?.Invoke(failure);
    }

    // ----- set-up ---------------------------------------------------------------------------------

    private static void OpenLogFile()
    {
        try
        {
            LogWrapper.Init(Application.PersistentDataPath + "/log/");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogWrapper.LogWarning("the log file cannot be opened yet: " + SaveStatus.Reason(e));
        }
    }

    /// <summary>
    /// Reads how far the saved game got. One that cannot be read is not continued (the game could not
    /// load it either) and is left exactly as it is; New game still starts afresh.
    /// </summary>
    private void ReadSavedGame()
    {
        try
        {
            m_overGameEnum = SavedGame.ReadOverGame();
        }
        catch (GameDataException e)
        {
            CanContinue = false;
            SavedGameProblem = StartupFailure.From("reading the saved game", e);
            LogGuard.Error(SavedGameProblem.Message);
            var where = e.Element is null ? Path.GetFileName(e.File) : $"{Path.GetFileName(e.File)}, <{e.Element}> '{e.Attribute}'";
            ShowNotice("Your saved game cannot be continued",
                $"{where}: {e.Problem}. The file is left as it is; New game starts afresh.");
            Failed?.Invoke(SavedGameProblem);
        }
    }

    private void AttachHandlers()
    {
        Attach(m_newGameBtn, ClickNewGameBtn);
        Attach(m_newGameConfirmBtn, ConfirmNewGameBtn);
        Attach(m_newGameCalcelBtn, CancelNewGameBtn);
        Attach(m_contineGameBtn, ClickContineGameBtn);
        Attach(m_setBtn, ClickSetBtn);
        Attach(m_setCloseBtn, ClickSetCloseBtn);
        Attach(m_setDoneBtn, ClickSetCloseBtn);
        Attach(m_quitBtn, ClickQuitBtn);
        Attach(m_confirmBtn, ClickNewGameConfirmBtn);
        Attach(m_cancelBtn, ClickNewGameCancelBtn);
        Attach(m_personBtn, ClickPersonBtn);
        Attach(m_personCloseBtn, ClickPersonCloseBtn);
        Attach(m_gmBtn, ClickGmBtn);
        Attach(m_diaryBtn, ClickDiaryBtn);
        Attach(m_achiementBtn, ClickAchiementBtn);
        Attach(m_noticeCloseBtn, () => m_noticePanel?.SetActive(false));
        m_soundSlider?.OnValueChanged.AddListener(ChangeValue);
        m_effectSoundSlider?.OnValueChanged.AddListener(ChangeEffectSoundValue);
    }

    private static void Attach(Button? button, Action handler) => button?.OnClick.AddListener(handler);

    private void HidePanels()
    {
        m_newGameConfirmPanel?.SetActive(false);
        m_setWindow?.SetActive(false);
        m_quitWindow?.SetActive(false);
        m_personGameobject?.SetActive(false);
        m_gmGameobject?.SetActive(false);
        if (SavedGameProblem is null)
        {
            m_noticePanel?.SetActive(false);
        }
    }

    private void ShowContinue()
    {
        if (m_contineGameBtn is null)
        {
            return;
        }

        if (m_contineGameBtn.Graphic is Image image && (CanContinue ? m_can : m_cannot) is { } picture)
        {
            image.Sprite = picture;
        }

        m_contineGameBtn.Interactable = CanContinue;
    }

    private void OpenOrSay(UIName window, string title, string notBuilt)
    {
        if (m_uiwindowManager?.m_windows.ContainsKey(window) == true)
        {
            ShowWindow(window);
            return;
        }

        LogWrapper.LogWarning($"title: the layout has no {window}");
        ShowNotice(title, notBuilt);
    }

    private void ShowNotice(string title, string text)
    {
        if (m_noticeTitle is not null)
        {
            m_noticeTitle.Value = title;
        }

        if (m_noticeText is not null)
        {
            m_noticeText.Value = text;
        }

        m_noticePanel?.SetActive(true);
    }

    private static bool Shown(GameObject? panel) => panel is not null && panel.ActiveSelf;
}
