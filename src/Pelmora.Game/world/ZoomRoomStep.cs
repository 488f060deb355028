using System.Collections;
using System.Numerics;
using Pelmora.Engine;
using Pelmora.Game.Walkthrough;

namespace Pelmora.Game.World;

/// <summary>
/// The walkthrough's &lt;zoom notches="5"/&gt;: wheel notches at the screen's centre, positive zooming
/// in (the wheel turned away from the player), negative out.
/// </summary>
public static class ZoomRoomStep
{
    // The wheel's pinch takes eight frames; a few more let it settle.
    private const int SettleFrames = 12;

    public static void Validate(WalkthroughStep step)
    {
        ArgumentNullException.ThrowIfNull(step);
        Notches(step);
    }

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

        hand.Position = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        yield return null;
        hand.Wheel = Notches(step);
        for (var i = 0; i < SettleFrames; i++)
        {
            yield return null;
        }
    }

    private static int Notches(WalkthroughStep step)
    {
        var notches = step.Int("notches");
        return notches is >= -50 and <= 50 && notches != 0
            ? notches
            : throw new ContentException(step.File, step.Line, step.Kind, "notches", $"{notches} is not a number of wheel notches (-50 to 50, not 0)");
    }
}
