using System.Numerics;

namespace Pelmora.Engine.Raylib;

/// <summary>
/// Draws the 3D room: for each enabled camera in depth order, clears as the camera says, then draws
/// the meshes on the camera's layers, lit by the scene's lights. Opaque meshes first; see-through
/// ones after, farthest first, so glass and glows blend over what is behind them. Unlit meshes
/// (signs, glowing bulbs) draw with raylib's own plain shader: their colour is exactly the tint.
/// </summary>
/// <remarks>
/// The room is still for most of its life, and a software rasteriser pays for every vertex and pixel
/// on the CPU, so the renderer keeps what it can:
/// <list type="bullet">
/// <item>Meshes that stood still for a while (<see cref="ViewTracker"/>) are merged per picture with
/// their light baked in (<see cref="StaticBatches"/>); the rest draw one by one, and only when their
/// bounding sphere meets the view.</item>
/// <item>The cameras that come before any canvas (the room's camera) are the room. Where the driver
/// makes framebuffers of our own, a room that did not change since it was last drawn is copied from
/// a kept <see cref="Picture"/> instead of drawn; one that changes every frame (the camera turning)
/// is drawn straight to the window, so a moving room pays nothing for the keeping.</item>
/// <item>When neither the room nor the interface changed (<see cref="UiRenderer.Changed"/>), the
/// whole last frame is copied from a second picture: a still frame costs one copy and the present.</item>
/// </list>
/// With multisampling (a GPU), the room is always drawn into a multisampled picture and resolved.
/// </remarks>
internal sealed class SceneRenderer : IDisposable
{
    private readonly PrimitiveMeshes _meshes = new();
    private readonly ModelCache _models = new();
    private readonly TextureCache _textures;
    private readonly LitShader _shader = new();
    private readonly BakedShader _baked = new();
    private readonly LightRig _rig = new();
    private readonly Shader _plain;
    private readonly List<(float Distance, MeshRenderer Renderer, int Bands)> _opaque = new(256);
    private readonly List<(float Distance, MeshRenderer Renderer, int Bands)> _transparent = new();
    private readonly Dictionary<Camera, View> _views = new(ReferenceEqualityComparer.Instance);
    private readonly List<Camera> _gone = new();
    private RoomAntialiasing _antialiasing;
    private Material _material;
    private long _frame;
    private Picture? _room;
    private Picture? _samples;
    private Picture? _resolved;
    private Picture? _whole;
    private bool _picturesRefused;
    private bool _flipY;
    private bool _depthClearPending;
    private UiCover? _cover;
    private Matrix4x4 _screenProjection;
    private Matrix4x4 _screenModelView;
    private Camera? _drawing;
    private ViewFrustum _frustum;
    private readonly Func<Vector3, Vector3, int> _pieceBands;
    private readonly List<UiBatch.Scissor> _open = new(4);
    private List<UiBatch.Scissor>? _bands;
    private UiCover.Rect _banded;
    private int _stillFrames;
    private bool _interfaceKept;
    private readonly UiCover.Rect[] _window = new UiCover.Rect[1];

    /// <summary>Frames a room smoothed only at rest keeps its samples after its last drawing (two seconds at 60 frames a second).</summary>
    private const int SamplesKeptFrames = 120;

    /// <summary>A merge that baked this many meshes follows a room being built (or lit anew).</summary>
    private const int RoomSizedBake = 50;

    public SceneRenderer(TextureCache textures, RoomAntialiasing antialiasing)
    {
        _textures = textures;
        _material = Rl.LoadMaterialDefault();
        _plain = _material.Shader;
        _antialiasing = antialiasing;
        _pieceBands = PieceBands;
    }

    /// <summary>Meshes drawn in the last frame, over all cameras (those merged into batches included).</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>What the last frame drew and what it copied from a kept picture.</summary>
    public FrameReuse LastReuse { get; private set; }

    /// <summary>How the room's edges are smoothed (none where the driver refused a multisampled picture).</summary>
    public RoomAntialiasing Antialiasing => _antialiasing;

