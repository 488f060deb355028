using System.Numerics;

namespace Pelmora.Engine;

/// <summary>
/// What the game reads of the player's input this frame: touches (the mouse is touch 0 while its
/// left button is held; the wheel is a two-finger pinch), the pointer, keys, typed text and the
/// "back" signal (Escape). Screen pixels, origin bottom left, y up.
/// </summary>
public static class Input
{
    public static int TouchCount => Touches?.TouchCount ?? 0;

    /// <summary>The touch at an index from 0 to <see cref="TouchCount"/> − 1.</summary>
    public static Touch GetTouch(int index) =>
        (Touches ?? throw new InvalidOperationException("No engine runtime is running.")).GetTouch(index);

    /// <summary>The pointer in screen pixels, z = 0; it moves with the mouse whether or not a button is held.</summary>
    public static Vector3 MousePosition
    {
        get
        {
            var p = Touches?.PointerPosition ?? Vector2.Zero;
            return new Vector3(p.X, p.Y, 0f);
        }
    }

    /// <summary>Whether the button is held; 0 is the primary (left) button, the only one the game uses.</summary>
    public static bool GetMouseButton(int button) => button == 0 && (Touches?.PrimaryDown ?? false);

    /// <summary>True only in the frame the button went down.</summary>
    public static bool GetMouseButtonDown(int button) => button == 0 && (Touches?.PrimaryPressed ?? false);

    /// <summary>True only in the frame the button came up.</summary>
    public static bool GetMouseButtonUp(int button) => button == 0 && (Touches?.PrimaryReleased ?? false);

    public static bool GetKey(Key key) => Raw?.IsKeyDown(key) ?? false;

    /// <summary>True only in the frame the key went down.</summary>
    public static bool GetKeyDown(Key key) => Raw?.WasKeyPressed(key) ?? false;

    /// <summary>The "back" signal: Escape this frame.</summary>
    public static bool BackPressed => GetKeyDown(Key.Escape);

    /// <summary>Characters typed this frame (an empty text when none).</summary>
    public static string InputString
    {
        get
        {
            var raw = Raw;
            return raw is null || raw.TypedText.Length == 0 ? string.Empty : raw.TypedText.ToString();
        }
    }

    /// <summary>
    /// The pointer's look: the game sets <see cref="CursorShape.Hand"/> while the pointer rests on
    /// something a click would use, and back to <see cref="CursorShape.Arrow"/>. Headless it is only kept.
    /// </summary>
    public static CursorShape Cursor
    {
        get => EngineRuntime.Current?.Cursor ?? CursorShape.Arrow;
        set
        {
            if (EngineRuntime.Current is { } runtime)
            {
                runtime.Cursor = value;
            }
        }
    }

    private static TouchInput? Touches => EngineRuntime.Current?.Touches;

    private static InputState? Raw => EngineRuntime.Current?.Input;
}
