using System.Numerics;
using Pelmora.Engine;
using Pelmora.Game.Audio;
using Pelmora.Game.Core;
using Pelmora.Game.Saves;
using Pelmora.Game.Tests.Core;
using Pelmora.Game.Title;
using Pelmora.Logging;
using Pelmora.Testing;

namespace Pelmora.Game.Tests.Title;

/// <summary>
/// The title scene run headless with a hand on the pointer, the log and outside services captured and
/// the process-wide settings (volumes, title options, tester flag) put back afterwards.
/// </summary>
public abstract class TitleTestBase : IDisposable
{
    private readonly IAnalyticsService _analytics = GameServices.Analytics;
    private readonly IPublisherPlatform _publisher = GameServices.Publisher;

    protected TitleTestBase(string? contentRoot = null)
    {
        AtomicFile.ResetForTests();
        SaveStatus.ResetForTests();
        SoundManager.ResetForTests();
        TitleOptions.Tester = false;
        TitleOptions.ContinueAtStart = false;
        Log = new RecordingLogConsole();
        LogConsole.Sink = Log;
        var services = new RecordingAnalytics();
        GameServices.Analytics = services;
        GameServices.Publisher = services;
        Game = new HeadlessGame(contentRoot: contentRoot);
        Pointer = new ScriptedPointer(Game.Platform);
    }

    internal RecordingLogConsole Log { get; }

    protected HeadlessGame Game { get; }

    protected ScriptedPointer Pointer { get; }

    protected string SavePath(string name) => Path.Combine(Game.DataDir, name + ".xml");

    /// <summary>Loads the title scene and runs its first frame, in which the screen sets itself up.</summary>
    protected LoginWindow ShowTitle()
    {
        Game.LoadScene(GameScenes.Title).Frames(1);
        return Game.Find<LoginWindow>();
    }

