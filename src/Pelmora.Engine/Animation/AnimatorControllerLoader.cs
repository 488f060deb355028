/*
 * Builds an AnimatorController in two steps, because transitions may name states and parameters
 * written further down. Load's loop reads parameters and states at once and only collects the
 * transition elements; ReadTransition resolves their names when both lists are complete. Each
 * parameter and state gets its position in its list as its index, which Animator uses to address
 * its values and playbacks, so list order and index must stay in step. The first problem throws,
 * so no partial controller is returned.
 */
using System.Xml.Linq;

namespace Pelmora.Engine;

/// <summary>
/// Reads a controller file: <c>&lt;controller default="idle"&gt;</c> holding <c>&lt;parameter&gt;</c>,
/// <c>&lt;state&gt;</c> and <c>&lt;transition&gt;</c> elements in any order. Clips are loaded through the
/// resource store by name. See docs/content.md.
/// </summary>
internal static class AnimatorControllerLoader
{
    /// <summary>The "from" of a transition that may leave whatever state plays.</summary>
    public const string AnyState = "any";

    public static AnimatorController Load(string path, string name, ResourceStore resources)
    {
        var x = new AnimationXml(path);
        var root = x.Open("controller");
        x.Allow(root, "default");

        var parameters = new List<AnimatorParameter>();
        var states = new List<AnimatorState>();
        var transitionElements = new List<XElement>();
        foreach (var e in root.Elements())
        {
            switch (e.Name.LocalName)
            {
                case "parameter":
                    parameters.Add(ReadParameter(x, e, parameters));
                    break;
                case "state":
                    // The list is passed before the new state joins it, so its count is the new
                    // state's index and its contents are the names already taken.
                    states.Add(ReadState(x, e, states, resources));
                    break;
                case "transition":
                    transitionElements.Add(e);
                    break;
                default:
                    throw x.Fail(e, null, "unknown element; a <controller> holds <parameter>, <state> and <transition>");
            }

            // Applies to all three kinds, as they carry attributes only. It follows the switch, so
            // an unknown element is reported before its children are.
            if (e.HasElements)
            {
                throw x.Fail(e.Elements().First(), null, $"a <{e.Name.LocalName}> holds no elements");
            }
        }

        if (states.Count == 0)
        {
            throw x.Fail(root, null, "a controller has at least one <state>");
        }

        var defaultName = root.Attribute("default")?.Value.Trim();
        // Without a default attribute the first state written is used. The ?? belongs to the
        // lookup alone, so only a name that matches nothing throws.
        var defaultState = defaultName is null ? states[0] : states.FirstOrDefault(s => s.Name == defaultName)
            ?? throw x.Fail(root, "default", $"no state named '{defaultName}'");

        // Order is kept because Animator takes the first transition that holds. ToArray runs the
        // reads here, so their errors surface inside Load.
        var transitions = transitionElements.Select(e => ReadTransition(x, e, states, parameters)).ToArray();
        var slash = name.LastIndexOf('/');
        return new AnimatorController(name[(slash + 1)..], states.ToArray(), defaultState, parameters.ToArray(), transitions);
    }

    private static AnimatorParameter ReadParameter(AnimationXml x, XElement e, List<AnimatorParameter> known)
    {
        x.Allow(e, "name", "type", "default");
        var name = x.Required(e, "name");
        if (known.Any(p => p.Name == name))
        {
            throw x.Fail(e, "name", $"a parameter named '{name}' is already declared");
        }

        var type = x.Parse<AnimatorParameterType>(e, "type", x.Required(e, "type"));
        if (type == AnimatorParameterType.Trigger && e.Attribute("default") is not null)
        {
            throw x.Fail(e, "default", "a trigger starts cleared; only a bool takes a default");
        }

        // A bool without a default, and any trigger, starts false.
        return new AnimatorParameter(known.Count, name, type, x.Value(e, "default", false));
    }

