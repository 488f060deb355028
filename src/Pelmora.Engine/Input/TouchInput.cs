using System.Numerics;

namespace Pelmora.Engine;

/// <summary>
/// Turns the desktop's raw input into the touch model the game reads. The mouse is touch 0 while its
/// left button is held. A wheel step (or a trackpad pinch) becomes two synthetic fingers around the
/// cursor that begin in one frame, move apart (wheel away from the player) or together over the next
/// frames, and end in a last frame, so the game's two-finger zoom rule serves the wheel too. The
/// fingers never count as a press of the primary pointer, so a wheel step cannot tap a prop.
/// </summary>
internal sealed class TouchInput
{
    /// <summary>Change of the fingers' spread per wheel notch, in pixels.</summary>
    public const float SpreadPerNotch = 40f;

    /// <summary>Frames over which one wheel step's spread is played out.</summary>
    public const int FramesPerStep = 6;

    /// <summary>The fingers' distance when a synthetic pinch begins; room for the full zoom range either way.</summary>
    public const float StartSpread = 400f;

    /// <summary>The fingers never come closer than this, so they cannot cross.</summary>
    public const float MinSpread = 16f;

    public const int MouseFingerId = 0;
    public const int PinchFingerA = 1;
    public const int PinchFingerB = 2;

    private readonly Touch[] _touches = new Touch[3];
    private bool _mouseWasDown;
    private Vector2 _lastMouse;

    private PinchState _pinch;
    private Vector2 _pinchCentre;
    private float _spread;
    private float _pendingSpread;
    private int _framesLeft;

    private enum PinchState
    {
        None,
        Running,
        Ending,
    }

    public int TouchCount { get; private set; }

    public bool PrimaryDown { get; private set; }

    public bool PrimaryPressed { get; private set; }

    public bool PrimaryReleased { get; private set; }

    public Vector2 PointerPosition { get; private set; }

    public Vector2 PointerDelta { get; private set; }

    /// <summary>Whether a synthetic pinch is under way (its fingers are in the touch list).</summary>
    public bool IsPinching => _pinch != PinchState.None;

    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)TouchCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {TouchCount} touches this frame.");
        }

        return _touches[index];
    }

    /// <summary>Derives this frame's touches and pointer state from the raw input.</summary>
    public void Map(InputState raw)
    {
        var mouse = raw.PointerPosition;
        var down = raw.PrimaryButtonDown;
        PointerDelta = mouse - _lastMouse;
        PointerPosition = mouse;
        PrimaryPressed = down && !_mouseWasDown;
        PrimaryReleased = !down && _mouseWasDown;
        PrimaryDown = down;
        TouchCount = 0;

        if (down && _pinch != PinchState.None)
        {
            // A press while the wheel zooms: the synthetic fingers lift without a frame of their own,
            // so the game never sees the press as a third finger of a zoom.
            _pinch = PinchState.None;
            _pendingSpread = 0f;
        }

        if (down || PrimaryReleased)
        {
            var phase = PrimaryPressed ? TouchPhase.Began
                : PrimaryReleased ? TouchPhase.Ended
                : PointerDelta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
            _touches[TouchCount++] = new Touch(MouseFingerId, mouse, PrimaryPressed ? Vector2.Zero : PointerDelta, phase);
        }

        // A held button owns the pointer; the wheel waits until it is released.
        var addSpread = down ? 0f : (raw.WheelDelta * SpreadPerNotch) + raw.PinchDelta;
        MapPinch(mouse, addSpread, raw.WheelDelta != 0f && !down);

        _mouseWasDown = down;
        _lastMouse = mouse;
    }

    private void MapPinch(Vector2 cursor, float addSpread, bool fromWheel)
    {
        if (_pinch == PinchState.Ending)
        {
            _pinch = PinchState.None;
        }

        if (addSpread != 0f)
        {
            if (_pinch == PinchState.None)
            {
                _pinch = PinchState.Running;
                _pinchCentre = cursor;
                _spread = StartSpread;
                _pendingSpread = addSpread;
                _framesLeft = fromWheel ? FramesPerStep : 1;
                AddPinchTouches(TouchPhase.Began, Vector2.Zero);
                return;
            }

            // A step during a running pinch extends it: what is left plays out over a fresh run of frames.
            _pendingSpread += addSpread;
            _framesLeft = Math.Max(_framesLeft, fromWheel ? FramesPerStep : 1);
        }

        if (_pinch != PinchState.Running)
        {
            return;
        }

        if (_framesLeft == 0)
        {
            _pinch = PinchState.Ending;
            AddPinchTouches(TouchPhase.Ended, Vector2.Zero);
            return;
        }

        var step = _pendingSpread / _framesLeft;
        var next = Math.Max(MinSpread, _spread + step);
        var moved = next - _spread;
        _pendingSpread -= step;
        _framesLeft--;
        _spread = next;
        AddPinchTouches(moved == 0f ? TouchPhase.Stationary : TouchPhase.Moved, new Vector2(moved * 0.5f, 0f));
    }

    private void AddPinchTouches(TouchPhase phase, Vector2 halfDelta)
    {
        var half = new Vector2(_spread * 0.5f, 0f);
        _touches[TouchCount++] = new Touch(PinchFingerA, _pinchCentre - half, -halfDelta, phase);
        _touches[TouchCount++] = new Touch(PinchFingerB, _pinchCentre + half, halfDelta, phase);
    }
}
