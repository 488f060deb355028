using System.Numerics;
using System.Text;

namespace Pelmora.Engine.Raylib;

/// <summary>Reads raylib's mouse and keyboard into the engine's raw input of a frame.</summary>
internal static class RaylibInput
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys =
    [
        (Key.Escape, KeyboardKey.Escape),
        (Key.Enter, KeyboardKey.Enter),
        (Key.Backspace, KeyboardKey.Backspace),
        (Key.Delete, KeyboardKey.Delete),
        (Key.Tab, KeyboardKey.Tab),
        (Key.Space, KeyboardKey.Space),
        (Key.Left, KeyboardKey.Left),
        (Key.Right, KeyboardKey.Right),
        (Key.Up, KeyboardKey.Up),
        (Key.Down, KeyboardKey.Down),
        (Key.Home, KeyboardKey.Home),
        (Key.End, KeyboardKey.End),
        (Key.F11, KeyboardKey.F11),
    ];

    public static void Read(InputState input, int screenHeight)
    {
        input.BeginFrame();

        // raylib counts rows from the top; the game's screen has its origin at the bottom left.
        var mouse = Rl.GetMousePosition();
        input.PointerPosition = new Vector2(mouse.X, screenHeight - mouse.Y);
        input.PrimaryButtonDown = Rl.IsMouseButtonDown(MouseButton.Left);
        input.WheelDelta = Rl.GetMouseWheelMove();
        foreach (var (key, raylib) in Keys)
        {
            // Keypad Enter confirms like Enter.
            var down = Rl.IsKeyDown(raylib) || (key == Key.Enter && Rl.IsKeyDown(KeyboardKey.KpEnter));
            input.SetKey(key, down);
        }

        for (var c = Rl.GetCharPressed(); c != 0; c = Rl.GetCharPressed())
        {
            if (Rune.IsValid(c) && !Rune.IsControl(new Rune(c)))
            {
                input.TypedText.Append(new Rune(c).ToString());
            }
        }
    }
}