    /// <summary>The merged meshes, their draw calls, vertices and triangles, over all cameras.</summary>
    public (int Meshes, int DrawCalls, int Vertices, int Triangles) Merged =>
        (_views.Values.Sum(v => v.Batches.MeshCount), _views.Values.Sum(v => v.Batches.DrawCalls), _views.Values.Sum(v => v.Batches.Vertices), _views.Values.Sum(v => v.Batches.Triangles));

    /// <summary>
    /// Draws the frame: every camera's view, the canvases each camera sees right after it, and the
    /// overlays; <paramref name="ui"/> has recorded this frame's interface already. The passes are
    /// marked on <paramref name="passes"/> as they end.
    /// </summary>
    public void Draw(EngineRuntime runtime, int width, int height, UiRenderer ui, PassClock passes)
    {
        _frame++;
        DrawnLastFrame = 0;
        LastReuse = FrameReuse.None;
        _depthClearPending = false;
        var world = runtime.RenderWorld;
        var cameras = world.Cameras;
        if (cameras.Count == 0)
        {
            // A scene without a camera shows the engine's empty background, never the last frame's leftovers.
            GlNative.ClearBackground(ToRl(new Color(0.08f, 0.07f, 0.09f)));
            passes.EndRoom();
            ui.Draw(null);
            passes.EndInterface();
            return;
        }

        _rig.Set(world.Lights);
        _shader.SetLights(_rig);

        var kept = KeptCameras(cameras, ui.HasCanvases);
        var roomChanged = false;
        var restChanged = ui.Changed;
        for (var i = 0; i < cameras.Count; i++)
        {
            var view = ViewOf(cameras[i]);
            view.Tracker.Update(cameras[i], world, width, height);

            // Merged meshes draw the same pixels, near enough, as they did one by one; still, the
            // kept picture is drawn again with them, so what stays on screen is what the room draws
            // from now on.
            var merged = view.Tracker.SettledChanged && view.Batches.Rebuild(view.Tracker.Settled, _meshes, _rig, cameras[i].Transform.Position);
            if (merged)
            {
                // With the merge, so a room's load and its texture array are given back to the heap together.
                view.Batches.UpdateLayers(_textures, runtime.Resources);
            }

            if (merged && view.Batches.BakedLastRebuild >= RoomSizedBake)
            {
                LargeBuffers.GiveBackAfterLoad();
            }
            if (i < kept)
            {
                roomChanged |= view.Tracker.Changed || merged;
            }
            else
            {
                restChanged |= view.Tracker.Changed || merged;
            }
        }

        ForgetGoneCameras();
        var keeping = kept > 0 && MakePictures(width, height);
        ReleaseSamplesWhenIdle(roomChanged);
        if (restChanged || !keeping)
        {
            // The interface kept in the whole picture is not this frame's any more.
            _interfaceKept = false;
        }

        if (keeping && !roomChanged && !restChanged && _whole!.Valid)
        {
            _whole.ShowOnScreen();
            DrawnLastFrame = _views.Values.Sum(v => v.LastDrawn);
            LastReuse = FrameReuse.Frame;
            passes.EndRoom();
            return;
        }

        if (kept > 0)
        {
            // The interface's own frame, which raylib sets up for the screen: the cover lands where the interface will.
            _screenProjection = Rlgl.GetMatrixProjection();
            _screenModelView = Rlgl.GetMatrixModelview();
            DrawRoom(cameras, kept, world.Meshes, runtime.Resources, width, height, keeping, roomChanged, ui);
        }

        // A room drawn anew under a big window: where the window covers it, the frame is what it was
        // when the interface was last kept, so the interface is drawn only round that rectangle.
        var window = keeping && roomChanged ? LargestCover(_cover) : null;
        var keptRects = window is not null && _interfaceKept ? _window : null;
        SetCover(null);
        passes.EndRoom();
        for (var i = kept; i < cameras.Count; i++)
        {
            DrawCamera(cameras[i], world.Meshes, runtime.Resources, width, height);
            passes.EndRoom();
            ui.Draw(cameras[i], keptRects);
            passes.EndInterface();
        }

        ui.Draw(null, keptRects);
        if (keptRects is not null)
        {
            _whole!.ShowOnScreen(keptRects[0]);
            LastReuse = FrameReuse.Interface;
        }

        if (keeping)
        {
            // A frame in which nothing changed is kept whole: the next one like it is a copy.
            _whole!.Valid = !roomChanged && !restChanged;
            if (_whole.Valid)
            {
                _whole.Capture();
                _interfaceKept = true;
            }
            else if (window is not null && !restChanged && !_interfaceKept)
            {
                // The same interface two frames running while the room moves: likely to stay.
                _whole.Capture(window.Value);
                _interfaceKept = true;
            }
        }

        passes.EndInterface();
    }

