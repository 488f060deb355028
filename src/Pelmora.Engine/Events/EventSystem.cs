using System.Numerics;

namespace Pelmora.Engine;

/// <summary>
/// Delivers the pointer to the interface, once a frame right after input: canvases are tried from the
/// top sorting order down, elements from the front, and the front-most element under the pointer gets
/// enter and exit, down and up, click (down and up on the same control) and drag events through the
/// handler interfaces of its components, or of its parents' when it has none. One per scene; the
/// pointer is the mouse (touch 0). The wheel's synthetic pinch fingers are not delivered.
/// </summary>
public sealed class EventSystem : Behaviour
{
    /// <summary>Pixels a press must travel before it becomes a drag.</summary>
    public float DragThreshold = 10f;

    private readonly PointerEventData _data = new();
    private List<GameObject> _hovered = new();
    private List<GameObject> _nextHovered = new();
    private GameObject? _clickTarget;

    /// <summary>The scene's enabled event system, or null.</summary>
    public static EventSystem? Current => EngineRuntime.Current?.Canvases.EventSystem;

    /// <summary>The control that has the keyboard (an input field being edited), or null.</summary>
    public GameObject? SelectedGameObject { get; private set; }

    /// <summary>What the event system saw of the pointer in the last frame it ran.</summary>
    public PointerEventData PointerData => _data;

    public void SetSelectedGameObject(GameObject? go) => SelectedGameObject = go;

    /// <summary>Whether the pointer was over an element that takes it, in the last frame the event system ran.</summary>
    public bool IsPointerOverGameObject() => _data.PointerCurrent is not null;

    /// <summary>The front-most element that takes the pointer at a screen point over all canvases, or null.</summary>
    public static GameObject? RaycastAll(Vector2 screen)
    {
        var registry = EngineRuntime.Current?.Canvases;
        return registry?.Raycast(screen);
    }

    /// <summary>Whether any canvas has an element that takes the pointer at the screen point.</summary>
    public static bool IsPointerOverUI(Vector2 screen) => RaycastAll(screen) is not null;

    /// <summary>Whether the given canvas (nested canvases included) has an element that takes the pointer at the screen point.</summary>
    public static bool IsPointerOverUIObject(Canvas? canvas, Vector2 screen) => canvas is not null && canvas.Raycast(screen) is not null;

    protected internal override void OnEnable() => GameObject.Runtime?.Canvases.SetEventSystem(this);

    protected internal override void OnDisable()
    {
        GameObject.Runtime?.Canvases.ClearEventSystem(this);
        _hovered.Clear();
        _data.PointerPress = null;
        _data.PointerDrag = null;
        _data.Dragging = false;
        _data.IsPressed = false;
        _clickTarget = null;
    }

    internal void Process(TouchInput input)
    {
        var d = _data;
        d.PointerId = TouchInput.MouseFingerId;
        d.Position = input.PointerPosition;
        d.Delta = input.PointerDelta;
        var hit = EngineRuntime.Current?.Canvases.Raycast(input.PointerPosition);
        d.PointerCurrent = hit;
        UpdateHover(hit);

        if (input.PrimaryPressed)
        {
            Press(hit);
        }
        else if (d.IsPressed)
        {
            Drag();
        }

        if (input.PrimaryReleased && d.IsPressed)
        {
            Release(hit);
        }
    }

    private void Press(GameObject? hit)
    {
        var d = _data;
        d.IsPressed = true;
        d.PressPosition = d.Position;
        d.Dragging = false;

        // A press anywhere takes the keyboard from the field that had it; a field pressed takes it back.
        SelectedGameObject = null;
        _clickTarget = FindHandlerObject<IPointerClickHandler>(hit);
        var down = FindHandlerObject<IPointerDownHandler>(hit);
        d.PointerPress = down ?? _clickTarget;
        d.PointerDrag = FindHandlerObject<IDragHandler>(hit) ?? FindHandlerObject<IBeginDragHandler>(hit);
        if (down is not null)
        {
            Send<IPointerDownHandler>(down, static (h, e) => h.OnPointerDown(e));
        }
    }

