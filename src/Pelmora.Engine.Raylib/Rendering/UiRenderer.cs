using System.Numerics;
using Pelmora.Engine.Text;
using RlFont = Raylib_cs.Font;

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
    private readonly Dictionary<Camera, Layer> _cameraLayers = new(ReferenceEqualityComparer.Instance);
    private readonly List<Camera> _gone = new();
    private readonly Layer _overlays = new();
    private readonly UiCover _cover = new();
    private Canvas _canvas = null!;
    private UiBatch _batch = null!;
    private int _height;
    private long _frame;

    /// <summary>Whether the last <see cref="Record"/> found the interface different from the frame before.</summary>
    public bool Changed { get; private set; }

    /// <summary>
    /// Lays every canvas of the frame out as quads, per camera and for the overlays, without drawing
    /// anything yet, and tells whether any of it differs from the last frame (<see cref="Changed"/>).
    /// </summary>
    public void Record(int height)
    {
        _frame++;
        _height = height;
        foreach (var layer in _cameraLayers.Values)
        {
            layer.Begin();
        }

        _overlays.Begin();
        var layers = Canvas.Layers;
        for (var i = 0; i < layers.Count; i++)
        {
            var canvas = layers[i];
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }

            var camera = DrawCamera(canvas);
            if (camera is null && IsWorldWithoutCamera(canvas))
            {
                continue;
            }

            var layer = camera is null ? _overlays : LayerOf(camera);
            layer.Seen = _frame;
            _batch = layer.Current;
            _canvas = canvas;
            _batch.SetScissor(UiBatch.Scissor.None);
            Walk(canvas.Transform, isLayerRoot: true);
        }

        var changed = _overlays.Finish();
        foreach (var (camera, layer) in _cameraLayers)
        {
            if (layer.Seen != _frame)
            {
                _gone.Add(camera);
                changed = true;
                continue;
            }

            changed |= layer.Finish();
        }

        foreach (var camera in _gone)
        {
            _cameraLayers.Remove(camera);
        }

        _gone.Clear();
        Changed = changed;
    }

    /// <summary>
    /// The rectangles this frame's interface paints opaque (after <see cref="Record"/>): anything drawn
    /// before the interface is hidden there.
    /// </summary>
    public UiCover Cover()
    {
        _cover.Clear();
        _overlays.Current.AddCovers(_textures.Opacity, _cover);
        foreach (var layer in _cameraLayers.Values)
        {
            if (layer.Seen == _frame)
            {
                layer.Current.AddCovers(_textures.Opacity, _cover);
            }
        }

        return _cover;
    }

    /// <summary>Whether any canvas is drawn through <paramref name="camera"/> this frame (after <see cref="Record"/>).</summary>
    public bool HasCanvases(Camera camera) => _cameraLayers.TryGetValue(camera, out var layer) && layer.Seen == _frame;

    /// <summary>
    /// Draws the recorded canvases seen through <paramref name="camera"/>, or the overlays when it is
    /// null; nothing wholly inside the <paramref name="kept"/> rectangles, which the caller copies back
    /// from a picture of the same interface.
    /// </summary>
    public void Draw(Camera? camera, IReadOnlyList<UiCover.Rect>? kept = null)
    {
        var batch = camera is null ? _overlays.Current : _cameraLayers.TryGetValue(camera, out var layer) && layer.Seen == _frame ? layer.Current : null;
        if (batch is null || batch.IsEmpty)
        {
            return;
        }

        // Interface quads may be mirrored by a negative scale; nothing here is meant to be culled.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        batch.Draw(_textures.Opacity, kept);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private Layer LayerOf(Camera camera)
    {
        if (!_cameraLayers.TryGetValue(camera, out var layer))
        {
            layer = new Layer();
            layer.Begin();
            _cameraLayers[camera] = layer;
        }

        return layer;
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
        _batch.SetTexture(texture.Id);
        if (image.Type == ImageType.Filled)
        {
            var n = image.GetFillOutline(_fill);
            for (var i = 1; i + 1 < n; i++)
            {
                var a = ToRaylibScreen(m, _fill[0]);
                var b = ToRaylibScreen(m, _fill[i]);
                var d = ToRaylibScreen(m, _fill[i + 1]);
                _batch.Quad(a, UvIn(r, _fill[0]), b, UvIn(r, _fill[i]), d, UvIn(r, _fill[i + 1]), d, UvIn(r, _fill[i + 1]), c);
            }
        }
        else if (image.Type == ImageType.Sliced && sprite is not null && sprite.Border != Vector4.Zero)
        {
            NineSlice(m, r, sprite, c);
        }
        else
        {
            Quad(m, r.X, r.Y, r.X + r.Width, r.Y + r.Height, 0f, 1f, 1f, 0f, c);
        }
    }

    /// <summary>Nine pieces: the border keeps its size in canvas units (one per sprite pixel), shrunk only where the rectangle is smaller.</summary>
    private void NineSlice(Matrix4x4 m, UIRect r, Sprite sprite, RlColor c)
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
                    Quad(m, xs[i], ys[j], xs[i + 1], ys[j + 1], us[i], vs[j], us[i + 1], vs[j + 1], c);
                }
            }
        }
    }

    private void Quad(Matrix4x4 m, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, RlColor c) =>
        _batch.Quad(
            ToRaylibScreen(m, new Vector2(x0, y0)), new Vector2(u0, v0),
            ToRaylibScreen(m, new Vector2(x1, y0)), new Vector2(u1, v0),
            ToRaylibScreen(m, new Vector2(x1, y1)), new Vector2(u1, v1),
            ToRaylibScreen(m, new Vector2(x0, y1)), new Vector2(u0, v1),
            c);

    private static Vector2 UvIn(UIRect r, Vector2 p) => new(
        r.Width == 0f ? 0f : (p.X - r.X) / r.Width,
        r.Height == 0f ? 0f : 1f - ((p.Y - r.Y) / r.Height));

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
            Glyph(atlas, q.Codepoint, top, drawSize, tint);
        }
    }

    /// <summary>One glyph as raylib's DrawTextCodepoint places it: the atlas cell with its padding, scaled to the drawn size.</summary>
    private unsafe void Glyph(GlyphFonts.Entry atlas, int codepoint, Vector2 position, float size, RlColor tint)
    {
        var font = atlas.Font;
        var index = atlas.GlyphOf(codepoint);
        var scale = size / font.BaseSize;
        var pad = (float)font.GlyphPadding;
        var cell = font.Recs[index];
        var glyph = font.Glyphs[index];
        var x = position.X + (glyph.OffsetX * scale) - (pad * scale);
        var y = position.Y + (glyph.OffsetY * scale) - (pad * scale);
        var w = (cell.Width + (2f * pad)) * scale;
        var h = (cell.Height + (2f * pad)) * scale;
        var tw = (float)font.Texture.Width;
        var th = (float)font.Texture.Height;
        var u0 = (cell.X - pad) / tw;
        var v0 = (cell.Y - pad) / th;
        var u1 = (cell.X + cell.Width + pad) / tw;
        var v1 = (cell.Y + cell.Height + pad) / th;
        _batch.SetTexture(font.Texture.Id);
        _batch.Quad(
            new Vector2(x, y), new Vector2(u0, v0),
            new Vector2(x, y + h), new Vector2(u0, v1),
            new Vector2(x + w, y + h), new Vector2(u1, v1),
            new Vector2(x + w, y), new Vector2(u1, v0),
            tint);
    }

    // ---- clipping ----

    private void Clip(GameObject go)
    {
        if (!RectMask.TryGetClipRect(go, out var r))
        {
            _batch.SetScissor(UiBatch.Scissor.None);
            return;
        }

        var x = (int)MathF.Floor(r.X);
        var y = (int)MathF.Floor(_height - r.Max.Y);
        _batch.SetScissor(new UiBatch.Scissor(x, y, (int)MathF.Ceiling(r.Max.X) - x, (int)MathF.Ceiling(_height - r.Y) - y));
    }

    public void Dispose() => _fonts.Dispose();

    /// <summary>The interface of one camera or of the overlays: this frame's batch and the last frame's.</summary>
    private sealed class Layer
    {
        private UiBatch _last = new();

        public UiBatch Current { get; private set; } = new();

        public long Seen { get; set; }

        public void Begin()
        {
            // Keep the last frame's batch to compare with; record into the other one.
            (Current, _last) = (_last, Current);
            Current.Clear();
        }

        /// <summary>True when this frame's batch differs from the last frame's.</summary>
        public bool Finish() => !Current.SameAs(_last);
    }
}
