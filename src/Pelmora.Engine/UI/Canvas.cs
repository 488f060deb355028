using System.Numerics;

namespace Pelmora.Engine;

/// <summary>
/// The root of an interface: it sizes its rectangle to the screen (through a <see cref="CanvasScaler"/>
/// when it has one), places it by its <see cref="RenderMode"/>, and is hit-tested and drawn in order of
/// <see cref="SortingOrder"/>, highest on top. A canvas inside another canvas is part of the outer
/// one's layout; with <see cref="OverrideSorting"/> it sorts by its own order.
/// </summary>
public sealed class Canvas : Behaviour
{
    [SerializeField]
    private CanvasRenderMode _renderMode = CanvasRenderMode.ScreenSpaceOverlay;

    [SerializeField]
    private int _sortingOrder;

    [SerializeField]
    private bool _overrideSorting;

    [SerializeField]
    private Camera? _worldCamera;

    // The drawing order is cached by the registry; every value it is sorted by tells it of a change.
    public CanvasRenderMode RenderMode
    {
        get => _renderMode;
        set => Changed(ref _renderMode, value);
    }

    /// <summary>Higher orders are drawn later and receive the pointer first.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set => Changed(ref _sortingOrder, value);
    }

    /// <summary>For a canvas inside another: sort by its own order instead of being part of the outer canvas.</summary>
    public bool OverrideSorting
    {
        get => _overrideSorting;
        set => Changed(ref _overrideSorting, value);
    }

    /// <summary>The camera that draws a camera-space canvas, or sees a world-space one.</summary>
    public Camera? WorldCamera
    {
        get => _worldCamera;
        set => Changed(ref _worldCamera, value);
    }

    /// <summary>Distance of a camera-space canvas in front of its camera, in world units.</summary>
    public float PlaneDistance = 100f;

    /// <summary>Canvas units per screen pixel inverse: 1 without a scaler, else the scaler's factor.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The outermost canvas this one sits in (itself for a root canvas).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c is not null && c.Enabled)
                {
                    root = c;
                }
            }

            return root;
        }
    }

    public bool IsRootCanvas => RootCanvas == this;

    /// <summary>Whether this canvas is hit-tested and drawn as a layer of its own.</summary>
    internal bool IsLayer => IsRootCanvas || OverrideSorting;

    /// <summary>The camera through which screen points reach the canvas; null for an overlay.</summary>
    public Camera? EventCamera
    {
        get
        {
            var root = RootCanvas;
            return root.RenderMode switch
            {
                CanvasRenderMode.ScreenSpaceCamera => root.WorldCamera,
                CanvasRenderMode.WorldSpace => root.WorldCamera ?? Camera.Main,
                _ => null,
            };
        }
    }

    /// <summary>The enabled canvases in drawing order (lowest first); the pointer meets them from the end.</summary>
    public static IReadOnlyList<Canvas> Layers => EngineRuntime.Current?.Canvases.Layers ?? (IReadOnlyList<Canvas>)[];

    /// <summary>The nearest canvas an object belongs to (itself included), or null.</summary>
    public static Canvas? Of(GameObject go)
    {
        for (Transform? t = go.Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<Canvas>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Lays out every enabled canvas now, as the frame does after input and after LateUpdate.</summary>
    public static void ForceUpdateCanvases() => EngineRuntime.Current?.Canvases.LayoutAll();

    /// <summary>A world point of this canvas on the screen, in pixels.</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var cam = EventCamera;
        if (cam is null)
        {
            return new Vector2(world.X, world.Y);
        }

        var s = cam.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// The front-most element of this canvas (nested canvases included) that takes the pointer at a
    /// screen point, or null.
    /// </summary>
    public GameObject? Raycast(Vector2 screen)
    {
        if (!IsActiveAndEnabled)
        {
            return null;
        }

        var root = RootCanvas;
        if (root.GameObject.Runtime?.Canvases is not { } registry)
        {
            return UIRaycaster.HitCanvas(this, screen, includeLayers: true);
        }

        using var still = registry.Still();
        registry.LayoutCanvas(root);
        return UIRaycaster.HitCanvas(this, screen, includeLayers: true);
    }

    /// <summary>The ray along which a screen point meets this canvas: straight into the screen for an overlay.</summary>
    internal Ray ScreenRay(Vector2 screen)
    {
        var cam = EventCamera;
        return cam is null ? new Ray(new Vector3(screen, -1e6f), Vector3.UnitZ) : cam.ScreenPointToRay(screen);
    }

    /// <summary>Sizes and places a root canvas for the current screen.</summary>
    internal void ApplyRoot()
    {
        if (!IsAttached || !IsRootCanvas)
        {
            return;
        }

        var rt = RectTransform;
        var mode = RenderMode;
        if (mode == CanvasRenderMode.WorldSpace)
        {
            ScaleFactor = 1f;
            return;
        }

        var width = Math.Max(1, Screen.Width);
        var height = Math.Max(1, Screen.Height);
        var scaler = GetComponent<CanvasScaler>();
        var scale = scaler?.ComputeScaleFactor(width, height) ?? 1f;
        ScaleFactor = scale;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = new Vector2(width / scale, height / scale);

        var t = Transform;
        var cam = mode == CanvasRenderMode.ScreenSpaceCamera ? WorldCamera : null;
        if (cam is null)
        {
            SetIfChanged(t, new Vector3(width * 0.5f, height * 0.5f, 0f), Quaternion.Identity, scale);
        }
        else
        {
            var ct = cam.Transform;
            var (_, halfHeight) = cam.HalfExtentsAt(PlaneDistance);
            var unitsPerPixel = 2f * halfHeight / height;
            var position = ct.Position + (ct.Forward * PlaneDistance);
            if (t.Parent is null)
            {
                SetIfChanged(t, position, ct.Rotation, unitsPerPixel * scale);
            }
            else
            {
                t.Position = position;
                t.Rotation = ct.Rotation;
                t.LocalScale = new Vector3(unitsPerPixel * scale);
            }
        }

        rt.ForgetWritten();
    }

    protected internal override void OnEnable() => GameObject.Runtime?.Canvases.Add(this);

    protected internal override void OnDisable() => GameObject.Runtime?.Canvases.Remove(this);

    private void Changed<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        if (IsAttached)
        {
            GameObject.Runtime?.Canvases.MarkLayersChanged();
        }
    }

    private static void SetIfChanged(Transform t, Vector3 position, Quaternion rotation, float scale)
    {
        var s = new Vector3(scale);
        if (t.LocalPosition != position)
        {
            t.LocalPosition = position;
        }

        if (t.LocalRotation != rotation)
        {
            t.LocalRotation = rotation;
        }

        if (t.LocalScale != s)
        {
            t.LocalScale = s;
        }
    }
}
