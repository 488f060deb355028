using System.Numerics;
using Pelmora.Engine;

namespace Pelmora.Game.Walkthrough;

/// <summary>
/// The player's hand as raw input: where the mouse is, whether its left button is held, what is typed
/// and which keys are tapped. The platform writes it into each frame's <see cref="InputState"/>, so
/// the game sees exactly what a mouse and keyboard would give it, touch model and event system included.
/// </summary>
public sealed class WalkthroughHand
{
    private readonly List<Key> _tapNext = new();
    private readonly List<Key> _release = new();

    public Vector2 Position { get; set; }

    public bool Down { get; set; }

    /// <summary>Wheel notches for the next frame only (positive: away from the player, zooming in).</summary>
    public float Wheel { get; set; }

    /// <summary>Text typed in the next frame only.</summary>
    public string Typed { get; set; } = string.Empty;

    /// <summary>A key that goes down in the next frame and up in the one after.</summary>
    public void Tap(Key key) => _tapNext.Add(key);

    /// <summary>
    /// Lets the hand play the platform's input. The headless platform takes scripted input; a platform
    /// that does not is refused (false), so a demo never half-plays.
    /// </summary>
    public bool Attach(IPlatform platform)
    {
        if (platform is not HeadlessPlatform headless)
        {
            return false;
        }

        headless.ScriptedInput = Apply;
        return true;
    }

    public void Apply(InputState input)
    {
        input.PointerPosition = Position;
        input.PrimaryButtonDown = Down;
        input.WheelDelta = Wheel;
        Wheel = 0f;
        input.TypedText.Append(Typed);
        Typed = string.Empty;
        foreach (var k in _release)
        {
            input.SetKey(k, false);
        }

        _release.Clear();
        foreach (var k in _tapNext)
        {
            input.SetKey(k, true);
            _release.Add(k);
        }

        _tapNext.Clear();
    }
}
