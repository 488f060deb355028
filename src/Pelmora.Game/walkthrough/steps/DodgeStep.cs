using System.Collections;
using Pelmora.Engine;
using Pelmora.Game.UI;

namespace Pelmora.Game.Walkthrough;

/// <summary>
/// &lt;dodge window="overGameWindow"/&gt;: plays the ending's run to its end as a player at the keyboard
/// does: it waits for the run to begin, then watches the lanes and, whenever a shell comes close in
/// the runner's lane, taps Up or Down towards the lane with the most room ahead. It fails if a shell
/// catches her, so the play goes on only when the run is survived.
/// </summary>
[StepKind("dodge", "window")]
internal sealed class DodgeStep : WalkthroughStepKind
{
    /// <summary>
    /// Design pixels ahead of the runner at which a shell is worth a lane change. The fastest shells
    /// cover about 20 a frame and a tapped key moves her in the frame after the tap, so this leaves
    /// several frames to spare while staying well under the 560 between two shells of the track.
    /// </summary>
    private const float Danger = 170f;

    /// <summary>Frames between two taps: a key goes down in one frame and up in the next.</summary>
    private const int TapFrames = 2;

    public override void Validate(WalkthroughStep step) => WalkthroughSteps.Window(step);

    public override string? Missing(WalkthroughStep step, WalkthroughSteps game)
    {
        var window = WalkthroughSteps.Window(step);
        return WalkthroughSteps.NeedWindow(window)
            ?? (LanesOf(window) is null ? $"{WalkthroughSteps.Role(window)} has no lanes to dodge along" : null);
    }

    public override IEnumerator Perform(WalkthroughStep step, WalkthroughSteps game)
    {
        var window = WalkthroughSteps.Window(step);
        var lanes = LanesOf(window)!;
        var began = false;
        yield return WalkthroughSteps.WaitUntil(() => lanes.IsRunning, WalkthroughSteps.AppearSeconds, h => began = h);
        if (!began)
        {
            game.Fail($"the run of {window} did not begin within {WalkthroughSteps.AppearSeconds:0} s");
            yield break;
        }

        var wait = 0;
        while (lanes.IsRunning)
        {
            if (wait > 0)
            {
                wait--;
            }
            else if (Steer(lanes) is { } key)
            {
                game.Hand.Tap(key);
                wait = TapFrames;
            }

            yield return null;
        }

        if (lanes.IsLost)
        {
            game.Fail($"a shell caught the runner {lanes.RunSeconds:0.0} s into the run, in lane {lanes.RunnerLane}");
        }
    }

    /// <summary>The key that takes the runner one lane towards the most room, or null while her lane is clear.</summary>
    private static Key? Steer(IWalkthroughLanes lanes)
    {
        var here = lanes.RunnerLane;
        if (here < 0 || lanes.GapAhead(here) > Danger)
        {
            return null;
        }

        // The best lane is the one with the most room; a neighbour is stepped into only when it has
        // room itself, since she passes through it on the way.
        var best = here;
        for (var lane = 0; lane < lanes.LaneCount; lane++)
        {
            if (lanes.GapAhead(lane) > lanes.GapAhead(best) || (lanes.GapAhead(lane) == lanes.GapAhead(best) && Math.Abs(lane - here) < Math.Abs(best - here)))
            {
                best = lane;
            }
        }

        if (best == here)
        {
            return null;
        }

        var next = here + Math.Sign(best - here);
        return lanes.GapAhead(next) > Danger / 3f ? (next > here ? Key.Up : Key.Down) : null;
    }

    private static IWalkthroughLanes? LanesOf(UIName window) =>
        WalkthroughSteps.Windows?.GetWindowObject(window)?.GetComponent<IWalkthroughLanes>();
}
