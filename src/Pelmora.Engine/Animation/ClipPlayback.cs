namespace Pelmora.Engine;

/// <summary>
/// One clip being played on one object: its binding, the play head (seconds since the start, not
/// wrapped) and the stretch of time whose events are still to fire.
/// </summary>
internal sealed class ClipPlayback
{
    // A frame can cover many passes of a very short looping clip; past this many, older passes are skipped.
    private const int MaxPassesPerFrame = 1000;

    private readonly IAnimationPlayer _owner;
    private float _eventsFrom;
    private bool _inclusive;

    public ClipPlayback(IAnimationPlayer owner, AnimationClip clip)
    {
        _owner = owner;
        Clip = clip;
        Binding = new ClipBinding(clip);
    }

    public AnimationClip Clip { get; }

    public ClipBinding Binding { get; }

    /// <summary>Seconds played since the start; a once clip stops counting at its end.</summary>
    public float Time { get; private set; }

    /// <summary>Passes played: 0.5 is halfway through the first, 1.5 halfway through the second.</summary>
    public float NormalizedTime => Time / Clip.Length;

    public bool Finished => Clip.WrapMode == AnimationWrapMode.Once && Time >= Clip.Length;

    /// <summary>Counts starts and jumps, so firing events notices when a receiver restarts the clip.</summary>
    public int Version { get; private set; }

    /// <summary>Binds the clip to <paramref name="root"/> and puts the play head at <paramref name="time"/>.</summary>
    public void Start(GameObject root, float time = 0f)
    {
        Binding.Bind(root);
        JumpTo(time);
    }

    /// <summary>Moves the play head; events at the new time and after it fire as it plays on.</summary>
    public void JumpTo(float time)
    {
        Time = Clamp(time);
        _eventsFrom = Time;
        _inclusive = true;
        Version++;
    }

    public void Advance(float delta) => Time = Clamp(Time + delta);

    public void Pose(float weight) => Binding.Apply(Clip.LocalTime(Time), weight);

    /// <summary>Fires the events the play head passed since the last call, in order.</summary>
    public void FireEvents()
    {
        var from = _eventsFrom;
        var to = Time;
        var inclusive = _inclusive;
        _eventsFrom = to;
        _inclusive = false;

        var events = Clip.Events;
        if (events.Count == 0 || to < from)
        {
            return;
        }

        var version = Version;
        var length = Clip.Length;
        if (Clip.WrapMode is AnimationWrapMode.Once or AnimationWrapMode.ClampForever)
        {
            FirePass(0f, from, to, inclusive, version, backwards: false);
            return;
        }

        var period = Clip.WrapMode == AnimationWrapMode.PingPong ? 2f * length : length;
        var first = (long)MathF.Floor(from / period);
        var last = (long)MathF.Floor(to / period);
        first = Math.Max(first, last - MaxPassesPerFrame);
        for (var k = first; k <= last; k++)
        {
            var start = k * period;
            if (!FirePass(start, from, to, inclusive, version, backwards: false))
            {
                return;
            }

            if (Clip.WrapMode == AnimationWrapMode.PingPong && !FirePass(start, from, to, inclusive, version, backwards: true))
            {
                return;
            }
        }
    }

    /// <summary>One pass of the clip starting at <paramref name="start"/>; false once a receiver switched the clip.</summary>
    private bool FirePass(float start, float from, float to, bool inclusive, int version, bool backwards)
    {
        var events = Clip.Events;
        var length = Clip.Length;
        for (var n = 0; n < events.Count; n++)
        {
            var i = backwards ? events.Count - 1 - n : n;
            var et = events[i].Time;
            if (backwards && (et <= 0f || et >= length))
            {
                // The turning points belong to the forward pass only, or they would fire twice.
                continue;
            }

            var at = backwards ? start + (2f * length) - et : start + et;
            if (at > to)
            {
                // Later events of this pass lie later still.
                return true;
            }

            if (at > from || (inclusive && at == from))
            {
                Binding.Fire(i);
                if (!_owner.IsCurrent(this) || Version != version)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private float Clamp(float time)
    {
        time = Math.Max(0f, time);
        return Clip.WrapMode == AnimationWrapMode.Once ? Math.Min(time, Clip.Length) : time;
    }
}
