using System.Numerics;
using Pelmora.Engine;

namespace Pelmora.Bench;

/// <summary>
/// A headless platform whose frame ends the way the desktop renderer's interface pass begins: every
/// canvas walked in drawing order, every image's rectangle, every label's glyph positions and every
/// element's clip read as the renderer reads them, without a window to draw into. What the interface
/// costs the CPU per frame is then measured without a GPU or a software rasteriser in the way.
/// </summary>
public sealed class UiReadsPlatform : IPlatform
{
    private readonly HeadlessPlatform _headless = new();

    /// <summary>Sums what the walk read, so the reads cannot be optimised away.</summary>
    public float Checksum { get; private set; }

    /// <summary>Glyphs placed in the last frame.</summary>
    public int Glyphs { get; private set; }

    public Action<InputState>? ScriptedInput
    {
        get => _headless.ScriptedInput;
        set => _headless.ScriptedInput = value;
    }

    public bool IsHeadless => true;

    public int ScreenWidth => _headless.ScreenWidth;

    public int ScreenHeight => _headless.ScreenHeight;

    public bool CloseRequested => false;

    public IAudioDevice Audio => _headless.Audio;

    public void Start(EngineRuntime runtime)
    {
    }

    public void PollInput(InputState input) => _headless.PollInput(input);

    public void Render(EngineRuntime runtime)
    {
        Glyphs = 0;
        var layers = Canvas.Layers;
        for (var i = 0; i < layers.Count; i++)
        {
            if (layers[i].IsActiveAndEnabled)
            {
                Walk(layers[i].Transform);
            }
        }
    }

    public void Dispose() => _headless.Dispose();

    private void Walk(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        if (go.GetComponent<Image>() is { IsActiveAndEnabled: true } image)
        {
            Checksum += image.DrawRect.Width + (RectMask.TryGetClipRect(go, out var clip) ? clip.Width : 0f);
        }

        if (go.GetComponent<Label>() is { IsActiveAndEnabled: true } label)
        {
            Checksum += RectMask.TryGetClipRect(go, out var clip) ? clip.Width : 0f;
            foreach (ref readonly var q in label.Layout.Quads)
            {
                var p = label.GetBaselinePoint(q);
                Checksum += p.X + p.Y;
                Glyphs++;
            }
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            Walk(t.GetChild(i));
        }
    }
}
