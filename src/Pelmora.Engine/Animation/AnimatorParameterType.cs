namespace Pelmora.Engine;

public enum AnimatorParameterType
{
    /// <summary>A flag that stays as set.</summary>
    Bool,

    /// <summary>A flag that a transition clears when it fires on it.</summary>
    Trigger,
}