    private void Drag()
    {
        var d = _data;
        if (d.PointerDrag is null || !Usable(d.PointerDrag))
        {
            return;
        }

        if (!d.Dragging && Vector2.Distance(d.Position, d.PressPosition) >= DragThreshold)
        {
            d.Dragging = true;
            Send<IBeginDragHandler>(d.PointerDrag, static (h, e) => h.OnBeginDrag(e));
        }

        if (d.Dragging && d.Delta != Vector2.Zero)
        {
            Send<IDragHandler>(d.PointerDrag, static (h, e) => h.OnDrag(e));
        }
    }

    private void Release(GameObject? hit)
    {
        var d = _data;
        var press = d.PointerPress;
        if (press is not null && Usable(press))
        {
            Send<IPointerUpHandler>(press, static (h, e) => h.OnPointerUp(e));
            var clickHere = FindHandlerObject<IPointerClickHandler>(hit);
            if (clickHere is not null && clickHere == _clickTarget)
            {
                Send<IPointerClickHandler>(clickHere, static (h, e) => h.OnPointerClick(e));
            }
        }

        if (d.Dragging && d.PointerDrag is { } drag && Usable(drag))
        {
            Send<IEndDragHandler>(drag, static (h, e) => h.OnEndDrag(e));
        }

        d.IsPressed = false;
        d.Dragging = false;
        d.PointerPress = null;
        d.PointerDrag = null;
        _clickTarget = null;
    }

    // Enter and exit go to every object on the path from the element up to its canvas, each once,
    // as the pointer's path changes; leaving a child for its parent exits only the child.
    private void UpdateHover(GameObject? hit)
    {
        var next = _nextHovered;
        next.Clear();
        for (Transform? t = hit?.Transform; t is not null; t = t.Parent)
        {
            next.Add(t.GameObject);
            if (t.GameObject.GetComponent<Canvas>() is { } c && c.IsRootCanvas)
            {
                break;
            }
        }

        for (var i = 0; i < _hovered.Count; i++)
        {
            var go = _hovered[i];
            if (!next.Contains(go) && go.IsAlive)
            {
                Send<IPointerExitHandler>(go, static (h, e) => h.OnPointerExit(e), bubble: false);
            }
        }

        _data.PointerEnter = hit;
        for (var i = next.Count - 1; i >= 0; i--)
        {
            var go = next[i];
            if (!_hovered.Contains(go))
            {
                Send<IPointerEnterHandler>(go, static (h, e) => h.OnPointerEnter(e), bubble: false);
            }
        }

        (_hovered, _nextHovered) = (next, _hovered);
    }

    private static bool Usable(GameObject go) => go.IsAlive && go.ActiveInHierarchy;

    /// <summary>The first object from <paramref name="go"/> upwards with an enabled component handling T.</summary>
    private static GameObject? FindHandlerObject<T>(GameObject? go) where T : class
    {
        for (Transform? t = go?.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && IsLive(components[i]))
                {
                    return t.GameObject;
                }
            }
        }

        return null;
    }

    private static bool IsLive(Component c) => c.IsAlive && (c is not Behaviour b || b.IsActiveAndEnabled);

    /// <summary>Calls every enabled T on the object (on the first object upwards that has one, when bubbling).</summary>
    private void Send<T>(GameObject go, Action<T, PointerEventData> call, bool bubble = true) where T : class
    {
        var target = bubble ? FindHandlerObject<T>(go) : go;
        if (target is null)
        {
            return;
        }

        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && IsLive(components[i]))
            {
                try
                {
                    call(handler, _data);
                }
                catch (Exception e)
                {
                    EngineConsole.LogException(e);
                }
            }
        }
    }
}
