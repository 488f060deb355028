using System.Numerics;
using Pelmora.Engine.Text;

namespace Pelmora.Engine.Raylib;

/// <summary>
/// Draws the interface canvases: a camera's canvases right after that camera's room pass, the overlay
/// canvases after every camera, each set lowest sorting order first and each canvas's elements in
/// hierarchy order. Images are quads in the element's own space (plain, nine-slice or filled),
/// carried through the element's world matrix and the canvas's camera to the screen; texts are the
/// engine's own glyph layout drawn glyph by glyph from atlases of the same font files. Canvas-group
/// opacity and button tints come in through each graphic's draw colour; masks clip with the scissor.
/// </summary>
internal sealed class UiRenderer(TextureCache textures) : IDisposable
{
    private readonly TextureCache _textures = textures;
    private readonly GlyphFonts _fonts = new();
    private readonly Vector2[] _fill = new Vector2[Image.MaxFillPoints];
    private Canvas _canvas = null!;
    private int _height;
    private UIRect? _scissor;

    /// <summary>Draws the canvases seen through <paramref name="camera"/>, or the overlays when it is null.</summary>
    public void Draw(Camera? camera, int height)
    {
        var layers = Canvas.Layers;
        if (layers.Count == 0)
        {
            return;
        }

        _height = height;
        var drew = false;
        for (var i = 0; i < layers.Count; i++)
        {
            var canvas = layers[i];
            if (!canvas.IsActiveAndEnabled || DrawCamera(canvas) != camera || (camera is null && IsWorldWithoutCamera(canvas)))
            {
                continue;
            }

            if (!drew)
            {
                // Interface quads may be mirrored by a negative scale; nothing here is meant to be culled.
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableBackfaceCulling();
                Rlgl.DisableDepthTest();
                drew = true;
            }

            _canvas = canvas;
            Walk(canvas.Transform, isLayerRoot: true);
        }

        if (drew)
        {
            SetScissor(null);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }
    }

    private static Camera? DrawCamera(Canvas canvas)
    {
        var root = canvas.RootCanvas;
        return root.RenderMode == CanvasRenderMode.ScreenSpaceOverlay ? null : canvas.EventCamera;
    }

    private static bool IsWorldWithoutCamera(Canvas canvas) => canvas.RootCanvas.RenderMode == CanvasRenderMode.WorldSpace;

    private void Walk(Transform t, bool isLayerRoot)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        // A nested canvas that sorts by its own order is drawn as a layer of its own.
        if (!isLayerRoot && go.GetComponent<Canvas>() is { IsActiveAndEnabled: true } nested && nested.OverrideSorting)
        {
            return;
        }

        if (go.GetComponent<Image>() is { IsActiveAndEnabled: true } image)
        {
            DrawImage(image);
        }

