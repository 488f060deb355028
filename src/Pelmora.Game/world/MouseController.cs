using System.Numerics;
using Pelmora.Engine;
using Pelmora.Game.Core;
using Pelmora.Game.UI;

namespace Pelmora.Game.World;

/// <summary>
/// Turns a touch on the room into a click on the prop under it, unless the touch lies on the
/// interface. The mouse held down is touch 0, so a click taps in the frame the button goes down.
/// With no button held, the prop under the pointer shows that it can be tapped: its rim brightens
/// and the pointer becomes a hand.
/// </summary>
public sealed class MouseController : Behaviour
{
    /// <summary>What a prop's rim turns to under the pointer.</summary>
    public static readonly Color HighlightTint = new(1f, 0.93f, 0.72f, 0.75f);

    /// <summary>The canvas tested when no window is current; set in the scene.</summary>
    public Canvas? m_cancas;

    [NonSerialized]
    public Camera? mainCamera;

    private Props? _hovered;
    private MeshRenderer? _rim;
    private Color _rimTint;

    /// <summary>The prop under the pointer now, or null.</summary>
    public Props? Hovered => Exists(_hovered) ? _hovered : null;

    /// <summary>
    /// True when the point lies on the interface: the current window (the lock window while input is
    /// locked, the window root with the heads-up window when no window is current), and also the
    /// dimming behind a window, which covers the room around it.
    /// </summary>
    public bool IsOverInterface(Vector2 point)
    {
        var windows = GameManager.GetManager()?.GetUIWindowManager() as UIWindowManager;
        var canvas = windows is not null && (windows.m_isLock || windows.m_currentWindow is not null) ? windows.GetCanvas() : m_cancas ?? windows?.GetCanvas();
        if (ClickIsOverUI.Instance.IsPointerOverUIObject(canvas, point))
        {
            return true;
        }

        var dim = windows?.m_bgImage;
        return dim is not null && dim.ActiveInHierarchy && ClickIsOverUI.Instance.IsPointerOverUIObject(dim.GetComponent<Canvas>(), point);
    }

    protected override void Start()
    {
        mainCamera ??= (FindObjectOfType<ScenceManager>(includeInactive: true)?.RoomCamera) ?? Camera.Main;
        var controller = FindObjectOfType<CameraController>(includeInactive: true);
        if (controller is not null)
        {
            controller.IsOverInterface = IsOverInterface;
        }
    }

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0))
        {
            Hover(Input.GetMouseButton(0) ? null : PropUnder(new Vector2(Input.MousePosition.X, Input.MousePosition.Y)));
            return;
        }

        if (Input.TouchCount == 0)
        {
            EngineConsole.Log("没有接触点");
            return;
        }

        Hover(null);
        PropUnder(Input.GetTouch(0).Position)?.OnMouseTrigger();
    }

    protected override void OnDisable() => Hover(null);

    private Props? PropUnder(Vector2 point)
    {
        if (mainCamera is null || !mainCamera.IsActiveAndEnabled || IsOverInterface(point))
        {
            return null;
        }

        if (!Physics.Raycast(mainCamera.ScreenPointToRay(point), out var hit, mainCamera.FarClipPlane, mainCamera.CullingMask))
        {
            return null;
        }

        return hit.GameObject.GetComponentInParent<Props>();
    }

    private void Hover(Props? prop)
    {
        if (prop == _hovered && Exists(prop))
        {
            return;
        }

        if (Exists(_rim))
        {
            _rim!.Tint = _rimTint;
        }

        _hovered = prop;
        Input.Cursor = prop is null ? CursorShape.Arrow : CursorShape.Hand;
        _rim = prop?.Transform.Find("Rim")?.GameObject.GetComponent<MeshRenderer>();
        if (_rim is not null)
        {
            _rimTint = _rim.Tint;
            _rim.Tint = HighlightTint;
        }
    }
}
