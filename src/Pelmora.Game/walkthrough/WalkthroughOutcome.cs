namespace Pelmora.Game.Walkthrough;

public enum WalkthroughOutcome
{
    /// <summary>Still playing.</summary>
    Running,

    /// <summary>Every step was played.</summary>
    Finished,

    /// <summary>A step needs a part of the game that is not built yet; everything before it played.</summary>
    StoppedAtMissingPart,

    /// <summary>A step could not be played or a checkpoint did not hold: the game is wrong (or the walkthrough is).</summary>
    Failed,
}
