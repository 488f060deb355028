using Pelmora.Engine;
using Pelmora.Game.Audio;
using Pelmora.Game.Saves;
using Pelmora.Logging;

namespace Pelmora.Game.Core;

/// <summary>
/// Starts the game scene: the heartbeat, the console hook, the music, the log file, then the module
/// registry and its two set-up phases around the window and scene managers. Every window, scene
/// behaviour and puzzle reaches the registry through <see cref="GetManager"/>.
/// </summary>
public sealed class GameManager : Behaviour
{
    private static GameManager? m_manager;

    private GameModuleManager? m_gameModuleManager;

    // Found by type at start-up (see the interfaces); null while the scene has none.
    private IUIWindowManager? m_uiWindowManager;
    private IScenceManager? m_scenceManager;

    private HeartBeat? _heartBeat;
    private ConsoleMessageHandler? _consoleHook;

    /// <summary>The error that stopped start-up, or null when it ran to the end.</summary>
    public GameDataException? StartupError { get; private set; }

    /// <summary>The game manager of the loaded scene, or null when it has none.</summary>
    public static GameManager? GetManager()
    {
        if (!Exists(m_manager))
        {
            m_manager = FindObjectOfType<GameManager>(includeInactive: true);
        }

        return m_manager;
    }

    public GameModuleManager? GetGameModuleManager() => m_gameModuleManager;

    public IUIWindowManager? GetUIWindowManager() => m_uiWindowManager;

    public IScenceManager? GetScenceManager() => m_scenceManager;

    protected override void Start()
    {
        StartHeartBeat();
        HookConsole();
        PlayMusic();
        OpenLogFile();

        try
        {
            m_gameModuleManager = new GameModuleManager();
            m_gameModuleManager.Init();
            m_gameModuleManager.LoadAllLogicConfig();
            InitWindows(m_gameModuleManager);
            InitScenceManager();
            m_gameModuleManager.InitEvent();
        }
        catch (GameDataException e)
        {
            // The error has been logged where it arose; the rest of start-up needs what failed to load.
            StartupError = e;
            LogWrapper.LogError("game start-up stopped: " + e.Message);
        }
    }

    protected override void OnDestroy()
    {
        if (Exists(DontDestroy.Instance))
        {
            _heartBeat?.EndHeartBeat();
        }

        m_gameModuleManager?.GetModule<GameDataModule>()?.UnsubscribeHeartBeat();

        if (_consoleHook is not null)
        {
            EngineConsole.MessageReceived -= _consoleHook;
            _consoleHook = null;
        }

        if (m_manager == this)
        {
            m_manager = null;
        }
    }

    private void StartHeartBeat()
    {
        _heartBeat = DontDestroy.Instance?.GetComponent<HeartBeat>();
        if (_heartBeat is null)
        {
            LogWrapper.LogWarning("no persistent root with a heartbeat; play time since the last clear is not counted");
            return;
        }

        _heartBeat.StartSendHeartBeat();
    }

    private void HookConsole()
    {
        var tool = ErrorDebugTool.GetErrorDebugTool();
        if (tool is null)
        {
            LogWrapper.LogWarning("no ErrorDebugTool in the scene; engine console messages stay out of the log");
            return;
        }

        _consoleHook = tool.HandleLog;
        EngineConsole.MessageReceived += _consoleHook;
    }

    private static void PlayMusic() => SoundManager.Instance().PlaySound(SoundType.bgm, false);

    private static void OpenLogFile()
    {
        try
        {
            LogWrapper.Init(Application.PersistentDataPath + "/log/");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A game without a log file is still a game; say so on the console and play on.
            LogWrapper.LogError("the log file cannot be opened: " + e.Message);
        }
    }

    private void InitWindows(GameModuleManager registry)
    {
        m_uiWindowManager = FindObjectOfType<IUIWindowManager>(includeInactive: true);
        if (m_uiWindowManager is null)
        {
            LogWrapper.LogInfo("no window manager in the scene; no windows registered");
            return;
        }

        m_uiWindowManager.Init(registry);
    }

    private void InitScenceManager()
    {
        m_scenceManager = FindObjectOfType<IScenceManager>(includeInactive: true);
        if (m_scenceManager is null)
        {
            LogWrapper.LogInfo("no scene manager in the scene; rooms are not built");
            return;
        }

        m_scenceManager.Init(this);
    }
}
