namespace Pelmora.Engine;

/// <summary>A named flag of a controller that transitions test.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(int index, string name, AnimatorParameterType type, bool defaultValue)
    {
        Index = index;
        Name = name;
        Type = type;
        DefaultValue = defaultValue;
    }

    public string Name { get; }

    public AnimatorParameterType Type { get; }

    /// <summary>The value an animator starts with (always false for a trigger).</summary>
    public bool DefaultValue { get; }

    internal int Index { get; }
}