    /// <summary>
    /// The biggest rectangle the interface surely paints opaque (<see cref="UiCover.Window"/>) when it
    /// covers a quarter of the screen or more (a window over the room), held in <see cref="_window"/>;
    /// null otherwise.
    /// </summary>
    private UiCover.Rect? LargestCover(UiCover? cover)
    {
        if (cover is null || cover.Rects.Count == 0)
        {
            return null;
        }

        var largest = cover.Window();
        var screen = new UiCover.Rect(0, 0, Rl.GetScreenWidth(), Rl.GetScreenHeight());
        largest = new UiCover.Rect(Math.Max(largest.X0, 0), Math.Max(largest.Y0, 0), Math.Min(largest.X1, screen.X1), Math.Min(largest.Y1, screen.Y1));
        if (largest.Area * 4 < screen.Area)
        {
            return null;
        }

        _window[0] = largest;
        return largest;
    }

    /// <summary>The room's cameras: copied from the kept picture, drawn into it, or drawn straight to the window.</summary>
    private void DrawRoom(IReadOnlyList<Camera> cameras, int kept, IReadOnlyList<MeshRenderer> meshes, ResourceStore resources, int width, int height, bool keeping, bool changed, UiRenderer ui)
    {
        if (!keeping)
        {
            // Drawn anew every frame: what the interface covers need not be shaded.
            SetCover(ui.Cover());
            DrawCameras(cameras, kept, meshes, resources, width, height);
            return;
        }

        if (_antialiasing.WhileMoving)
        {
            // Every drawing of the room is multisampled (a GPU affords it): the resolved picture is the room.
            if (changed || !_resolved!.Valid)
            {
                DrawMultisampled(cameras, kept, meshes, resources, width, height);
                _resolved!.Valid = true;
            }
            else
            {
                LastReuse = FrameReuse.Room;
                DrawnLastFrame = _views.Values.Sum(v => v.LastDrawn);
            }

            _resolved.ShowOnScreen();
            return;
        }

        var room = _room!;
        if (changed)
        {
            // Changing now, likely again next frame: keeping it would only add a copy, and the
            // samples would cost a software renderer as much again as the room.
            room.Valid = false;
            SetCover(ui.Cover());
            DrawCameras(cameras, kept, meshes, resources, width, height);
            return;
        }

        if (!room.Valid)
        {
            if (_antialiasing.Samples > 0 && DrawMultisampled(cameras, kept, meshes, resources, width, height))
            {
                // Into the kept picture's order once, so every frame after is a plain copy.
                GlNative.Blit(_resolved!.Framebuffer, room.Framebuffer, width, height, flip: true);
            }
            else
            {
                if (!room.HasDepth && Picture.Make(PictureKind.Flipped, width, height, depth: true) is { } deep)
                {
                    // Made to be filled from samples the driver then refused: drawn into from now on.
                    room.Dispose();
                    _room = room = deep;
                }

                room.Begin();
                _flipY = true;
                GlNative.FrontFace(GlNative.Clockwise);
                DrawCameras(cameras, kept, meshes, resources, width, height);
                Rlgl.DrawRenderBatchActive();
                GlNative.FrontFace(GlNative.CounterClockwise);
                _flipY = false;
                room.End();
            }

            room.Valid = true;
        }
        else
        {
            LastReuse = FrameReuse.Room;
            DrawnLastFrame = _views.Values.Sum(v => v.LastDrawn);
        }

        room.ShowOnScreen();
    }

