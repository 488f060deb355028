using System.Numerics;

namespace Pelmora.Engine;

/// <summary>The runtime's enabled canvases and its event system; lays the canvases out and hit-tests them in order.</summary>
internal sealed class CanvasRegistry
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _layers = new();
    private bool _layersChanged = true;
    private int _stillDepth;

    public EventSystem? EventSystem { get; private set; }

    /// <summary>
    /// Canvas layers in drawing order: overlays above camera and world canvases, then camera depth,
    /// then sorting order. Sorted again only after something the order depends on changed (see
    /// <see cref="MarkLayersChanged"/>); the list is the registry's own, read it and keep nothing.
    /// </summary>
    public IReadOnlyList<Canvas> Layers
    {
        get
        {
            if (_layersChanged)
            {
                _layersChanged = false;
                SortLayers();
            }

            return _layers;
        }
    }

    /// <summary>
    /// True during a pass in which no game code runs (the layout, a hit test, the drawing of a frame):
    /// interface values that only game code can change are then worked out once per pass and kept
    /// for its length (rectangle sizes, clip rectangles), instead of once per read or per glyph.
    /// </summary>
    public bool IsStill => _stillDepth > 0;

    /// <summary>Counts still passes; a value kept during one is good while <see cref="IsStill"/> holds and this is unchanged.</summary>
    public int StillPass { get; private set; }

    /// <summary>Opens a still pass, closed when the scope is disposed; nested scopes share the outer pass.</summary>
    public StillScope Still() => new(this);

    internal void BeginStill()
    {
        if (_stillDepth++ == 0)
        {
            StillPass++;
        }
    }

    internal void EndStill() => _stillDepth--;

    /// <summary>
    /// Something the drawing order depends on changed: a canvas came or went, moved in the hierarchy,
    /// or changed its order, mode or camera; a camera came, went or changed depth or tag.
    /// </summary>
    public void MarkLayersChanged() => _layersChanged = true;

    public void Add(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
            _layersChanged = true;
        }
    }

    public void Remove(Canvas canvas)
    {
        if (_canvases.Remove(canvas))
        {
            _layersChanged = true;
        }
    }

    private void SortLayers()
    {
        _layers.Clear();
        foreach (var c in _canvases)
        {
            if (c.IsLayer)
            {
                _layers.Add(c);
            }
        }

        // Stable insertion sort: equal keys keep the order they were enabled in, so a later one is on top.
        for (var i = 1; i < _layers.Count; i++)
        {
            var c = _layers[i];
            var key = SortKey(c);
            var j = i - 1;
            while (j >= 0 && SortKey(_layers[j]).CompareTo(key) > 0)
            {
                _layers[j + 1] = _layers[j];
                j--;
            }

            _layers[j + 1] = c;
        }
    }

    public void SetEventSystem(EventSystem system)
    {
        if (EventSystem is not null && EventSystem != system)
        {
            EngineConsole.LogWarning($"A second event system on '{system.Name}' stays idle; '{EventSystem.Name}' serves the scene.");
            return;
        }

        EventSystem = system;
    }

    public void ClearEventSystem(EventSystem system)
    {
        if (EventSystem == system)
        {
            EventSystem = null;
        }
    }

    /// <summary>The frame's interface step after input: layout for the current screen, then pointer events.</summary>
    public void AfterInput(TouchInput touches)
    {
        LayoutAll();
        EventSystem?.Process(touches);
    }

    public void LayoutAll()
    {
        using var still = Still();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (c.IsRootCanvas)
            {
                LayoutCanvas(c);
            }
        }
    }

    public void LayoutCanvas(Canvas root)
    {
        using var still = Still();
        root.ApplyRoot();
        LayoutNode(root.Transform);
    }

    /// <summary>The front-most element under a screen point over all canvases, or null.</summary>
    public GameObject? Raycast(Vector2 screen)
    {
        using var still = Still();
        var layers = Layers;
        for (var i = layers.Count - 1; i >= 0; i--)
        {
            var hit = UIRaycaster.HitCanvas(layers[i], screen, includeLayers: false);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    private static void LayoutNode(Transform t)
    {
        var go = t.GameObject;
        go.GetComponent<RectTransform>()?.Sync();
        if (go.GetComponent<LayoutGroup>() is { } group && group.IsActiveAndEnabled)
        {
            group.Arrange();
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.GameObject.ActiveInHierarchy)
            {
                LayoutNode(child);
            }
        }
    }

    private static (int Overlay, float Depth, int Order) SortKey(Canvas c)
    {
        var root = c.RootCanvas;
        var cam = c.EventCamera;
        var overlay = root.RenderMode == CanvasRenderMode.ScreenSpaceOverlay || (root.RenderMode == CanvasRenderMode.ScreenSpaceCamera && cam is null);
        return (overlay ? 1 : 0, overlay || cam is null ? 0f : cam.Depth, c.SortingOrder);
    }
}
