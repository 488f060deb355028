using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pelmora.Engine;
using Pelmora.Game;
using Pelmora.Game.Core;
using Pelmora.Game.Saves;
using Pelmora.Game.UI;

namespace Pelmora.Bench;

/// <summary>
/// The interface's time in the window showcase with its notice window open (the game's whole
/// interface under it): a frame with the pointer sweeping over the card, ended by the reads the
/// desktop renderer's interface pass makes (see <see cref="UiReadsPlatform"/>), and the layout pass
/// alone, which every frame pays twice.
/// </summary>
[MemoryDiagnoser]
public class WindowShowcaseUiBench
{
    private readonly UiReadsPlatform _platform = new();
    private BenchRuntime _bench = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _bench = new BenchRuntime(_platform, GameAssembly.Reference);
        new DataManager().Init();
        SceneLoader.LoadScene("window_showcase");
        _platform.ScriptedInput = Script;
        _bench.WarmUp(10);
        var manager = EngineObject.FindObjectOfType<UIWindowManager>(includeInactive: true)
            ?? throw new InvalidOperationException("The showcase has no window manager.");
        manager.ShowWindow(UIName.OptionWindow);
        _bench.WarmUp();
        if (GameObject.Find("NoticeWindow") is not { ActiveInHierarchy: true })
        {
            throw new InvalidOperationException("The notice window did not open; the benchmark would measure a closed interface.");
        }

        if (_platform.Glyphs < 100)
        {
            throw new InvalidOperationException($"The interface pass placed only {_platform.Glyphs} glyphs; the benchmark would measure an empty screen.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _bench.Dispose();

    [Benchmark]
    public void Frame() => _bench.Runtime.Step();

    [Benchmark]
    public void Layout() => Canvas.ForceUpdateCanvases();

    private void Script(InputState input)
    {
        _frame++;
        var t = _frame % 120 / 120f;
        input.PointerPosition = new Vector2(500 + (900 * t), 400 + (200 * MathF.Sin(t * 6.283f)));
    }
}
