namespace Pelmora.Engine;

/// <summary>
/// Runs a controller's state machine on its object: one state plays at a time, and each frame the
/// first transition whose conditions hold moves it on (transitions from any state are tested first
/// and never lead back into the state that plays). A trigger stays set until a transition fires on
/// it, then clears, so setting it twice before then still moves the machine once.
/// Assigning a different <see cref="Controller"/>, or the animator becoming enabled on an active
/// object, starts afresh: the default state from its beginning, the parameters at their defaults.
/// </summary>
public sealed class Animator : Behaviour, IAnimationPlayer
{
    /// <summary>The state machine, by resource name in content ("Animation/prop" is Animation/prop.controller.xml).</summary>
    public AnimatorController? Controller;

    /// <summary>Play rate over every state's own speed.</summary>
    public float Speed = 1f;

    private AnimatorController? _bound;
    private ClipPlayback[] _playbacks = [];
    private bool[] _values = [];
    private AnimatorState? _state;
    private ClipPlayback? _current;
    private ClipPlayback? _fadingOut;
    private float _fadingOutSpeed;
    private float _fadeDuration;
    private float _fadeElapsed;

    /// <summary>The name of the state that plays, or "" without a controller.</summary>
    public string CurrentStateName
    {
        get
        {
            Sync();
            return _state?.Name ?? string.Empty;
        }
    }

    /// <summary>Passes the current state has played: 0.5 halfway through its clip, 2 after two loops.</summary>
    public float CurrentStateNormalizedTime
    {
        get
        {
            Sync();
            return _current?.NormalizedTime ?? 0f;
        }
    }

    bool IAnimationPlayer.InSystem { get; set; }

    // An enabled animator stays on the list even before it has a controller, so one assigned later plays.
    bool IAnimationPlayer.WantsFrame => IsActiveAndEnabled;

    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, true);

    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, false);

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value);

    public bool GetBool(string name)
    {
        var p = Find(name);
        return p is not null && _values[p.Index];
    }

    protected internal override void OnEnable()
    {
        if (Controller is not null)
        {
            Rebind();
        }

        GameObject.Runtime?.Animations.Add(this);
    }

    void IAnimationPlayer.Evaluate(float deltaTime)
    {
        Sync();
        if (_current is null)
        {
            return;
        }

        TryTransition();
        var current = _current;
        var step = deltaTime * Speed;
        current.Advance(step * _state!.Speed);
        if (_fadingOut is not null)
        {
            _fadingOut.Advance(step * _fadingOutSpeed);
            _fadeElapsed += deltaTime;
            var weight = _fadeElapsed / _fadeDuration;
            if (weight >= 1f)
            {
                _fadingOut = null;
                current.Pose(1f);
            }
            else
            {
                _fadingOut.Pose(1f);
                current.Pose(weight);
            }
        }
        else
        {
            current.Pose(1f);
        }

        current.FireEvents();
    }

    bool IAnimationPlayer.IsCurrent(ClipPlayback playback) => _current == playback;

    private void Set(string name, AnimatorParameterType type, bool value)
    {
        var p = Find(name);
        if (p is null)
        {
            return;
        }

        if (p.Type != type)
        {
            EngineConsole.LogWarning($"Animator on '{Name}': parameter '{name}' of '{_bound!.Name}' is a {p.Type.ToString().ToLowerInvariant()}, not a {type.ToString().ToLowerInvariant()}.");
            return;
        }

        _values[p.Index] = value;
    }

    private AnimatorParameter? Find(string name)
    {
        Sync();
        if (_bound is null)
        {
            EngineConsole.LogWarning($"Animator on '{Name}' has no controller; parameter '{name}' is ignored.");
            return null;
        }

        var p = _bound.FindParameter(name);
        if (p is null)
        {
            EngineConsole.LogWarning($"Animator on '{Name}': controller '{_bound.Name}' has no parameter '{name}'.");
        }

        return p;
    }

    private void Sync()
    {
        if (!ReferenceEquals(Controller, _bound))
        {
            Rebind();
        }
    }

    private void Rebind()
    {
        _bound = Controller;
        _fadingOut = null;
        if (_bound is null)
        {
            _playbacks = [];
            _values = [];
            _state = null;
            _current = null;
            return;
        }

        var states = _bound.States;
        _playbacks = new ClipPlayback[states.Count];
        for (var i = 0; i < states.Count; i++)
        {
            _playbacks[i] = new ClipPlayback(this, states[i].Played);
        }

        var parameters = _bound.Parameters;
        _values = new bool[parameters.Count];
        for (var i = 0; i < parameters.Count; i++)
        {
            _values[i] = parameters[i].DefaultValue;
        }

        Enter(_bound.DefaultState);
        _current!.Pose(1f);
    }

    private void TryTransition()
    {
        foreach (var t in _bound!.AnyStateTransitions)
        {
            if (t.To != _state && Holds(t))
            {
                Take(t);
                return;
            }
        }

        foreach (var t in _bound.TransitionsFrom[_state!.Index])
        {
            if (Holds(t))
            {
                Take(t);
                return;
            }
        }
    }

    private bool Holds(AnimatorTransition t) =>
        (t.Trigger is null || _values[t.Trigger.Index])
        && (t.Bool is null || _values[t.Bool.Index] == t.BoolEquals)
        && (t.ExitTime is not { } exit || _current!.NormalizedTime >= exit);

    private void Take(AnimatorTransition t)
    {
        if (t.Trigger is not null)
        {
            _values[t.Trigger.Index] = false;
        }

        // A state cannot fade into itself: it owns one play head.
        if (t.Duration > 0f && t.To != _state)
        {
            _fadingOut = _current;
            _fadingOutSpeed = _state!.Speed;
            _fadeDuration = t.Duration;
            _fadeElapsed = 0f;
        }
        else
        {
            _fadingOut = null;
        }

        Enter(t.To);
    }

    private void Enter(AnimatorState state)
    {
        _state = state;
        _current = _playbacks[state.Index];
        _current.Start(GameObject);
    }
}
