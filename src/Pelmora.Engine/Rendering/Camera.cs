using System.Numerics;

namespace Pelmora.Engine;

/// <summary>
/// A view into the world. Cameras draw in order of <see cref="Depth"/>, lowest first, each only the
/// layers in its <see cref="CullingMask"/>. Screen coordinates are pixels with the origin at the
/// bottom left and y up; a screen point's z is the distance in front of the camera.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    public bool Orthographic;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    /// <summary>Half the view's height in world units, for orthographic cameras.</summary>
    public float OrthographicSize = 5f;

    public float NearClipPlane = 0.3f;

    public float FarClipPlane = 1000f;

    [SerializeField]
    private float _depth;

    /// <summary>Cameras draw lowest first; the canvases they carry sort by it too, so a change tells the interface.</summary>
    public float Depth
    {
        get => _depth;
        set
        {
            if (_depth != value)
            {
                _depth = value;
                if (IsAttached)
                {
                    GameObject.Runtime?.Canvases.MarkLayersChanged();
                }
            }
        }
    }

    /// <summary>Bit n set: objects on layer n are drawn. All layers by default.</summary>
    public int CullingMask = -1;

    public CameraClearFlags ClearFlags = CameraClearFlags.SolidColor;

    public Color BackgroundColor = new(0.08f, 0.07f, 0.09f);

    /// <summary>The enabled camera tagged "MainCamera" with the lowest depth, else null.</summary>
    public static Camera? Main
    {
        get
        {
            var runtime = EngineRuntime.Current;
            if (runtime is null)
            {
                return null;
            }

            foreach (var c in runtime.Cameras)
            {
                if (c.GameObject.Tag == MainCameraTag)
                {
                    return c;
                }
            }

            return null;
        }
    }

    /// <summary>Enabled cameras of the scene in drawing order.</summary>
    public static IReadOnlyList<Camera> AllCameras => EngineRuntime.Current?.Cameras ?? (IReadOnlyList<Camera>)[];

    public float Aspect => Screen.Height == 0 ? 1f : Screen.Width / (float)Screen.Height;

    public bool DrawsLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>World to camera space: x right, y up, z forward.</summary>
    public Vector3 WorldToCamera(Vector3 world) =>
        Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var c = WorldToCamera(world);
        var (halfW, halfH) = HalfExtentsAt(c.Z);
        var ndcX = halfW == 0 ? 0 : c.X / halfW;
        var ndcY = halfH == 0 ? 0 : c.Y / halfH;
        return new Vector3((ndcX + 1f) * 0.5f * Screen.Width, (ndcY + 1f) * 0.5f * Screen.Height, c.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var (ndcX, ndcY) = ToNdc(screen.X, screen.Y);
        var (halfW, halfH) = HalfExtentsAt(screen.Z);
        return Transform.Position + Vector3.Transform(new Vector3(ndcX * halfW, ndcY * halfH, screen.Z), Transform.Rotation);
    }

    /// <summary>The ray from the near plane through a screen point.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var (ndcX, ndcY) = ToNdc(screen.X, screen.Y);
        var rotation = Transform.Rotation;
        if (Orthographic)
        {
            var local = new Vector3(ndcX * OrthographicSize * Aspect, ndcY * OrthographicSize, NearClipPlane);
            return new Ray(Transform.Position + Vector3.Transform(local, rotation), Vector3.Transform(Vector3.UnitZ, rotation));
        }

        var tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var dir = Vector3.Normalize(new Vector3(ndcX * tan * Aspect, ndcY * tan, 1f));
        var worldDir = Vector3.Transform(dir, rotation);
        return new Ray(Transform.Position + (worldDir * (NearClipPlane / dir.Z)), worldDir);
    }

    /// <summary>Half the visible width and height at a distance in front of the camera.</summary>
    public (float HalfWidth, float HalfHeight) HalfExtentsAt(float distance)
    {
        var halfH = Orthographic ? OrthographicSize : MathF.Tan(FieldOfView * MathF.PI / 360f) * distance;
        return (halfH * Aspect, halfH);
    }

    protected internal override void OnEnable() => GameObject.Runtime?.AddCamera(this);

    protected internal override void OnDisable() => GameObject.Runtime?.RemoveCamera(this);

    private (float X, float Y) ToNdc(float x, float y) =>
        (((x / Math.Max(1, Screen.Width)) * 2f) - 1f, ((y / Math.Max(1, Screen.Height)) * 2f) - 1f);
}
