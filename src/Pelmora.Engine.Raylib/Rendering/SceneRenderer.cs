using System.Numerics;

namespace Pelmora.Engine.Raylib;

/// <summary>
/// Draws the 3D room: for each enabled camera in depth order, clears as the camera says, then draws
/// the meshes on the camera's layers, lit by the scene's lights. Opaque meshes first; see-through
/// ones after, farthest first, so glass and glows blend over what is behind them. Unlit meshes
/// (signs, glowing bulbs) draw with raylib's own plain shader: their colour is exactly the tint.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly PrimitiveMeshes _meshes = new();
    private readonly ModelCache _models = new();
    private readonly TextureCache _textures;
    private readonly LitShader _shader = new();
    private readonly Shader _plain;
    private readonly List<Light> _lights = new(LitShader.MaxLights);
    private readonly List<(float Distance, MeshRenderer Renderer)> _opaque = new(256);
    private readonly List<(float Distance, MeshRenderer Renderer)> _transparent = new();
    private Material _material;

    public SceneRenderer(TextureCache textures)
    {
        _textures = textures;
        _material = Rl.LoadMaterialDefault();
        _plain = _material.Shader;
    }

    /// <summary>Meshes drawn in the last frame, over all cameras.</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>Draws every camera's view; <paramref name="afterCamera"/> runs after each, in screen space (the canvases it sees).</summary>
    public void Draw(EngineRuntime runtime, int width, int height, Action<Camera>? afterCamera = null)
    {
        DrawnLastFrame = 0;
        var world = runtime.RenderWorld;
        var cameras = world.Cameras;
        if (cameras.Count == 0)
        {
            // A scene without a camera shows the engine's empty background, never the last frame's leftovers.
            Rl.ClearBackground(ToRl(new Color(0.08f, 0.07f, 0.09f)));
            return;
        }

        CollectLights(world.Lights);

        for (var i = 0; i < cameras.Count; i++)
        {
            DrawCamera(cameras[i], world.Meshes, runtime.Resources, width, height);
            afterCamera?.Invoke(cameras[i]);
        }
    }

    private void CollectLights(IReadOnlyList<Light> enabled)
    {
        _lights.Clear();
        var sum = Vector3.Zero;
        for (var i = 0; i < enabled.Count; i++)
        {
            var l = enabled[i];
            if (_lights.Count < LitShader.MaxLights)
            {
                _lights.Add(l);
            }

            sum += new Vector3(l.Color.R, l.Color.G, l.Color.B);
        }

        // The ambient term takes the hue of the room's lights, so shadows stay in the room's mood.
        var ambient = _lights.Count == 0 ? new Vector3(0.6f) : (new Vector3(0.22f) + (sum / enabled.Count * 0.18f));
        _shader.SetLights(_lights, ambient);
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

        var (view, projection) = RaylibFrame.CameraMatrices(camera, width, height);

        // BeginMode3D pushes the matrices and turns on depth; we then put in the engine camera's own.
        Rl.BeginMode3D(new Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);

        _opaque.Clear();
        _transparent.Clear();
        var eye = camera.Transform.Position;
        for (var i = 0; i < meshes.Count; i++)
        {
            var r = meshes[i];
            if (!r.Visible || !camera.DrawsLayer(r.GameObject.Layer) || r.Tint.A <= 0f)
            {
                continue;
            }

            var entry = (Vector3.DistanceSquared(eye, r.Transform.Position), r);
            (r.Tint.A < 1f ? _transparent : _opaque).Add(entry);
        }

        // Nearest first: the depth test then rejects hidden pixels before they are shaded, which is
        // most of the cost on a software rasteriser at full HD. Big surfaces (walls, floor) have their
        // centre far away and come last, behind the props that stand in front of them.
        _opaque.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        foreach (var (_, r) in _opaque)
        {
            DrawMesh(r, resources);
        }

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

            DrawnLastFrame++;
            return;
        }

        if (!_meshes.TryGet(renderer.Shape, out var mesh, out var local))
        {
            return;
        }

        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _textures.ForResource(resources, renderer.Texture);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRl(renderer.Tint);
        Rl.DrawMesh(mesh, _material, RaylibFrame.ModelMatrix(local, world));
        DrawnLastFrame++;
    }

    private static Color FromRl(RlColor c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    public static RlColor ToRl(Color c) => new(
        (byte)MathF.Round(Math.Clamp(c.R, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(c.G, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(c.B, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(c.A, 0f, 1f) * 255f));

    public unsafe void Dispose()
    {
        _meshes.Dispose();
        _models.Dispose();
        _shader.Dispose();

        // The material's shaders and textures are owned elsewhere; free only its own map array.
        Rl.MemFree(_material.Maps);
    }
}
