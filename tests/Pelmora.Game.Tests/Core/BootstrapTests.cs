using Pelmora.Engine;
using Pelmora.Game.Audio;
using Pelmora.Game.Core;
using Pelmora.Game.Saves;
using Pelmora.Game.UI;
using Pelmora.Logging;

namespace Pelmora.Game.Tests.Core;

public sealed class BootstrapTests : CoreTestBase
{
    [Fact]
    public void Start_up_builds_the_registry_and_opens_the_log_under_the_data_folder()
    {
        // A log left open by an earlier case would hide where this start-up opens its own.
        LogWrapper.ResetForTests();
        // The recorder is set again after the reset, so the Info lines asserted further down are
        // captured.
        LogConsole.Sink = Log;
        GameManager manager;
        try
        {
            manager = StartGame();

            var logFile = LogWrapper.FilePath!;
            // The doubled slash is part of the path the log wrapper reports, so it must not be
            // tidied here alone.
            Assert.StartsWith(Game.DataDir + "/log//", logFile, StringComparison.Ordinal);
            // Four digits, then five groups of one or two digits, so numbers without a leading
            // zero match too.
            Assert.Matches(@"^\d{4}(_\d{1,2}){5}_log\.txt$", Path.GetFileName(logFile));
            // The log may still be open for writing, so the reader shares both read and write; a
            // narrower share can be refused.
            using var reader = new StreamReader(new FileStream(logFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
            Assert.Contains("Info - log file " + logFile, reader.ReadToEnd(), StringComparison.Ordinal);
        }
        finally
        {
            // Runs even when an assertion above fails, so this log does not stay open into the
            // next case.
            LogWrapper.ResetForTests();
            LogConsole.Sink = Log;
        }

        Assert.Null(manager.StartupError);
        Assert.True(manager.Started);
        Assert.Equal(26, manager.GetGameModuleManager()!.m_modules.Count);
        Assert.Same(manager, GameManager.GetManager());
        var windows = Assert.IsType<UIWindowManager>(manager.GetUIWindowManager());
        Assert.Same(manager.GetGameModuleManager(), windows.m_gameModuleManager);
        Assert.Contains("no scene manager in the scene; rooms are not built", Log.Messages("Info"));
        var music = Assert.Single(SoundManager.Instance().backGSoundList);
        Assert.Equal(SoundType.bgm, music.m_type);
        Assert.True(music.GetComponent<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void The_seams_are_called_in_their_place_when_the_scene_has_them()
    {
        new DataManager().Init();
        var stand = new GameObject("Stand-ins");
        var seams = stand.AddComponent<SeamRecorder>();
        EngineObject.DontDestroyOnLoad(stand);
        Game.LoadScene("game").Frames(1);

        var manager = GameManager.GetManager()!;
        // Both Init overloads write to one list, so this proves the order as well as the single
        // call of each.
        Assert.Equal(["windows", "scene manager"], seams.Calls);
        Assert.Same(manager.GetGameModuleManager(), seams.Registry);
        Assert.Same(seams, manager.GetUIWindowManager());
        Assert.Same(seams, manager.GetScenceManager());

        // The windows register after every load (the game-data record is written while loading) and
        // before the second phase (which writes the clock's default record).
        Assert.Contains("gameClearCount", seams.FilesAtWindows, StringComparison.Ordinal);
        Assert.DoesNotContain("<time", seams.FilesAtWindows, StringComparison.Ordinal);
        Assert.Contains("<time", File.ReadAllText(SavePath("myTimeInfo")), StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_persistent_root_destroys_itself_and_starts_no_services()
    {
        StartGame();
        var root = DontDestroy.Instance;
        // Loading the game scene again brings a second root, which has to give way to the first.
        Game.LoadScene("game").Frames(2);

        Assert.Same(root, DontDestroy.Instance);
        Assert.Single(EngineObject.FindObjectsOfType<DontDestroy>(includeInactive: true));
        // One entry means the analytics service was started once, by the first root.
        Assert.Equal([0], Services.Inits);
        Assert.Equal(1, Services.PublisherInits);
    }

    [Fact]
    public void The_first_root_keeps_its_heartbeat_and_one_live_subscriber_across_reloads()
    {
        StartGame();
        var heartBeat = DontDestroy.Instance!.GetComponent<HeartBeat>()!;
        for (var i = 0; i < 3; i++)
        {
            Game.LoadScene("game").Frames(1);
        }

        // A reload that added its subscriber without dropping the old one would leave four here
        // and count play time several times over.
        Assert.Single(heartBeat.OnSendHeartBeatEvent!.GetInvocationList());
        // The subscriber must belong to the current registry's module, not to one from an earlier
        // load.
        Assert.Same(Module<GameDataModule>(), heartBeat.OnSendHeartBeatEvent.Target);

        // 10.5 seconds give a play time of 10: the started second is not counted.
        Game.Seconds(10.5f);
        Assert.Equal(10, Module<GameDataModule>().m_playTime);
    }

    [Fact]
    public void Leaving_the_game_scene_stops_the_heartbeat_and_drops_the_subscriber()
    {
        StartGame();
        var heartBeat = DontDestroy.Instance!.GetComponent<HeartBeat>()!;
        Game.LoadScene("title").Frames(1).Seconds(25);

        Assert.Null(heartBeat.OnSendHeartBeatEvent);
        // The saved play time is still 0 after 25 seconds in the title scene.
        Assert.Contains("playTime=\"0\"", File.ReadAllText(SavePath("gameData")), StringComparison.Ordinal);
    }

    [Fact]
    public void A_failing_load_stops_start_up_before_the_later_steps()
    {
        new DataManager().Init();
        // Written after Init, which would otherwise have made an empty file, and before the load
        // that reads it; "soon" cannot be read as a number.
        File.WriteAllText(SavePath("myTimeInfo"), "<root><time time=\"soon\"/></root>");
        var stand = new GameObject("Stand-ins");
        var seams = stand.AddComponent<SeamRecorder>();
        EngineObject.DontDestroyOnLoad(stand);
        Game.LoadScene("game").Frames(1);

        Assert.NotNull(GameManager.GetManager()!.StartupError);
        // Neither manager was called, so the failure ended start-up before the windows phase.
        Assert.Empty(seams.Calls);

        // The module after the failing one never loaded, so it made no record.
        Assert.Equal("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<root />", File.ReadAllText(SavePath("gameData")));
    }

    /// <summary>Stands in for the window manager and the scene manager.</summary>
    public sealed class SeamRecorder : Behaviour, IUIWindowManager, IScenceManager
    {
        public List<string> Calls { get; } = new();

        public GameModuleManager? Registry { get; private set; }

        public string FilesAtWindows { get; private set; } = string.Empty;

        public void Init(GameModuleManager registry)
        {
            Calls.Add("windows");
            Registry = registry;
            // The two files are joined into one snapshot taken during the call; reading them after
            // start-up would also show the records written later.
            FilesAtWindows = File.ReadAllText(Path.Combine(Application.PersistentDataPath, "myTimeInfo.xml"))
                + File.ReadAllText(Path.Combine(Application.PersistentDataPath, "gameData.xml"));
        }

        public void Init(GameManager manager) => Calls.Add("scene manager");
    }
}