    private static AnimatorState ReadState(AnimationXml x, XElement e, List<AnimatorState> known, ResourceStore resources)
    {
        x.Allow(e, "name", "clip", "speed");
        var name = x.Required(e, "name");
        // A state called "any" could not be told apart from the wildcard in a transition's "from".
        if (name == AnyState)
        {
            throw x.Fail(e, "name", $"'{AnyState}' stands for every state in transitions; name the state otherwise");
        }

        if (known.Any(s => s.Name == name))
        {
            throw x.Fail(e, "name", $"a state named '{name}' is already declared");
        }

        AnimationClip? clip = null;
        var clipName = e.Attribute("clip")?.Value.Trim();
        // An absent or blank clip gives a state without a clip, which is allowed.
        if (!string.IsNullOrEmpty(clipName))
        {
            if (!ResourceName.IsValid(clipName, out var why))
            {
                throw x.Fail(e, "clip", $"'{clipName}' is not a resource name: {why}");
            }

            try
            {
                clip = resources.Load<AnimationClip>(clipName);
            }
            catch (ContentException inner)
            {
                // Rewrapped so the error points at the clip attribute in the controller file, with
                // the clip's own complaint in the message and as inner exception. It is built
                // directly because Fail takes no inner exception.
                throw new ContentException(x.File, ContentDocument.LineOf(e.Attribute("clip")!), "state", "clip", $"'{clipName}' cannot be loaded: {inner.Message}", inner);
            }

            // A null result is reported apart from a failed load: nothing was found under that
            // name.
            if (clip is null)
            {
                throw x.Fail(e, "clip", $"no clip named '{clipName}'");
            }
        }

        return new AnimatorState(known.Count, name, clip, x.Value(e, "speed", 1f));
    }

    /// <summary>
    /// Resolves one transition against the complete lists. Its conditions are combined: Animator
    /// fires it only when each one given holds.
    /// </summary>
    private static AnimatorTransition ReadTransition(AnimationXml x, XElement e, List<AnimatorState> states, List<AnimatorParameter> parameters)
    {
        x.Allow(e, "from", "to", "trigger", "bool", "equals", "exitTime", "duration");
        var fromName = x.Required(e, "from");
        // Null means "from any state", and AnimatorController sorts such transitions into
        // AnyStateTransitions. A misspelt name must therefore throw rather than stay null, or it
        // would apply to all states.
        var from = fromName == AnyState ? null : states.FirstOrDefault(s => s.Name == fromName)
            ?? throw x.Fail(e, "from", $"no state named '{fromName}'");
        var toName = x.Required(e, "to");
        var to = states.FirstOrDefault(s => s.Name == toName)
            ?? throw x.Fail(e, "to", $"no state named '{toName}'");

        var trigger = Parameter(x, e, "trigger", AnimatorParameterType.Trigger, parameters);
        var boolean = Parameter(x, e, "bool", AnimatorParameterType.Bool, parameters);
        if (boolean is null && e.Attribute("equals") is not null)
        {
            throw x.Fail(e, "equals", "'equals' goes with 'bool', which names the parameter it tests");
        }

        // Seconds is used for its check against negatives, but Animator compares the result with
        // normalized time: 0.5 is halfway through the clip, whatever its length.
        float? exitTime = e.Attribute("exitTime") is null ? null : x.Seconds(e, "exitTime", 0f);
        // A duration is no condition, so it does not count here. An exit time of 0 does count, as
        // it is not null.
        if (trigger is null && boolean is null && exitTime is null)
        {
            throw x.Fail(e, null, "a transition needs a trigger, a bool or an exit time, or it would fire every frame");
        }

        // A bool given without "equals" is tested for true. A duration of 0 makes Animator switch
        // at once, without a fade.
        return new AnimatorTransition(from, to, trigger, boolean, x.Value(e, "equals", true), exitTime, x.Seconds(e, "duration", 0f));
    }

    /// <summary>
    /// Looks up the parameter an attribute names, or gives null when the attribute is absent. A
    /// blank name is not absent: it reaches the lookup and fails there.
    /// </summary>
    private static AnimatorParameter? Parameter(AnimationXml x, XElement e, string attribute, AnimatorParameterType type, List<AnimatorParameter> parameters)
    {
        var name = e.Attribute(attribute)?.Value.Trim();
        if (name is null)
        {
            return null;
        }

        var p = parameters.FirstOrDefault(p => p.Name == name)
            ?? throw x.Fail(e, attribute, $"no parameter named '{name}'");
        // The kinds cannot stand in for each other: Animator clears a trigger when its transition
        // fires, whereas a bool keeps its value.
        if (p.Type != type)
        {
            throw x.Fail(e, attribute, $"'{name}' is a {p.Type.ToString().ToLowerInvariant()} parameter");
        }

        return p;
    }
}
