namespace Pelmora.Engine;

/// <summary>
/// A state machine of clips, loaded from content/Animation/NAME.controller.xml and shared by every
/// animator that uses it: states, a default state, bool and trigger parameters and transitions.
/// </summary>
public sealed class AnimatorController
{
    private readonly AnimatorState[] _states;
    private readonly AnimatorParameter[] _parameters;
    private readonly AnimatorTransition[] _transitions;
    private readonly Dictionary<string, AnimatorParameter> _parametersByName;

    internal AnimatorController(string name, AnimatorState[] states, AnimatorState defaultState, AnimatorParameter[] parameters, AnimatorTransition[] transitions)
    {
        Name = name;
        _states = states;
        DefaultState = defaultState;
        _parameters = parameters;
        _transitions = transitions;
        _parametersByName = parameters.ToDictionary(p => p.Name, StringComparer.Ordinal);
        AnyStateTransitions = transitions.Where(t => t.From is null).ToArray();
        TransitionsFrom = states.Select(s => transitions.Where(t => t.From == s).ToArray()).ToArray();
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => _states;

    public AnimatorState DefaultState { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    /// <summary>In the order written; from any state first when the animator tests them.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    internal AnimatorTransition[] AnyStateTransitions { get; }

    /// <summary>Per state index, the transitions leaving it, in the order written.</summary>
    internal AnimatorTransition[][] TransitionsFrom { get; }

    public AnimatorParameter? FindParameter(string name) => _parametersByName.GetValueOrDefault(name);

    public AnimatorState? FindState(string name) => _states.FirstOrDefault(s => s.Name == name);

    public override string ToString() => Name;
}