    /// <summary>The control at a path under the title screen's object.</summary>
    protected T Control<T>(LoginWindow title, string path) where T : Component =>
        title.Transform.Find(path)?.GameObject.GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} at '{path}'.");

    /// <summary>A click by the pointer at the centre of the control, as the player gives one.</summary>
    protected void Click(LoginWindow title, string path)
    {
        var centre = Control<RectTransform>(title, path).GetScreenRect().Center;
        Pointer.PressAndRelease(Game, centre, centre);
    }

    /// <summary>A click that opens a panel, and the quarter second the panel takes to pop in.</summary>
    protected void Open(LoginWindow title, string path)
    {
        Click(title, path);
        Game.Seconds(0.3f);
    }

    /// <summary>A press and release on a slider at a fraction of its length.</summary>
    protected void Slide(LoginWindow title, string path, float fraction)
    {
        var rect = Control<RectTransform>(title, path).GetScreenRect();
        var at = new Vector2(rect.X + (rect.Width * fraction), rect.Center.Y);
        Pointer.PressAndRelease(Game, at, at);
    }

    protected void Escape()
    {
        Pointer.Tap(Key.Escape);
        Game.Frames(2);
    }

    /// <summary>Steps until the game scene's start-up has run (or stopped); false if it never did.</summary>
    protected bool StepUntilGameStarted(int frames = 600) =>
        Game.StepUntil(() => GameManager.GetManager() is { } m && (m.Started || m.StartupError is not null), frames);

    /// <summary>
    /// A saved game part way through: a record in every save file, as the game writes it, two
    /// play-time records and the game-data record, and two files of the player's own beside them.
    /// </summary>
    protected void SeedSavedGame(int overGame = 1)
    {
        Directory.CreateDirectory(Game.DataDir);
        foreach (var name in DataManager.ProgressFiles)
        {
            File.WriteAllText(SavePath(name), $"<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<root>\n  {Record(name)}\n</root>");
        }

        File.WriteAllText(SavePath(xmlName.myFirstInfo), $"<root><first isFirst=\"0\" endEnum=\"0\" finishEnum=\"0\" overGameEnum=\"{overGame}\" /></root>");
        File.WriteAllText(SavePath(xmlName.myTimeInfo), "<root><time time=\"17\" note=\"first\" /><time time=\"23\" /></root>");
        File.WriteAllText(SavePath(xmlName.GameData), "<root><gameClearCount times=\"2\" playTime=\"340\" /></root>");
        File.WriteAllText(Path.Combine(Game.DataDir, "notes.txt"), "the player's own file");
        Directory.CreateDirectory(Path.Combine(Game.DataDir, "log"));
        File.WriteAllText(Path.Combine(Game.DataDir, "log", "old.log"), "an older run's log");
    }

    /// <summary>
    /// A record of the save file as the game writes it where a module of the game reads the file (the
    /// player in the Kitchen, holding the Parlour key, one hint of the hall out, the hall letter read,
    /// one award, a clapper on the bell board, the display cabinet open with its key taken, the star
    /// token in the shrine, the orrery's moons set, the shell tray's coil taken, the tall clock's hand
    /// fitted), else a record that
    /// only says which file it is in.
    /// </summary>
    private static string Record(string save)
    {
        var records = new Dictionary<string, string>
        {
            [xmlName.myItem] = "<item id=\"70001\" />",
            [xmlName.myItem1] = "<item id=\"70001\" />",
            [xmlName.myCurrentLevel] = "<currentLevelID id=\"1002\" />",
            [xmlName.myLevel] = "<openLevels id=\"1000\" /><openLevels id=\"1002\" />",
            [xmlName.myLevelHintInfo] = "<hints id=\"1000\"><hint id=\"61001\" /></hints>",
            [xmlName.myFloor_1Info] = "<floor isFloor0First=\"1\" />",
            [xmlName.myScenceRecodeInfo] = "<item hideItem=\"0\" resItem=\"0\" />",
            [xmlName.myClue] = "<clue id=\"50001\" isLook=\"1\" />",
            [xmlName.myAchievementInfo] = "<achievement id=\"40001\" />",
            [xmlName.myDecode10Info] = "<item id=\"3\" value=\"70002\" />",
            [xmlName.myCabinetDoorInfo] = "<item id=\"70010\" item1=\"0\" item2=\"70011\" />",
            [xmlName.myDecode21Info] = "<item id=\"70024\" />",
            [xmlName.myDecode12Info] = "<item item12=\"70019\" item13Cell=\"0\" item13=\"0\" boneItem=\"0\" />",
            [xmlName.myBallInfo] = "<ball item1=\"0\" item2=\"70027\" />",
            [xmlName.myDecode22Info] = "<item pointer=\"70017\" id=\"0\" />",
        };
        return records.TryGetValue(save, out var record) ? record : $"<record id=\"1\" note=\"{save}\" />";
    }

    /// <summary>Every file of the data folder with its bytes, the log folder's new files aside.</summary>
    protected Dictionary<string, string> Snapshot() =>
        Directory.EnumerateFiles(Game.DataDir, "*", SearchOption.AllDirectories)
            .Where(f => !f.StartsWith(Path.Combine(Game.DataDir, "log") + Path.DirectorySeparatorChar, StringComparison.Ordinal) || f.EndsWith("old.log", StringComparison.Ordinal))
            .ToDictionary(f => Path.GetRelativePath(Game.DataDir, f), File.ReadAllText);

    /// <summary>Puts back what a test changed of the process beyond the game; runs before the game goes.</summary>
    protected virtual void CleanUp()
    {
    }

    public void Dispose()
    {
        CleanUp();
        Game.Dispose();
        AtomicFile.ResetForTests();
        SaveStatus.ResetForTests();
        SoundManager.ResetForTests();
        TitleOptions.Tester = false;
        TitleOptions.ContinueAtStart = false;
        gmdata.m_openHintArraw = false;
        GameServices.Analytics = _analytics;
        GameServices.Publisher = _publisher;
        LogConsole.Sink = LogConsole.Default;
        GC.SuppressFinalize(this);
    }
}
