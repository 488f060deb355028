using System.Numerics;
using System.Text;

namespace Pelmora.Engine;

/// <summary>
/// The raw input of one frame as the platform saw it: pointer in screen pixels (origin bottom left,
/// y up), buttons, wheel, keys and typed text. The touch model the game reads is derived from it.
/// </summary>
public sealed class InputState
{
    private readonly bool[] _keysDown = new bool[(int)Key.Count];
    private readonly bool[] _keysPressed = new bool[(int)Key.Count];

    public Vector2 PointerPosition { get; set; }

    public bool PrimaryButtonDown { get; set; }

    /// <summary>Wheel notches this frame; positive away from the player.</summary>
    public float WheelDelta { get; set; }

    /// <summary>
    /// A trackpad pinch this frame, as the change of the two fingers' spread in pixels (positive apart),
    /// for backends whose raw input carries one; zero otherwise.
    /// </summary>
    public float PinchDelta { get; set; }

    /// <summary>Characters typed this frame, for input fields.</summary>
    public StringBuilder TypedText { get; } = new();

    public bool IsKeyDown(Key key) => _keysDown[(int)key];

    /// <summary>True only in the frame the key went down.</summary>
    public bool WasKeyPressed(Key key) => _keysPressed[(int)key];

    public void SetKey(Key key, bool down)
    {
        var i = (int)key;
        if (down && !_keysDown[i])
        {
            _keysPressed[i] = true;
        }

        _keysDown[i] = down;
    }

    /// <summary>Forgets what only lasts one frame; held buttons and keys stay down.</summary>
    public void BeginFrame()
    {
        Array.Clear(_keysPressed);
        WheelDelta = 0f;
        PinchDelta = 0f;
        TypedText.Clear();
    }
}