    /// <summary>Draws the room into the multisampled picture and resolves it; false where the driver refuses the picture.</summary>
    private bool DrawMultisampled(IReadOnlyList<Camera> cameras, int kept, IReadOnlyList<MeshRenderer> meshes, ResourceStore resources, int width, int height)
    {
        if (_samples is null)
        {
            _samples = Picture.Make(PictureKind.Multisampled, width, height, depth: true, _antialiasing.Samples);
            _resolved ??= _samples is null ? null : Picture.Make(PictureKind.Plain, width, height, depth: false);
            if (_samples is null || _resolved is null)
            {
                EngineConsole.LogWarning($"The graphics driver refused a {_antialiasing.Samples}-sample picture of the room; the room is drawn without multisampling.");
                ReleaseMultisampled();
                _antialiasing = RoomAntialiasing.None;
                return false;
            }
        }

        _samples.Begin();
        DrawCameras(cameras, kept, meshes, resources, width, height);
        _samples.End();
        _samples.ResolveInto(_resolved!);
        return true;
    }

    private void DrawCameras(IReadOnlyList<Camera> cameras, int count, IReadOnlyList<MeshRenderer> meshes, ResourceStore resources, int width, int height)
    {
        _views[cameras[0]].Batches.Prime(_material, _baked, _textures, resources);
        if (cameras[0].ClearFlags != CameraClearFlags.SolidColor)
        {
            // The room's own picture starts from the empty background, as a window's first frame does.
            ClearRoom(ToRl(new Color(0.08f, 0.07f, 0.09f)));
        }

        for (var i = 0; i < count; i++)
        {
            DrawCamera(cameras[i], meshes, resources, width, height);
        }
    }

    /// <summary>Makes the kept pictures for this size; false where the driver cannot (then everything is drawn every frame).</summary>
    private bool MakePictures(int width, int height)
    {
        if (_picturesRefused)
        {
            return false;
        }

        if (_whole is not null && _whole.Width == width && _whole.Height == height)
        {
            return true;
        }

        ReleasePictures();
        _whole = Picture.Make(PictureKind.Flipped, width, height, depth: false);
        if (_antialiasing.WhileMoving)
        {
            if (!DrawMultisampledReady(width, height))
            {
                _antialiasing = RoomAntialiasing.None;
            }
        }

        if (!_antialiasing.WhileMoving)
        {
            // Drawn into only without samples; with them it is filled from the resolved picture.
            _room = Picture.Make(PictureKind.Flipped, width, height, depth: _antialiasing.Samples == 0);
        }

        if (_whole is null || (_room is null && _resolved is null))
        {
            // Without pictures of our own every frame is drawn whole, as it always can be.
            ReleasePictures();
            _picturesRefused = true;
            return false;
        }

        return true;
    }

    /// <summary>The multisampled picture and its resolve target, made now (for a room multisampled in every drawing).</summary>
    private bool DrawMultisampledReady(int width, int height)
    {
        _samples = Picture.Make(PictureKind.Multisampled, width, height, depth: true, _antialiasing.Samples);
        _resolved = _samples is null ? null : Picture.Make(PictureKind.Plain, width, height, depth: false);
        if (_samples is not null && _resolved is not null)
        {
            return true;
        }

        EngineConsole.LogWarning($"The graphics driver refused a {_antialiasing.Samples}-sample picture of the room; the room is drawn without multisampling.");
        ReleaseMultisampled();
        return false;
    }

