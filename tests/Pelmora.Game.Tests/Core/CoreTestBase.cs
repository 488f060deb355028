using Pelmora.Game.Core;
using Pelmora.Game.Saves;
using Pelmora.Logging;
using Pelmora.Testing;

namespace Pelmora.Game.Tests.Core;

/// <summary>
/// A headless game with the log and the outside services captured. <see cref="StartGame"/> does what
/// the title screen does before the game scene: create the save files, then load the scene.
/// </summary>
public abstract class CoreTestBase : IDisposable
{
    private readonly IAnalyticsService _analytics = GameServices.Analytics;
    private readonly IPublisherPlatform _publisher = GameServices.Publisher;

    protected CoreTestBase()
    {
        AtomicFile.ResetForTests();
        SaveStatus.ResetForTests();
        Log = new RecordingLogConsole();
        LogConsole.Sink = Log;
        Services = new RecordingAnalytics();
        GameServices.Analytics = Services;
        GameServices.Publisher = Services;
        Game = new HeadlessGame();
    }

    internal RecordingLogConsole Log { get; }

    internal RecordingAnalytics Services { get; }

    protected HeadlessGame Game { get; private set; }

    /// <summary>Starts the game over on another content folder (a damaged copy); the data folder starts empty again.</summary>
    protected void UseContent(string contentRoot)
    {
        Game.Dispose();
        Game = new HeadlessGame(contentRoot: contentRoot);
    }

    protected string SavePath(string name) => Path.Combine(Game.DataDir, name + ".xml");

    /// <summary>Creates the save files, loads the game scene and runs its first frame (the start-up).</summary>
    protected GameManager StartGame()
    {
        new DataManager().Init();
        Game.LoadScene("game").Frames(1);
        return GameManager.GetManager() ?? throw new InvalidOperationException("no GameManager");
    }

    /// <summary>The story's progress record (myFirstInfo) as a saved game holds it: opening due (1) or read (0), each sequence 0, 1 or 2.</summary>
    protected void WriteStoryProgress(int isFirst = 1, int end = 0, int finish = 0, int overGame = 0) =>
        File.WriteAllText(
            SavePath(xmlName.myFirstInfo),
            $"<?xml version=\"1.0\" encoding=\"utf-8\"?><root><first isFirst=\"{isFirst}\" endEnum=\"{end}\" finishEnum=\"{finish}\" overGameEnum=\"{overGame}\" /></root>");

    protected T Module<T>() where T : GameModule =>
        GameManager.GetManager()!.GetGameModuleManager()!.GetModule<T>() ?? throw new InvalidOperationException(typeof(T).Name);

    /// <summary>Puts back what a test changed of the process beyond the game; runs before the game goes.</summary>
    protected virtual void CleanUp()
    {
    }

    public virtual void Dispose()
    {
        CleanUp();
        Game.Dispose();
        AtomicFile.ResetForTests();
        SaveStatus.ResetForTests();
        GameServices.Analytics = _analytics;
        GameServices.Publisher = _publisher;
        LogConsole.Sink = LogConsole.Default;
        GC.SuppressFinalize(this);
    }
}
