using System.Numerics;

namespace Pelmora.Engine;

/// <summary>The runtime's enabled canvases and its event system; lays the canvases out and hit-tests them in order.</summary>
internal sealed class CanvasRegistry
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _layers = new();

    public EventSystem? EventSystem { get; private set; }

    /// <summary>Canvas layers in drawing order: overlays above camera and world canvases, then camera depth, then sorting order.</summary>
    public IReadOnlyList<Canvas> Layers
    {
        get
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

            return _layers;
        }
    }

    public void Add(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    public void Remove(Canvas canvas) => _canvases.Remove(canvas);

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
        root.ApplyRoot();
        LayoutNode(root.Transform);
    }

    /// <summary>The front-most element under a screen point over all canvases, or null.</summary>
    public GameObject? Raycast(Vector2 screen)
    {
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
