using System.Numerics;

namespace Pelmora.Engine;

/// <summary>
/// Tells a backend what changed in one camera's view since the last frame, so it can keep what it
/// drew: a picture of the room while nothing in it moved, and merged geometry of the meshes that have
/// stood still for <see cref="SettleFrames"/> frames (settled meshes). Everything is compared by
/// value against the last frame, whatever changed it (a transform, an animation, a field set by game
/// code, an object shown or hidden), so nothing has to remember to report a change.
/// </summary>
/// <remarks>
/// Call <see cref="Update"/> once a frame, before drawing. Compared are the camera (its place, lens,
/// clear and layers), the surface size, the enabled lights (every field and their place) and, for each
/// listed mesh on the camera's layers, its world matrix, shape, model, texture, tint, visibility and
/// lighting. A change to any light unsettles every mesh, since a backend may have baked the light
/// into their vertices.
/// </remarks>
public sealed class ViewTracker
{
    /// <summary>Frames a mesh must stand unchanged before it counts as settled.</summary>
    public const int SettleFrames = 10;

    private readonly Dictionary<MeshRenderer, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> _settled = new();
    private readonly List<LightState> _lights = new();
    private CameraState _camera;
    private bool _hasCamera;
    private long _frame;

    /// <summary>Whatever the camera shows differs from the last frame, or this is the first frame.</summary>
    public bool Changed { get; private set; }

    /// <summary>The settled meshes are not those of the last frame (one joined, left or moved, or a light changed).</summary>
    public bool SettledChanged { get; private set; }

    /// <summary>Only the camera (or the surface size) changed: the room itself stands as it stood.</summary>
    public bool OnlyCameraChanged { get; private set; }

    /// <summary>The meshes that stood still for <see cref="SettleFrames"/> frames, lights included, in the order they are listed.</summary>
    public IReadOnlyList<MeshRenderer> Settled => _settled;

    /// <summary>How many meshes of the view changed this frame (moved, retinted, joined or left).</summary>
    public int MeshesChanged { get; private set; }

    public bool IsSettled(MeshRenderer mesh) => _entries.TryGetValue(mesh, out var e) && e.Settled;

    /// <summary>Compares this frame's view with the last one's.</summary>
    public void Update(Camera camera, RenderWorld world, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(world);
        _frame++;
        var cameraChanged = UpdateCamera(camera, width, height);
        var lightsChanged = UpdateLights(world.Lights);
        var settledChanged = false;
        var changed = 0;

        if (lightsChanged)
        {
            // Baked light is stale everywhere: every mesh settles again once the lights stay.
            foreach (var e in _entries.Values)
            {
                settledChanged |= e.Settled;
                e.Settled = false;
                e.Still = 0;
            }
        }

        var meshes = world.Meshes;
        for (var i = 0; i < meshes.Count; i++)
        {
            var mesh = meshes[i];
            if (!camera.DrawsLayer(mesh.GameObject.Layer))
            {
                continue;
            }

            var state = MeshState.Of(mesh);
            if (!_entries.TryGetValue(mesh, out var entry))
            {
                _entries.Add(mesh, new Entry(state, _frame));
                changed++;
                continue;
            }

            entry.Seen = _frame;
            if (!entry.State.Equals(state))
            {
                entry.State = state;
                entry.Still = 0;
                settledChanged |= entry.Settled;
                entry.Settled = false;
                changed++;
                continue;
            }

            if (!entry.Settled && ++entry.Still >= SettleFrames)
            {
                entry.Settled = true;
                settledChanged = true;
            }
        }

        if (_entries.Count > 0)
        {
            settledChanged |= RemoveUnseen(ref changed);
        }

        if (settledChanged)
        {
            _settled.Clear();
            for (var i = 0; i < meshes.Count; i++)
            {
                if (_entries.TryGetValue(meshes[i], out var e) && e.Settled)
                {
                    _settled.Add(meshes[i]);
                }
            }
        }

        MeshesChanged = changed;
        SettledChanged = settledChanged;
        Changed = cameraChanged || lightsChanged || changed > 0;
        OnlyCameraChanged = cameraChanged && !lightsChanged && changed == 0;
    }

    /// <summary>Forgets everything: the next frame counts as changed and nothing is settled.</summary>
    public void Reset()
    {
        _entries.Clear();
        _settled.Clear();
        _lights.Clear();
        _hasCamera = false;
    }

    private bool RemoveUnseen(ref int changed)
    {
        List<MeshRenderer>? gone = null;
        foreach (var (mesh, e) in _entries)
        {
            if (e.Seen != _frame)
            {
                (gone ??= new()).Add(mesh);
            }
        }

        if (gone is null)
        {
            return false;
        }

        var settled = false;
        foreach (var mesh in gone)
        {
            settled |= _entries[mesh].Settled;
            _entries.Remove(mesh);
            changed++;
        }

        return settled;
    }

    private bool UpdateCamera(Camera camera, int width, int height)
    {
        var state = new CameraState(
            camera.Transform.LocalToWorldMatrix, camera.Orthographic, camera.FieldOfView, camera.OrthographicSize,
            camera.NearClipPlane, camera.FarClipPlane, camera.ClearFlags, camera.BackgroundColor, camera.CullingMask, width, height);
        var changed = !_hasCamera || !state.Equals(_camera);
        _camera = state;
        _hasCamera = true;
        return changed;
    }

    private bool UpdateLights(IReadOnlyList<Light> lights)
    {
        var changed = lights.Count != _lights.Count;
        if (changed)
        {
            _lights.Clear();
        }

        for (var i = 0; i < lights.Count; i++)
        {
            var state = LightState.Of(lights[i]);
            if (i < _lights.Count)
            {
                if (!_lights[i].Equals(state))
                {
                    _lights[i] = state;
                    changed = true;
                }
            }
            else
            {
                _lights.Add(state);
            }
        }

        return changed;
    }

    private sealed class Entry(MeshState state, long seen)
    {
        public MeshState State = state;
        public long Seen = seen;
        public int Still;
        public bool Settled;
    }

    private readonly record struct MeshState(
        Matrix4x4 World, PrimitiveShape Shape, string Model, string Texture, Color Tint, bool Visible, bool Lit)
    {
        public static MeshState Of(MeshRenderer m) =>
            new(m.Transform.LocalToWorldMatrix, m.Shape, m.Model, m.Texture, m.Tint, m.Visible, m.Lit);
    }

    private readonly record struct LightState(
        Light Light, Matrix4x4 World, LightType Type, Color Color, float Intensity, float Range, float SpotAngle)
    {
        public static LightState Of(Light l) => new(l, l.Transform.LocalToWorldMatrix, l.Type, l.Color, l.Intensity, l.Range, l.SpotAngle);
    }

    private readonly record struct CameraState(
        Matrix4x4 World, bool Orthographic, float FieldOfView, float OrthographicSize, float Near, float Far,
        CameraClearFlags Clear, Color Background, int CullingMask, int Width, int Height);
}
