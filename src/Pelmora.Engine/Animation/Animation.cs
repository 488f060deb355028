namespace Pelmora.Engine;

/// <summary>
/// Plays one of its clips on its object at a time. <c>Play("open")</c> starts a clip by name from its
/// beginning and poses its first frame at once; the animation system then moves it on every frame.
/// Disabling the component pauses it; enabling it again plays the first clip from the start when
/// <see cref="PlayAutomatically"/> is set, and resumes otherwise.
/// </summary>
public sealed class Animation : Behaviour, IAnimationPlayer
{
    /// <summary>The clips this player knows, by resource name in content ("Animation/open;Animation/close").</summary>
    public List<AnimationClip> Clips = new();

    /// <summary>Play the first clip whenever the component becomes enabled on an active object.</summary>
    public bool PlayAutomatically = true;

    /// <summary>Play rate: 1 is as authored, 2 twice as fast, 0 holds the pose.</summary>
    public float Speed = 1f;

    private readonly Dictionary<AnimationClip, ClipPlayback> _playbacks = new();
    private ClipPlayback? _current;
    private bool _playing;

    /// <summary>The clip last played (still posed after it stopped), or null.</summary>
    public AnimationClip? CurrentClip => _current?.Clip;

    /// <summary>Passes of the current clip played: 0 at its start, 1 at its end; setting it jumps there.</summary>
    public float NormalizedTime
    {
        get => _current?.NormalizedTime ?? 0f;
        set
        {
            if (_current is null || !float.IsFinite(value))
            {
                return;
            }

            _current.JumpTo(value * _current.Clip.Length);
            _current.Pose(1f);
        }
    }

    bool IAnimationPlayer.InSystem { get; set; }

    bool IAnimationPlayer.WantsFrame => _playing && IsActiveAndEnabled;

    /// <summary>Whether any clip is playing.</summary>
    public bool IsPlaying() => _playing;

    /// <summary>Whether the clip of that name is the one playing.</summary>
    public bool IsPlaying(string name) => _playing && _current is not null && _current.Clip.Name == name;

    /// <summary>Plays the first clip from its start.</summary>
    public bool Play() => Clips.Count > 0 && Clips[0] is not null ? Begin(Clips[0]) : NoClip("(first clip)");

    /// <summary>Plays the clip of that name from its start, stopping the one that played; false when there is none.</summary>
    public bool Play(string name)
    {
        foreach (var clip in Clips)
        {
            if (clip is not null && clip.Name == name)
            {
                return Begin(clip);
            }
        }

        return NoClip(name);
    }

    /// <summary>Stops playing; the pose stays where it is.</summary>
    public void Stop() => _playing = false;

    protected internal override void OnEnable()
    {
        if (PlayAutomatically && Clips.Count > 0)
        {
            Play();
        }
        else if (_playing)
        {
            Join();
        }
    }

    void IAnimationPlayer.Evaluate(float deltaTime)
    {
        var p = _current!;
        p.Advance(deltaTime * Speed);
        p.Pose(1f);
        var finished = p.Finished;
        var version = p.Version;
        p.FireEvents();
        if (finished && _current == p && p.Version == version)
        {
            _playing = false;
        }
    }

    bool IAnimationPlayer.IsCurrent(ClipPlayback playback) => _playing && _current == playback;

    private bool Begin(AnimationClip clip)
    {
        if (!_playbacks.TryGetValue(clip, out var p))
        {
            _playbacks[clip] = p = new ClipPlayback(this, clip);
        }

        _current = p;
        _playing = true;
        p.Start(GameObject);
        p.Pose(1f);
        Join();
        return true;
    }

    private void Join()
    {
        if (IsActiveAndEnabled)
        {
            GameObject.Runtime?.Animations.Add(this);
        }
    }

    private bool NoClip(string name)
    {
        EngineConsole.LogWarning($"Animation on '{Name}' has no clip '{name}'.");
        return false;
    }
}
