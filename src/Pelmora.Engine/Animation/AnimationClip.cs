namespace Pelmora.Engine;

/// <summary>
/// A keyframed clip: tracks of properties on the animated object and its children, and events,
/// over <see cref="Length"/> seconds. Loaded from content/Animation/NAME.xml; shared by every player.
/// </summary>
public sealed class AnimationClip
{
    private readonly AnimationTrack[] _tracks;
    private readonly AnimationEvent[] _events;

    internal AnimationClip(string name, float length, AnimationWrapMode wrapMode, AnimationTrack[] tracks, AnimationEvent[] events)
    {
        if (!(length > 0f) || !float.IsFinite(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), "A clip lasts longer than zero seconds.");
        }

        Name = name;
        Length = length;
        WrapMode = wrapMode;
        _tracks = tracks;
        _events = events.OrderBy(e => e.Time).ToArray();
    }

    /// <summary>The last segment of the resource name ("Animation/npc/idle" is "idle"); players play clips by it.</summary>
    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    public AnimationWrapMode WrapMode { get; }

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>In increasing time.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>A state of a controller that names no clip: it poses nothing and counts one second per pass.</summary>
    internal static AnimationClip Empty { get; } = new("(empty)", 1f, AnimationWrapMode.ClampForever, [], []);

    /// <summary>Where in the clip a play head stands that has run <paramref name="time"/> seconds since the start.</summary>
    public float LocalTime(float time)
    {
        if (time <= 0f)
        {
            return 0f;
        }

        switch (WrapMode)
        {
            case AnimationWrapMode.Loop:
                return time % Length;
            case AnimationWrapMode.PingPong:
                var p = time % (2f * Length);
                return p <= Length ? p : (2f * Length) - p;
            default:
                return Math.Min(time, Length);
        }
    }

    public override string ToString() => Name;
}
