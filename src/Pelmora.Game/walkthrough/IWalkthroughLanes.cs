namespace Pelmora.Game.Walkthrough;

/// <summary>
/// What a player reads off the ending's run: whether it is on, which lane the runner is in and how
/// close the next shell in each lane is. The ending window implements it; the walkthrough's dodge
/// step steers through the lanes with the keys from what it tells.
/// </summary>
public interface IWalkthroughLanes
{
    /// <summary>The run is on: its intro is over and it has neither been survived nor lost.</summary>
    bool IsRunning { get; }

    /// <summary>A shell caught the runner; true until the run is retried.</summary>
    bool IsLost { get; }

    /// <summary>Seconds survived in the current run.</summary>
    float RunSeconds { get; }

    int LaneCount { get; }

    /// <summary>The runner's lane, counted from the bottom one (0).</summary>
    int RunnerLane { get; }

    /// <summary>
    /// How far the nearest shell coming along the lane still is from the runner, in design pixels of
    /// the 1920 × 1080 screen (0 or less once it touches her); <see cref="float.PositiveInfinity"/>
    /// when none comes.
    /// </summary>
    float GapAhead(int lane);
}
