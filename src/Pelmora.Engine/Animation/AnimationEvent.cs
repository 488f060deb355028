namespace Pelmora.Engine;

/// <summary>
/// A call made when the play head passes <see cref="Time"/>: the method of that name on every
/// behaviour of the animated object, parameterless or taking the one argument given.
/// </summary>
public sealed class AnimationEvent
{
    internal AnimationEvent(float time, string method, AnimationEventArgument argument, string stringValue, int intValue, float floatValue)
    {
        Time = time;
        Method = method;
        Argument = argument;
        StringValue = stringValue;
        IntValue = intValue;
        FloatValue = floatValue;
    }

    public float Time { get; }

    public string Method { get; }

    public AnimationEventArgument Argument { get; }

    public string StringValue { get; }

    public int IntValue { get; }

    public float FloatValue { get; }
}
