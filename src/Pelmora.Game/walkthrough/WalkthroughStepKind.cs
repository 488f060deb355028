using System.Collections;

namespace Pelmora.Game.Walkthrough;

/// <summary>
/// One kind of walkthrough step (&lt;goto&gt;, &lt;click&gt;...), marked with <see cref="StepKindAttribute"/>.
/// A step is checked when the walkthrough is read, then, before it is played, says which part of the
/// game it needs; then it plays through the shared hand of <see cref="WalkthroughSteps"/>.
/// </summary>
public abstract class WalkthroughStepKind
{
    /// <summary>Checks the step's attributes when the file is read, so a typo stops the load, not the play.</summary>
    public virtual void Validate(WalkthroughStep step)
    {
    }

    /// <summary>The part of the game the step needs and that is not there, or null when it can be played.</summary>
    public virtual string? Missing(WalkthroughStep step, WalkthroughSteps game) => null;

    /// <summary>Plays the step; a wrong answer of the game is left in <see cref="WalkthroughSteps.Failure"/>.</summary>
    public abstract IEnumerator Perform(WalkthroughStep step, WalkthroughSteps game);
}