    /// <summary>
    /// A room smoothed only at rest needs its samples for one drawing each time it comes to rest, but
    /// making them costs a software renderer 30 ms and at full HD they take 66 MB: they are kept while
    /// the player looks round (the next stop is soon) and given back once the room has stood still
    /// for <see cref="SamplesKeptFrames"/> frames.
    /// </summary>
    private void ReleaseSamplesWhenIdle(bool changed)
    {
        // A room multisampled in every drawing (a GPU) holds its resolved picture as the room itself.
        _stillFrames = changed ? 0 : _stillFrames + 1;
        if (_samples is not null && !_antialiasing.WhileMoving && _stillFrames == SamplesKeptFrames)
        {
            ReleaseMultisampled();
            GlNative.Finish();
            LargeBuffers.GiveBackFreed();
        }
    }

    /// <summary>Gives the samples back.</summary>
    private void ReleaseMultisampled()
    {
        _samples?.Dispose();
        _resolved?.Dispose();
        _samples = _resolved = null;
    }

    private void ReleasePictures()
    {
        _interfaceKept = false;
        ReleaseMultisampled();
        _room?.Dispose();
        _whole?.Dispose();
        _room = _whole = null;
    }

    /// <summary>
    /// How many cameras, from the first, are the room: those before the first camera that draws
    /// canvases (the interface changes whenever it likes). The camera after them must clear at least
    /// depth, since a copied room brings no depth with it.
    /// </summary>
    private static int KeptCameras(IReadOnlyList<Camera> cameras, Func<Camera, bool> hasCanvases)
    {
        var kept = 0;
        while (kept < cameras.Count && !hasCanvases(cameras[kept]))
        {
            kept++;
        }

        return kept < cameras.Count && cameras[kept].ClearFlags == CameraClearFlags.Nothing ? 0 : kept;
    }

    private View ViewOf(Camera camera)
    {
        if (!_views.TryGetValue(camera, out var view))
        {
            view = new View();
            _views[camera] = view;
        }

        view.Seen = _frame;
        return view;
    }

    private void ForgetGoneCameras()
    {
        foreach (var (camera, view) in _views)
        {
            if (view.Seen != _frame)
            {
                _gone.Add(camera);
            }
        }

        foreach (var camera in _gone)
        {
            _views[camera].Dispose();
            _views.Remove(camera);
        }

        _gone.Clear();
    }

    private void DrawCamera(Camera camera, IReadOnlyList<MeshRenderer> meshes, ResourceStore resources, int width, int height)
    {
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.SolidColor:
                ClearRoom(ToRl(camera.BackgroundColor));
                _depthClearPending = false;
                break;
            case CameraClearFlags.Depth:
                // Cleared only once something is drawn that tests depth: an interface camera usually
                // draws canvases alone, and a full-screen clear costs a software renderer a millisecond.
                _depthClearPending = true;
                break;
        }

        var view = _views[camera];
        var eye = camera.Transform.Position;

        var (viewMatrix, projection) = RaylibFrame.CameraMatrices(camera, width, height);

