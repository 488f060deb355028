using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pelmora.Engine;

namespace Pelmora.Bench;

/// <summary>
/// The interface's share of a frame in a game scene: 33 windows, each a canvas with a panel and a row
/// of buttons, all hidden but one, with the pointer sweeping over the open window and clicking.
/// </summary>
[MemoryDiagnoser]
public class EventSystemBench
{
    private const int Windows = 33;
    private const int ButtonsPerWindow = 4;

    private BenchRuntime _bench = null!;
    private int _frame;
    private int _clicks;

    [GlobalSetup]
    public void Setup()
    {
        _bench = new BenchRuntime();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        for (var w = 0; w < Windows; w++)
        {
            var window = new GameObject("Window" + w);
            var canvas = window.AddComponent<Canvas>();
            canvas.SortingOrder = w;
            window.AddComponent<CanvasScaler>().MatchWidthOrHeight = 1f;
            var panel = Child(window, "Panel", new Vector2(1200, 700));
            panel.AddComponent<Image>();
            for (var b = 0; b < ButtonsPerWindow; b++)
            {
                var button = Child(panel, "Button" + b, new Vector2(200, 100));
                button.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-375 + (b * 250), 0);
                button.AddComponent<Image>();
                button.AddComponent<Button>().OnClick.AddListener(() => _clicks++);
            }

            window.SetActive(w == Windows / 2);
        }

        ((HeadlessPlatform)_bench.Runtime.Platform).ScriptedInput = Script;
        _bench.WarmUp();
        if (_clicks == 0)
        {
            throw new InvalidOperationException("The pointer's sweep clicked no button; the benchmark would measure an idle interface.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _bench.Dispose();

    /// <summary>One whole frame with the pointer moving over the open window, a click every 20 frames.</summary>
    [Benchmark]
    public void Frame() => _bench.Runtime.Step();

    /// <summary>The hit test over every canvas alone, at a point on a button.</summary>
    [Benchmark]
    public GameObject? RaycastAll() => EventSystem.RaycastAll(new Vector2(960 - 125, 540));

    private void Script(InputState input)
    {
        _frame++;
        var t = _frame % 120 / 120f;
        input.PointerPosition = new Vector2(360 + (1200 * t), 540 + (40 * MathF.Sin(t * 6.283f)));
        input.PrimaryButtonDown = _frame % 20 < 3;
    }

    private static GameObject Child(GameObject parent, string name, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.AddComponent<RectTransform>().SizeDelta = size;
        return go;
    }
}