        if (go.GetComponent<Label>() is { IsActiveAndEnabled: true } label)
        {
            DrawLabel(label);
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            Walk(t.GetChild(i), isLayerRoot: false);
        }
    }

    // ---- images ----

    private void DrawImage(Image image)
    {
        var colour = image.DrawColor;
        if (colour.A <= 0f)
        {
            return;
        }

        Clip(image.GameObject);
        var sprite = image.Sprite;
        var texture = sprite is null ? TextureCache.White : _textures.Get(sprite.Texture);
        var m = image.Transform.LocalToWorldMatrix;
        var c = SceneRenderer.ToRl(colour);
        var r = image.DrawRect;
        // rlgl batches by texture only for quads (a texture set before a change of primitive is
        // lost), so everything goes as quads; a fan's triangle is a quad with its last corner twice.
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        if (image.Type == ImageType.Filled)
        {
            var n = image.GetFillOutline(_fill);
            for (var i = 1; i + 1 < n; i++)
            {
                Vertex(m, _fill[0], UvIn(r, _fill[0]));
                Vertex(m, _fill[i], UvIn(r, _fill[i]));
                Vertex(m, _fill[i + 1], UvIn(r, _fill[i + 1]));
                Vertex(m, _fill[i + 1], UvIn(r, _fill[i + 1]));
            }
        }
        else if (image.Type == ImageType.Sliced && sprite is not null && sprite.Border != Vector4.Zero)
        {
            NineSlice(m, r, sprite);
        }
        else
        {
            Quad(m, r.X, r.Y, r.X + r.Width, r.Y + r.Height, 0f, 1f, 1f, 0f);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Nine pieces: the border keeps its size in canvas units (one per sprite pixel), shrunk only where the rectangle is smaller.</summary>
    private void NineSlice(Matrix4x4 m, UIRect r, Sprite sprite)
    {
        var (left, bottom, right, top) = (sprite.Border.X, sprite.Border.Y, sprite.Border.Z, sprite.Border.W);
        var fitX = left + right > r.Width && left + right > 0f ? r.Width / (left + right) : 1f;
        var fitY = bottom + top > r.Height && bottom + top > 0f ? r.Height / (bottom + top) : 1f;
        Span<float> xs = [r.X, r.X + (left * fitX), r.X + r.Width - (right * fitX), r.X + r.Width];
        Span<float> ys = [r.Y, r.Y + (bottom * fitY), r.Y + r.Height - (top * fitY), r.Y + r.Height];
        var tw = Math.Max(1f, sprite.Width);
        var th = Math.Max(1f, sprite.Height);

        // Texture rows run from the picture's top, so v falls as y rises.
        Span<float> us = [0f, left / tw, 1f - (right / tw), 1f];
        Span<float> vs = [1f, 1f - (bottom / th), top / th, 0f];
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                if (xs[i + 1] > xs[i] && ys[j + 1] > ys[j])
                {
                    Quad(m, xs[i], ys[j], xs[i + 1], ys[j + 1], us[i], vs[j], us[i + 1], vs[j + 1]);
                }
            }
        }
    }

    private void Quad(Matrix4x4 m, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        Vertex(m, new Vector2(x0, y0), new Vector2(u0, v0));
        Vertex(m, new Vector2(x1, y0), new Vector2(u1, v0));
        Vertex(m, new Vector2(x1, y1), new Vector2(u1, v1));
        Vertex(m, new Vector2(x0, y1), new Vector2(u0, v1));
    }

    private static Vector2 UvIn(UIRect r, Vector2 p) => new(
        r.Width == 0f ? 0f : (p.X - r.X) / r.Width,
        r.Height == 0f ? 0f : 1f - ((p.Y - r.Y) / r.Height));

    private void Vertex(Matrix4x4 m, Vector2 local, Vector2 uv)
    {
        var s = ToRaylibScreen(m, local);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(s.X, s.Y);
    }

    /// <summary>An element-space point on raylib's screen (origin top left, y down).</summary>
    private Vector2 ToRaylibScreen(Matrix4x4 m, Vector2 local)
    {
        var world = Vector3.Transform(new Vector3(local, 0f), m);
        var screen = _canvas.WorldToScreen(world);
        return new Vector2(screen.X, _height - screen.Y);
    }

    // ---- texts ----

    private void DrawLabel(Label label)
    {
        var colour = label.DrawColor;
        var font = label.ActiveFont;
        if (colour.A <= 0f || font is null)
        {
            return;
        }

        var layout = label.Layout;
        var quads = layout.Quads;
        if (quads.Length == 0)
        {
            return;
        }

        Clip(label.GameObject);
        var m = label.Transform.LocalToWorldMatrix;

        // Screen pixels per canvas unit, measured up the element's own y axis: the glyphs' drawn size.
        var pixelsPerUnit = Vector2.Distance(ToRaylibScreen(m, Vector2.Zero), ToRaylibScreen(m, Vector2.UnitY));
        var emPixels = label.FontSize * pixelsPerUnit;
        if (emPixels < 1f)
        {
            return;
        }

        var tint = SceneRenderer.ToRl(colour);
        var chain = font.Chain;
        foreach (ref readonly var q in quads)
        {
            // Spaces have nothing to draw; a character no font has would come out as raylib's own fallback.
            if (q.Codepoint == ' ' || q.GlyphIndex == 0 || q.FontIndex >= chain.Count)
            {
                continue;
            }

            var face = chain[q.FontIndex];
            var atlas = _fonts.Get(face, emPixels, q.Codepoint);
            var pen = ToRaylibScreen(m, label.GetBaselinePoint(q));

            // raylib places a glyph from the line's top: the baseline less its whole-pixel ascender.
            // Text drawn at the atlas's own size lands on whole pixels and stays crisp; text larger
            // than the biggest atlas draws scaled from it.
            var size = face.GetAscentDescentHeight(emPixels);
            var scaled = size > atlas.BaseSize + 1f;
            var drawSize = scaled ? size : atlas.BaseSize;
            var ascent = scaled ? atlas.AscentPixels * size / atlas.BaseSize : atlas.AscentPixels;
            var top = new Vector2(MathF.Round(pen.X), MathF.Round(pen.Y - ascent));
            Rl.DrawTextCodepoint(atlas.Font, q.Codepoint, top, drawSize, tint);
        }
    }

    // ---- clipping ----

    private void Clip(GameObject go) => SetScissor(RectMask.TryGetClipRect(go, out var rect) ? rect : null);

    private void SetScissor(UIRect? rect)
    {
        if (rect == _scissor)
        {
            return;
        }

        _scissor = rect;
        if (rect is not { } r)
        {
            Rl.EndScissorMode();
            return;
        }

        var x = (int)MathF.Floor(r.X);
        var y = (int)MathF.Floor(_height - r.Max.Y);
        Rl.BeginScissorMode(x, y, (int)MathF.Ceiling(r.Max.X) - x, (int)MathF.Ceiling(_height - r.Y) - y);
    }

    public void Dispose() => _fonts.Dispose();
}
