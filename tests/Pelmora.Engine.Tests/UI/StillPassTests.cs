using System.Numerics;
using Pelmora.Testing;

namespace Pelmora.Engine.Tests;

/// <summary>
/// Drawing reads each rectangle, size and clip once per pass; whatever the game changed before the
/// pass must still be what the pass reads, and game code never sees a value kept from a pass.
/// </summary>
public sealed class StillPassTests : IDisposable
{
    private readonly HeadlessGame _game = new();
    private readonly RectTransform _window;
    private readonly RectTransform _mask;
    private readonly Label _label;

    public StillPassTests()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        _window = Child("Window", canvas.Transform, new Vector2(800, 600));
        _mask = Child("Mask", _window.Transform, new Vector2(400, 300));
        _mask.GameObject.AddComponent<RectMask>();
        var text = Child("Text", _mask.Transform, Vector2.Zero);
        text.Stretch(Vector2.Zero, Vector2.One);
        _label = text.GameObject.AddComponent<Label>();
        _label.Value = "A line of ink";
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void What_the_game_changes_before_a_frame_is_drawn_is_what_that_frame_draws()
    {
        var drawn = new List<(Vector2 Size, UIRect Clip, UIRect Rect)>();
        _game.Platform.Rendering = _ =>
        {
            Assert.True(RectMask.TryGetClipRect(_label.GameObject, out var clip));
            drawn.Add((_label.RectTransform.Size, clip, _label.RectTransform.Rect));
        };
        var mover = _window.GameObject.AddComponent<Grower>();
        mover.Mask = _mask;

        _game.Frames(3);

        // The mask grows by 10 × 5 each Update; each drawing sees that frame's size and clip.
        for (var i = 0; i < 3; i++)
        {
            var size = new Vector2(410 + (10 * i), 305 + (5 * i));
            Assert.Equal(size, drawn[i].Size);
            Assert.Equal(new UIRect((1920 - size.X) / 2, (1080 - size.Y) / 2, size.X, size.Y), drawn[i].Clip);
            Assert.Equal(new UIRect(-size.X / 2, -size.Y / 2, size.X, size.Y), drawn[i].Rect);
        }
    }

    [Fact]
    public void Game_code_reads_a_change_at_once_even_straight_after_a_pass()
    {
        _game.Frames(1);
        Canvas.ForceUpdateCanvases();
        Assert.Equal(new Vector2(400, 300), _label.RectTransform.Size);

        _mask.SizeDelta = new Vector2(100, 50);
        Assert.Equal(new Vector2(100, 50), _label.RectTransform.Size);
        Assert.True(RectMask.TryGetClipRect(_label.GameObject, out var clip));
        Assert.Equal(new UIRect(910, 515, 100, 50), clip);

        _window.SizeDelta = new Vector2(10, 10);
        _label.RectTransform.Stretch(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        _label.RectTransform.SizeDelta = new Vector2(7, 9);
        Assert.Equal(new Vector2(7, 9), _label.RectTransform.Size);
    }

    [Fact]
    public void A_steady_drawing_pass_allocates_nothing()
    {
        var sum = 0f;
        _game.Platform.Rendering = _ =>
        {
            RectMask.TryGetClipRect(_label.GameObject, out var clip);
            sum += clip.Width;
            foreach (ref readonly var q in _label.Layout.Quads)
            {
                sum += _label.GetBaselinePoint(q).X;
            }
        };
        _game.Frames(5);

        // A drawing pass that allocates does so every frame, so every second of frames shows it; a
        // one-off on a loaded machine (a slow frame's warning, say) shows in one second at most.
        var seconds = new List<long>();
        for (var i = 0; i < 3; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            _game.Frames(60);
            seconds.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.True(seconds.Count(b => b == 0) >= 2, $"bytes allocated a second: {string.Join(", ", seconds)}");
        Assert.NotEqual(0f, sum);
    }

    private static RectTransform Child(string name, Transform parent, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = size;
        return rt;
    }

    private sealed class Grower : Behaviour
    {
        public RectTransform? Mask;

        protected internal override void Update() => Mask!.SizeDelta += new Vector2(10, 5);
    }
}
