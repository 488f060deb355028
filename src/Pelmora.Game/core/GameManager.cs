using Pelmora.Engine;
using Pelmora.Game.Audio;
using Pelmora.Game.Saves;
using Pelmora.Logging;

namespace Pelmora.Game.Core;

/// <summary>
/// Starts the game scene: the heartbeat, the console hook, the music, the log file, then the module
/// registry and its two set-up phases around the window and scene managers. Every window, scene
/// behaviour and puzzle reaches the registry through <see cref="GetManager"/>. A step that fails
/// stops start-up there (<see cref="StartupError"/>), stops the clocks and tells the error screen.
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

    /// <summary>What stopped start-up, or null while it ran (or runs) to the end.</summary>
    public StartupFailure? StartupError { get; private set; }

    /// <summary>True once every start-up step has run; the clocks count only then.</summary>
    public bool Started { get; private set; }

    /// <summary>Raised when a game scene's start-up stops, with why; the error screen listens.</summary>
    public static event Action<StartupFailure>? StartupStopped;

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
        // Every step can fail; whichever does stops start-up there, with the step named.
        var step = "starting the heartbeat";
        try
        {
            StartHeartBeat();
            step = "hooking the console into the log";
            HookConsole();
            step = "starting the music";
            PlayMusic();
            step = "opening the log file";
            if (OpenLogFile() is { } logFailure)
            {
                Stop(logFailure);
                return;
            }

            step = "checking the save files";
            CheckSaveFiles();
            step = "creating the modules";
            m_gameModuleManager = new GameModuleManager();
            m_gameModuleManager.Init();
            step = "loading the modules";
            m_gameModuleManager.LoadAllLogicConfig();
            step = "registering the windows";
            InitWindows(m_gameModuleManager);
            step = "setting up the scene manager";
            InitScenceManager();
            step = "setting up the modules";
            m_gameModuleManager.InitEvent();
        }
        catch (Exception e)
        {
            Stop(StartupFailure.From(step, e));
            return;
        }

        Started = true;
    }

    /// <summary>
    /// Ends start-up on <paramref name="failure"/>: nothing may go on writing the player's files (the
    /// clocks stop), the log and the console say why, and the error screen is told.
    /// </summary>
    private void Stop(StartupFailure failure)
    {
        StartupError = failure;
        Started = false;
        if (Exists(DontDestroy.Instance))
        {
            _heartBeat?.EndHeartBeat();
        }

        m_gameModuleManager?.GetModule<GameDataModule>()?.UnsubscribeHeartBeat();
        LogGuard.Error(failure.Message);
        if (failure.Exception is { } e and not GameDataException)
        {
            // A data error was logged where it arose; anything else brings its trace.
            LogGuard.Exception(e);
        }

        StartupStopped?.Invoke(failure);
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

    /// <summary>Opens the log file and writes its first line; null when it works, else why not.</summary>
    private static StartupFailure? OpenLogFile()
    {
        const string step = "opening the log file";
        var folder = Application.PersistentDataPath + "/log/";
        try
        {
            LogWrapper.Init(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return StartupFailure.Unwritable(step, folder, SaveStatus.Reason(e));
        }

        LogWrapper.LogInfo("log file " + LogWrapper.FilePath);
        return LogWrapper.FileProblem is { } problem
            ? StartupFailure.Unwritable(step, LogWrapper.FilePath ?? folder, problem)
            : null;
    }

    /// <summary>A save file that could not be created stops start-up with the reason, not as a missing file later.</summary>
    private static void CheckSaveFiles()
    {
        var saves = new DataManager();
        saves.DataPath();
        foreach (var name in saves.dataxmls)
        {
            var path = PathManager.Getpath(name, PathEnum.PerpetualTXT);
            if (XMLManager.CreateFailure(path) is { } why && !File.Exists(path))
            {
                throw GameDataException.Logged(path, null, null, XMLManager.NotCreatedProblem + why);
            }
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
