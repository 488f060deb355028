using System.Numerics;
using Pelmora.Engine;

namespace Pelmora.Game.World;

/// <summary>
/// Looks around the room: one finger (the mouse held down) pans, two fingers (the wheel's pair)
/// zoom, within bounds that keep the view inside the room. It sits on the room camera's own object,
/// so <see cref="ResetCamera"/> undoes the panning.
/// </summary>
public sealed class CameraController : Behaviour
{
    /// <summary>The field of view a room is entered with, and the widest the zoom allows.</summary>
    public const float MaxFieldView = 60f;

    /// <summary>The narrowest the zoom allows.</summary>
    public const float MinFieldView = 30f;

    /// <summary>
    /// The screen height the pan and pinch rates are stated for. Finger travel is measured in these
    /// units, so the room follows the finger alike in a small window and at full screen.
    /// </summary>
    public const float ReferenceHeight = 1080f;

    // Depth used to keep the point under a pinch in place when nothing is hit there.
    private const float DefaultZoomDepth = 4.5f;

    public Camera? viewCamera;

    /// <summary>Tells whether the room is dark (then the camera stays); found in the scene when not set.</summary>
    public ScenceManager? m_scenceManager;

    [NonSerialized]
    public TouchStateEnum touchState;

    [NonSerialized]
    public List<Vector3> touchPosList = new();

    [NonSerialized]
    public Vector3 startPosition;

    [NonSerialized]
    public float startFieldView = MaxFieldView;

    // Why a gesture is ignored: it began on a window, so its drag belongs to the window.
    private bool _gestureOnInterface;
    private float _zoomDepth = DefaultZoomDepth;
    private int _screenWidth;
    private int _screenHeight;

    /// <summary>Tells whether a screen point lies on the interface; the pointer component sets it.</summary>
    public Func<Vector2, bool>? IsOverInterface { get; set; }

    /// <summary>Back to the room's entry view: the origin, field of view 60.</summary>
    public void ResetCamera()
    {
        if (viewCamera is null)
        {
            return;
        }

        viewCamera.Transform.LocalPosition = Vector3.Zero;
        viewCamera.FieldOfView = MaxFieldView;
        touchState = TouchStateEnum.none;
        touchPosList.Clear();
    }

    /// <summary>How far x may pan either way at a field of view.</summary>
    public static float RangeX(float fov) => 3f - (fov / 30f);

    /// <summary>How far y may pan either way at a field of view.</summary>
    public static float RangeY(float fov) => 2f - (fov / 30f);

    /// <summary>Pixels of finger travel (at the reference height) per world unit of pan.</summary>
    public static float PanRate(float fov) => 300f - (fov / 30f);

    /// <summary>The field of view after spreading the fingers from <paramref name="d0"/> to <paramref name="d"/> reference pixels.</summary>
    public static float PinchFieldView(float startFov, float d0, float d) =>
        Math.Clamp(startFov - ((d - d0) / 10f), MinFieldView, MaxFieldView);

    public static Vector3 Clamp(Vector3 position, float fov)
    {
        var x = RangeX(fov);
        var y = RangeY(fov);
        return new Vector3(Math.Clamp(position.X, -x, x), Math.Clamp(position.Y, -y, y), 0f);
    }

    protected override void Update()
    {
        var manager = m_scenceManager ??= FindObjectOfType<ScenceManager>(includeInactive: true);
        if (viewCamera is null || manager?.m_lightOnOrOFF == LightOnOrOFF.OFF)
        {
            return;
        }

        // A resized window changes what a pixel is worth: the gesture starts again from here.
        if (Screen.Width != _screenWidth || Screen.Height != _screenHeight)
        {
            _screenWidth = Screen.Width;
            _screenHeight = Screen.Height;
            touchState = TouchStateEnum.none;
        }

        // A finger set down starts a gesture even when the last one ended only in the frame before (a
        // quick turn of the wheel, a click straight after a release), with no frame free of touches
        // between them: measured from the old gesture's start, the new one would undo it.
        var count = Input.TouchCount;
        if (count == 0)
        {
            touchState = TouchStateEnum.none;
            touchPosList.Clear();
            _gestureOnInterface = false;
            return;
        }

        if (count == 1)
        {
            if (touchState != TouchStateEnum.oneTouch || Input.GetTouch(0).Phase == TouchPhase.Began)
            {
                Begin(TouchStateEnum.oneTouch, 1);
            }

            if (!_gestureOnInterface)
            {
                Pan(Input.GetTouch(0).Position);
            }

            return;
        }

        if (touchState != TouchStateEnum.twoTouch || Input.GetTouch(0).Phase == TouchPhase.Began || Input.GetTouch(1).Phase == TouchPhase.Began)
        {
            Begin(TouchStateEnum.twoTouch, 2);
        }

        if (!_gestureOnInterface)
        {
            Zoom(Input.GetTouch(0).Position, Input.GetTouch(1).Position);
        }
    }

    private void Begin(TouchStateEnum state, int fingers)
    {
        touchPosList.Clear();
        for (var i = 0; i < fingers; i++)
        {
            var p = Input.GetTouch(i).Position;
            touchPosList.Add(new Vector3(p.X, p.Y, 0f));
        }

        startPosition = Transform.LocalPosition;
        startFieldView = viewCamera!.FieldOfView;
        touchState = state;

        var first = Input.GetTouch(0).Position;
        _gestureOnInterface = IsOverInterface?.Invoke(first) == true
            || (fingers == 2 && IsOverInterface?.Invoke(Input.GetTouch(1).Position) == true);
        if (fingers == 2)
        {
            _zoomDepth = DepthUnder((first + Input.GetTouch(1).Position) / 2f);
        }
    }

    private static float PixelScale => ReferenceHeight / Math.Max(1, Screen.Height);

    private void Pan(Vector2 p)
    {
        var fov = viewCamera!.FieldOfView;
        var rate = PanRate(fov);
        var moved = (p - new Vector2(touchPosList[0].X, touchPosList[0].Y)) * PixelScale;
        var position = new Vector3(startPosition.X - (moved.X / rate), startPosition.Y - (moved.Y / rate), 0f);
        Transform.LocalPosition = Clamp(position, fov);
    }

    private void Zoom(Vector2 p0, Vector2 p1)
    {
        var a = new Vector2(touchPosList[0].X, touchPosList[0].Y);
        var b = new Vector2(touchPosList[1].X, touchPosList[1].Y);
        var d = Vector2.Distance(p0, p1) * PixelScale;
        var d0 = Vector2.Distance(a, b) * PixelScale;
        var fov = PinchFieldView(startFieldView, d0, d);
        viewCamera!.FieldOfView = fov;

        // The point between the fingers stays where it is on the screen, as a desktop zooms about the cursor.
        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        var offset = ((a + b) / 2f) - centre;
        var shift = offset * _zoomDepth * ((1f / FocalPixels(startFieldView)) - (1f / FocalPixels(fov)));
        Transform.LocalPosition = Clamp(startPosition + new Vector3(shift.X, shift.Y, 0f), fov);
    }

    private static float FocalPixels(float fov) => Screen.Height / 2f / MathF.Tan(fov * MathF.PI / 360f);

    private float DepthUnder(Vector2 screen)
    {
        var camera = viewCamera!;
        if (Physics.Raycast(camera.ScreenPointToRay(screen), out var hit, camera.FarClipPlane, camera.CullingMask))
        {
            var depth = camera.WorldToCamera(hit.Point).Z;
            if (depth > 0.1f)
            {
                return depth;
            }
        }

        return DefaultZoomDepth;
    }
}
