namespace Pelmora.Engine;

/// <summary>The kind of argument an animation event hands to its method.</summary>
public enum AnimationEventArgument
{
    None,
    String,
    Int,
    Float,
}
