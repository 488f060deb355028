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
/// </list>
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
    private readonly List<(float Distance, MeshRenderer Renderer)> _opaque = new(256);
    private readonly List<(float Distance, MeshRenderer Renderer)> _transparent = new();
    private readonly Dictionary<Camera, View> _views = new(ReferenceEqualityComparer.Instance);
    private readonly List<Camera> _gone = new();
    private Material _material;
    private long _frame;

    public SceneRenderer(TextureCache textures)
    {
        _textures = textures;
        _material = Rl.LoadMaterialDefault();
        _plain = _material.Shader;
    }

    /// <summary>Meshes drawn in the last frame, over all cameras (those merged into batches included).</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>The merged meshes, their draw calls, vertices and triangles, over all cameras.</summary>
    public (int Meshes, int DrawCalls, int Vertices, int Triangles) Merged =>
        (_views.Values.Sum(v => v.Batches.MeshCount), _views.Values.Sum(v => v.Batches.DrawCalls), _views.Values.Sum(v => v.Batches.Vertices), _views.Values.Sum(v => v.Batches.Triangles));

    /// <summary>Draws every camera's view; <paramref name="afterCamera"/> runs after each, in screen space (the canvases it sees).</summary>
    public void Draw(EngineRuntime runtime, int width, int height, Action<Camera>? afterCamera = null)
    {
        _frame++;
        DrawnLastFrame = 0;
        var world = runtime.RenderWorld;
        var cameras = world.Cameras;
        if (cameras.Count == 0)
        {
            // A scene without a camera shows the engine's empty background, never the last frame's leftovers.
            Rl.ClearBackground(ToRl(new Color(0.08f, 0.07f, 0.09f)));
            return;
        }

        _rig.Set(world.Lights);
        _shader.SetLights(_rig);

        for (var i = 0; i < cameras.Count; i++)
        {
            var view = ViewOf(cameras[i]);
            view.Tracker.Update(cameras[i], world, width, height);

            // Settling changes nothing on screen; the batches follow at the next frame that draws the view.
            view.BatchesStale |= view.Tracker.SettledChanged;
        }

        ForgetGoneCameras();
        for (var i = 0; i < cameras.Count; i++)
        {
            DrawCamera(cameras[i], world.Meshes, runtime.Resources, width, height);
            afterCamera?.Invoke(cameras[i]);
        }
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
                Rl.ClearBackground(ToRl(camera.BackgroundColor));
                break;
            case CameraClearFlags.Depth:
                // glClear honours the colour mask: with colour writes off only depth is cleared.
                Rlgl.DrawRenderBatchActive();
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }

        var view = _views[camera];
        var eye = camera.Transform.Position;
        if (view.BatchesStale)
        {
            view.Batches.Rebuild(view.Tracker.Settled, _meshes, _rig, eye);
            view.BatchesStale = false;
        }

        var (viewMatrix, projection) = RaylibFrame.CameraMatrices(camera, width, height);

        // BeginMode3D pushes the matrices and turns on depth; we then put in the engine camera's own.
        Rl.BeginMode3D(new Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(projection);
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
            if (string.IsNullOrEmpty(r.Model))
            {
                var (centre, radius) = ViewFrustum.Bounds(worldMatrix, r.Shape);
                if (!frustum.MaySee(centre, radius))
                {
                    continue;
                }
            }

            var entry = (Vector3.DistanceSquared(eye, worldMatrix.Translation), r);
            (r.Tint.A < 1f ? _transparent : _opaque).Add(entry);
        }

        // Nearest first: the depth test then rejects hidden pixels before they are shaded, which is
        // most of the cost on a software rasteriser at full HD. Moving meshes are mostly props in front
        // of the merged room; the merged props come next and the big surfaces behind them last.
        _opaque.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));

        foreach (var (_, r) in _opaque)
        {
            DrawMesh(r, resources);
        }

        view.Batches.Draw(_material, _baked, _textures, resources);
        view.LastDrawn = _opaque.Count + _transparent.Count + view.Batches.MeshCount;
        DrawnLastFrame += view.LastDrawn;

        if (_transparent.Count > 0)
        {
            _transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
            Rlgl.DisableDepthMask();
            foreach (var (_, r) in _transparent)
            {
                DrawMesh(r, resources);
            }

            Rlgl.EnableDepthMask();
        }

        Rl.EndMode3D();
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

        public bool BatchesStale { get; set; }

        public void Dispose() => Batches.Dispose();
    }
}
