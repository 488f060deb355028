namespace Pelmora.Engine;

/// <summary>
/// A way from one state (or from any state) to another. It fires when its trigger is set, its bool
/// has the wanted value and, with an exit time, once the state has played that many passes. A
/// cross-fade of <see cref="Duration"/> seconds blends the two states' poses.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState? from, AnimatorState to, AnimatorParameter? trigger, AnimatorParameter? boolean, bool boolEquals, float? exitTime, float duration)
    {
        From = from;
        To = to;
        Trigger = trigger;
        Bool = boolean;
        BoolEquals = boolEquals;
        ExitTime = exitTime;
        Duration = duration;
    }

    /// <summary>The state it leaves, or null for a transition from any state.</summary>
    public AnimatorState? From { get; }

    public AnimatorState To { get; }

    public AnimatorParameter? Trigger { get; }

    public AnimatorParameter? Bool { get; }

    public bool BoolEquals { get; }

    /// <summary>Passes of the state that must have played (normalized time), or null for "at any time".</summary>
    public float? ExitTime { get; }

    /// <summary>Cross-fade seconds; 0 switches at once.</summary>
    public float Duration { get; }
}
