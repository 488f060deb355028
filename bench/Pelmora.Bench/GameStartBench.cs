using BenchmarkDotNet.Attributes;
using Pelmora.Engine;
using Pelmora.Game;
using Pelmora.Game.Core;
using Pelmora.Game.Saves;
using Pelmora.Logging;

namespace Pelmora.Bench;

/// <summary>
/// What New game and Continue cost beyond their fixed 1.8 s wait: reading the game scene in the
/// background (done during the wait, so it must end well inside it), and the switch itself once the
/// wait is over: building the scene and running its whole start-up to the first playable frame.
/// </summary>
[MemoryDiagnoser]
public class GameStartBench
{
    private BenchRuntime _bench = null!;

    [GlobalSetup]
    public void Setup()
    {
        var nowhere = new StreamWriter(Stream.Null);
        LogConsole.Sink = new TextWriterLogConsole(nowhere, nowhere);
        _bench = new BenchRuntime(GameAssembly.Reference);
        new DataManager().Init();
        SceneLoader.LoadScene(GameScenes.Title);
        _bench.WarmUp(5);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _bench.Dispose();
        LogConsole.Sink = LogConsole.Default;
    }

    private SceneLoadOperation? _load;

    /// <summary>The background read of the game scene, from the call to the scene waiting for its activation.</summary>
    [Benchmark]
    public float ReadInTheBackground()
    {
        _load = SceneLoader.LoadSceneAsync(GameScenes.Game);
        _load.AllowSceneActivation = false;
        SpinWait.SpinUntil(() => _load.Progress >= 0.9f);
        return _load.Progress;
    }

    /// <summary>From the end of the wait to the game scene started: the build, then the start-up's frame.</summary>
    [Benchmark]
    public bool SwitchToTheGameScene()
    {
        SceneLoader.LoadScene(GameScenes.Game);
        _bench.Runtime.Step();
        return GameManager.GetManager()?.Started == true;
    }

    /// <summary>Back to the title (a read left waiting is let in first), so every round starts as a player's does.</summary>
    [IterationCleanup]
    public void BackToTheTitle()
    {
        if (_load is not null)
        {
            _load.AllowSceneActivation = true;
            _bench.Runtime.Step();
            _load = null;
        }

        SceneLoader.LoadScene(GameScenes.Title);
        _bench.Runtime.Step();
    }
}
