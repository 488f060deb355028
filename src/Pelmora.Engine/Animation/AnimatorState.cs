namespace Pelmora.Engine;

/// <summary>A state of a controller: the clip it plays (none poses nothing) at its own speed.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(int index, string name, AnimationClip? clip, float speed)
    {
        Index = index;
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }

    public AnimationClip? Clip { get; }

    public float Speed { get; }

    internal int Index { get; }

    /// <summary>What the animator plays in this state; a state without a clip counts one second per pass.</summary>
    internal AnimationClip Played => Clip ?? AnimationClip.Empty;
}
