using System.Collections;
using System.Numerics;
using Pelmora.Engine;

namespace Pelmora.Game.Walkthrough;

/// <summary>
/// &lt;zoom notches="5"/&gt;: wheel notches at the screen's centre, positive zooming in (the wheel turned
/// away from the player), negative out, once input is free.
/// </summary>
[StepKind("zoom", "notches")]
internal sealed class ZoomStep : WalkthroughStepKind
{
    // The wheel's pinch takes eight frames; a few more let it settle.
    private const int SettleFrames = 12;

    public override void Validate(WalkthroughStep step) => Notches(step);

    public override string? Missing(WalkthroughStep step, WalkthroughSteps game) => WalkthroughSteps.NeedRooms();

    public override IEnumerator Perform(WalkthroughStep step, WalkthroughSteps game)
    {
        yield return game.WaitRoomCameraFree("the room could not be zoomed");
        if (game.Failure is not null)
        {
            yield break;
        }

        game.Hand.Position = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        yield return null;
        game.Hand.Wheel = Notches(step);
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
