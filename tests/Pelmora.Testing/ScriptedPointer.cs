using System.Numerics;
using Pelmora.Engine;

namespace Pelmora.Testing;

/// <summary>
/// Plays a player's hand into the headless platform's raw input: the pointer, the left button, the
/// wheel, typed text and key taps (down for one frame, up the next).
/// </summary>
public sealed class ScriptedPointer
{
    private readonly List<Key> _tapNext = new();
    private readonly List<Key> _release = new();

    public ScriptedPointer(HeadlessPlatform platform) => platform.ScriptedInput = Apply;

    public Vector2 Position { get; set; }

    public bool Down { get; set; }

    /// <summary>Wheel notches for the next frame only.</summary>
    public float Wheel { get; set; }

    /// <summary>Trackpad pinch spread for the next frame only.</summary>
    public float Pinch { get; set; }

    /// <summary>Text typed in the next frame only.</summary>
    public string Typed { get; set; } = string.Empty;

    public void Tap(Key key) => _tapNext.Add(key);

    /// <summary>A frame each: over <paramref name="press"/>, button down, over <paramref name="release"/>, button up.</summary>
    public void PressAndRelease(HeadlessGame game, Vector2 press, Vector2 release)
    {
        Position = press;
        game.Frames(1);
        Down = true;
        game.Frames(1);
        Position = release;
        game.Frames(1);
        Down = false;
        game.Frames(1);
    }

    private void Apply(InputState s)
    {
        s.PointerPosition = Position;
        s.PrimaryButtonDown = Down;
        s.WheelDelta = Wheel;
        s.PinchDelta = Pinch;
        s.TypedText.Append(Typed);
        Wheel = 0f;
        Pinch = 0f;
        Typed = string.Empty;
        foreach (var k in _release)
        {
            s.SetKey(k, false);
        }

        _release.Clear();
        foreach (var k in _tapNext)
        {
            s.SetKey(k, true);
            _release.Add(k);
        }

        _tapNext.Clear();
    }
}