        // BeginMode3D pushes the matrices and turns on depth; we then put in the engine camera's own.
        Rl.BeginMode3D(new Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(_flipY ? Picture.FlipY * projection : projection);
        Rlgl.SetMatrixModelView(viewMatrix);

        _opaque.Clear();
        _transparent.Clear();
        var frustum = new ViewFrustum(camera, width, height);
        for (var i = 0; i < meshes.Count; i++)
        {
            var r = meshes[i];
            if (!r.Visible || !camera.DrawsLayer(r.GameObject.Layer) || r.Tint.A <= 0f || view.Batches.Contains(r))
            {
                continue;
            }

            var worldMatrix = r.Transform.LocalToWorldMatrix;
            var bands = AllBands;
            if (string.IsNullOrEmpty(r.Model))
            {
                var (centre, radius) = ViewFrustum.Bounds(worldMatrix, r.Shape);
                bands = frustum.MaySee(centre, radius) ? BandsOf(camera, centre - new Vector3(radius), centre + new Vector3(radius)) : 0;
                if (bands == 0)
                {
                    continue;
                }
            }

            var entry = (Vector3.DistanceSquared(eye, worldMatrix.Translation), r, bands);
            (r.Tint.A < 1f ? _transparent : _opaque).Add(entry);
        }

        if (_opaque.Count + _transparent.Count + view.Batches.MeshCount > 0)
        {
            ClearDepthIfPending();
        }

        // Nearest first: the depth test then rejects hidden pixels before they are shaded, which is
        // most of the cost on a software rasteriser at full HD. Moving meshes are mostly props in front
        // of the merged room; the merged props come next and the big surfaces behind them last.
        _opaque.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));

        foreach (var (_, r, bands) in _opaque)
        {
            DrawBanded(r, resources, bands);
        }

        (_drawing, _frustum) = (camera, frustum);
        view.Batches.Draw(_material, _baked, _textures, resources, _pieceBands, _bands);
        _drawing = null;
        view.LastDrawn = _opaque.Count + _transparent.Count + view.Batches.MeshCount;
        DrawnLastFrame += view.LastDrawn;

        if (_transparent.Count > 0)
        {
            _transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
            Rlgl.DisableDepthMask();
            foreach (var (_, r, bands) in _transparent)
            {
                DrawBanded(r, resources, bands);
            }

            Rlgl.EnableDepthMask();
        }

        Rl.EndMode3D();
    }

    /// <summary>
    /// The interface's cover for a room drawn straight to the window, and with it the bands of screen
    /// (above, below, left and right of the largest cover rectangle, when that is a quarter of the
    /// screen or more) to which the room's drawing is cut.
    /// </summary>
    private void SetCover(UiCover? cover)
    {
        _cover = cover;
        _bands = null;
        if (cover is null || cover.Rects.Count == 0)
        {
            return;
        }

        var c = cover.Window();
        int w = Rl.GetScreenWidth(), h = Rl.GetScreenHeight();
        if (c.Area * 4 < (long)w * h)
        {
            return;
        }

        _open.Clear();
        int x0 = Math.Clamp(c.X0, 0, w), x1 = Math.Clamp(c.X1, 0, w), y0 = Math.Clamp(c.Y0, 0, h), y1 = Math.Clamp(c.Y1, 0, h);
        AddBand(0, 0, w, y0);
        AddBand(0, y1, w, h - y1);
        AddBand(0, y0, x0, y1 - y0);
        AddBand(x1, y0, w - x1, y1 - y0);
        _bands = _open;
        _banded = c;
    }

    private void AddBand(int x, int y, int width, int height)
    {
        if (width > 0 && height > 0)
        {
            _open.Add(new UiBatch.Scissor(x, y, width, height));
        }
    }

    /// <summary>Every band: what may show anywhere round the window.</summary>
    private const int AllBands = -1;

    /// <summary>
    /// The bands a piece of the merged room (bounds in raylib's frame) may show in, as for
    /// <see cref="BandsOf"/>; none outside the view.
    /// </summary>
    private int PieceBands(Vector3 min, Vector3 max)
    {
        // Back to the engine's frame: z mirrored.
        var lo = new Vector3(min.X, min.Y, -max.Z);
        var hi = new Vector3(max.X, max.Y, -min.Z);
        if (!_frustum.MaySee((lo + hi) * 0.5f, Vector3.Distance(lo, hi) * 0.5f))
        {
            return 0;
        }

        return _drawing is { } camera ? BandsOf(camera, lo, hi) : AllBands;
    }

    /// <summary>
    /// Where on screen the box from <paramref name="lo"/> to <paramref name="hi"/> (the engine's frame)
    /// may show: a bit per band of <see cref="_bands"/> its screen box meets; none when it lies wholly
    /// inside one rectangle of the interface's cover (its pixels would be painted over);
    /// <see cref="AllBands"/> without bands, or when the box reaches behind the camera.
    /// </summary>
    private int BandsOf(Camera camera, Vector3 lo, Vector3 hi)
    {
        if (_cover is null || _cover.Rects.Count == 0)
        {
            return AllBands;
        }

        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (var corner = 0; corner < 8; corner++)
        {
            var p = camera.WorldToScreenPoint(new Vector3((corner & 1) == 0 ? lo.X : hi.X, (corner & 2) == 0 ? lo.Y : hi.Y, (corner & 4) == 0 ? lo.Z : hi.Z));
            if (p.Z <= camera.NearClipPlane)
            {
                return AllBands;
            }

            // The interface's frame: origin top left.
            var y = Screen.Height - p.Y;
            (x0, x1, y0, y1) = (MathF.Min(x0, p.X), MathF.Max(x1, p.X), MathF.Min(y0, y), MathF.Max(y1, y));
        }

        for (var i = 0; i < _cover.Rects.Count; i++)
        {
            var r = _cover.Rects[i];
            if (MathF.Floor(x0) >= r.X0 && MathF.Ceiling(x1) <= r.X1 && MathF.Floor(y0) >= r.Y0 && MathF.Ceiling(y1) <= r.Y1)
            {
                return 0;
            }
        }

        if (_bands is null)
        {
            return AllBands;
        }

        var bands = 0;
        for (var i = 0; i < _bands.Count; i++)
        {
            var b = _bands[i];
            if (MathF.Floor(x0) < b.X + b.Width && MathF.Ceiling(x1) > b.X && MathF.Floor(y0) < b.Y + b.Height && MathF.Ceiling(y1) > b.Y)
            {
                bands |= 1 << i;
            }
        }

        return bands;
    }

    /// <summary>A mesh drawn on its own, cut to the bands it may show in.</summary>
    private void DrawBanded(MeshRenderer renderer, ResourceStore resources, int bands)
    {
        if (_bands is null)
        {
            DrawMesh(renderer, resources);
            return;
        }

        for (var i = 0; i < _bands.Count; i++)
        {
            if ((bands & (1 << i)) != 0)
            {
                var b = _bands[i];
                Rl.BeginScissorMode(b.X, b.Y, b.Width, b.Height);
                DrawMesh(renderer, resources);
            }
        }

        Rl.EndScissorMode();
    }

    private void ClearDepthIfPending()
    {
        if (!_depthClearPending)
        {
            return;
        }

        _depthClearPending = false;
        Rlgl.DrawRenderBatchActive();
        if (GlNative.CanMakeFramebuffers)
        {
            GlNative.ClearDepth();
        }
        else
        {
            // glClear honours the colour mask: with colour writes off only depth is cleared.
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }

        WriteCover();
    }

    /// <summary>
    /// Clears what the room will be drawn on, and marks the interface's cover. Under a big window only
    /// the bands round it are cleared: its rectangle is painted over whole (by the interface, or from
    /// the frame kept with it) and nothing of the room is drawn there, so clearing it would be a
    /// fill of most of the screen for nothing.
    /// </summary>
    private void ClearRoom(RlColor colour)
    {
        if (_bands is null)
        {
            GlNative.ClearBackground(colour);
            WriteCover();
            return;
        }

        for (var i = 0; i < _bands.Count; i++)
        {
            var b = _bands[i];
            Rl.BeginScissorMode(b.X, b.Y, b.Width, b.Height);
            GlNative.ClearBackground(colour);
        }

        Rl.EndScissorMode();
        WriteCover();
    }

    /// <summary>
    /// Marks the rectangles the interface will paint opaque as nearest of all in the depth buffer
    /// (colour untouched), so the room's pixels there fail the depth test before they are shaded.
    /// Only for a room drawn straight to the window: a kept picture must hold the whole room.
    /// </summary>
    private void WriteCover()
    {
        if (_cover is null || !AnyToMark(_cover))
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        if (GlNative.CanClearDepthTo)
        {
            // A clear within the scissor is a plain fill of the depth buffer's words there; the same
            // rectangles drawn as quads would run a shader for every pixel.
            for (var i = 0; i < _cover.Rects.Count; i++)
            {
                var r = _cover.Rects[i];
                if (Unmarked(r))
                {
                    continue;
                }

                Rl.BeginScissorMode(r.X0, r.Y0, r.X1 - r.X0, r.Y1 - r.Y0);
                GlNative.ClearDepthTo(0.0);
            }

            Rl.EndScissorMode();
            return;
        }

        var projection = Rlgl.GetMatrixProjection();
        var modelView = Rlgl.GetMatrixModelview();

        // On the screen's orthographic frame a corner at z = 0 lies on its near plane: depth 0, which
        // the room's LEQUAL test never passes.
        Rlgl.SetMatrixProjection(_screenProjection);
        Rlgl.SetMatrixModelView(_screenModelView);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.SetTexture(0);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        for (var i = 0; i < _cover.Rects.Count; i++)
        {
            var r = _cover.Rects[i];
            if (Unmarked(r))
            {
                continue;
            }

            Rlgl.Vertex2f(r.X0, r.Y0);
            Rlgl.Vertex2f(r.X0, r.Y1);
            Rlgl.Vertex2f(r.X1, r.Y1);
            Rlgl.Vertex2f(r.X1, r.Y0);
        }

        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
    }

    /// <summary>With bands round a window nothing of the room is drawn inside its rectangle: what lies within it needs no mark.</summary>
    private bool Unmarked(UiCover.Rect r) =>
        _bands is not null && r.X0 >= _banded.X0 && r.Y0 >= _banded.Y0 && r.X1 <= _banded.X1 && r.Y1 <= _banded.Y1;

    private bool AnyToMark(UiCover cover)
    {
        for (var i = 0; i < cover.Rects.Count; i++)
        {
            if (!Unmarked(cover.Rects[i]))
            {
                return true;
            }
        }

        return false;
    }

    private unsafe void DrawMesh(MeshRenderer renderer, ResourceStore resources)
    {
        _material.Shader = renderer.Lit ? _shader.Shader : _plain;
        var world = renderer.Transform.LocalToWorldMatrix;
        if (!string.IsNullOrEmpty(renderer.Model))
        {
            if (_models.Get(resources, renderer.Model) is not { } model)
            {
                return;
            }

            // The mesh's own texture, when it names one, wins over the model's.
            var transform = RaylibFrame.ModelMatrix(Matrix4x4.Transpose(model.Transform), world);
            for (var i = 0; i < model.MeshCount; i++)
            {
                var own = model.Materials[model.MeshMaterial[i]].Maps[(int)MaterialMapIndex.Albedo];
                _material.Maps[(int)MaterialMapIndex.Albedo].Texture = string.IsNullOrEmpty(renderer.Texture) ? own.Texture : _textures.ForResource(resources, renderer.Texture);
                _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRl(renderer.Tint * FromRl(own.Color));
                Rl.DrawMesh(model.Meshes[i], _material, transform);
            }

            return;
        }

        if (!_meshes.TryGet(renderer.Shape, out var mesh, out var local))
        {
            return;
        }

        if (renderer.Shape == PrimitiveShape.Cube)
        {
            mesh = _meshes.CubeFor(world);
        }

        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _textures.ForResource(resources, renderer.Texture);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRl(renderer.Tint);
        Rl.DrawMesh(mesh, _material, RaylibFrame.ModelMatrix(local, world));
    }

    private static Color FromRl(RlColor c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    public static RlColor ToRl(Color c) => new(
        (byte)MathF.Round(Math.Clamp(c.R, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(c.G, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(c.B, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(c.A, 0f, 1f) * 255f));

    public unsafe void Dispose()
    {
        foreach (var view in _views.Values)
        {
            view.Dispose();
        }

        _views.Clear();
        ReleasePictures();
        _meshes.Dispose();
        _models.Dispose();
        _shader.Dispose();
        _baked.Dispose();

        // The material's shaders and textures are owned elsewhere; free only its own map array.
        Rl.MemFree(_material.Maps);
    }

    /// <summary>What the renderer keeps for one camera: what changed in its view, and its merged meshes.</summary>
    private sealed class View : IDisposable
    {
        public ViewTracker Tracker { get; } = new();

        public StaticBatches Batches { get; } = new();

        public long Seen { get; set; }

        public int LastDrawn { get; set; }

        public void Dispose() => Batches.Dispose();
    }
}

