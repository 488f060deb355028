/*
 * Plays a scripted drag by moving a simulated pointer. Validate only parses the offsets, so a bad
 * number throws without any pointer movement. Play is a coroutine that changes the hand between
 * yielded frames: place, press, eight moves, release.
 */
using System.Collections;
using System.Numerics;
using Pelmora.Engine;
using Pelmora.Game.Walkthrough;

namespace Pelmora.Game.World;

/// <summary>
/// The walkthrough's &lt;pan dx="-300" dy="0"/&gt;: a left-button drag across the room from the screen's
/// centre, by that many pixels of a 1080-pixel-high screen (so a script pans alike at any size).
/// </summary>
public static class PanRoomStep
{
    private const int DragFrames = 8;

    public static void Validate(WalkthroughStep step)
    {
        ArgumentNullException.ThrowIfNull(step);
        Offset(step);
    }

    /// <summary>
    /// As an iterator, it runs nothing, not even the null checks, until first advanced.
    /// </summary>
    public static IEnumerator Play(WalkthroughStep step, WalkthroughHand hand, IWalkthroughRooms rooms, Action<string> fail)
    {
        ArgumentNullException.ThrowIfNull(hand);
        ArgumentNullException.ThrowIfNull(rooms);
        ArgumentNullException.ThrowIfNull(fail);
        if (rooms.RoomCamera is null)
        {
            fail("the room has no camera to look through");
            yield break;
        }

        // On a 540-pixel-high screen the scale is 0.5, so dx -300 drags 150 pixels left.
        var scale = Screen.Height / CameraController.ReferenceHeight;
        var start = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        var end = start + (Offset(step) * scale);
        hand.Position = start;
        yield return null;
        hand.Down = true;
        yield return null;
        // Counting from 1 to 8 makes the last fraction 1, ending exactly on the target; without
        // the cast, integer division would give 0 until then.
        for (var i = 1; i <= DragFrames; i++)
        {
            hand.Position = Vector2.Lerp(start, end, i / (float)DragFrames);
            yield return null;
        }

        hand.Down = false;
        yield return null;
        yield return null;
    }

    private static Vector2 Offset(WalkthroughStep step) => new(Number(step, "dx"), Number(step, "dy"));

    private static float Number(WalkthroughStep step, string name)
    {
        var text = step.Get(name);
        // A missing attribute means no movement on that axis.
        if (text is null)
        {
            return 0f;
        }

        // TryParse accepts "NaN" and "Infinity", hence the finite check.
        return float.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? v
            : throw new ContentException(step.File, step.Line, step.Kind, name, $"'{text}' is not a number of pixels");
    }
}
