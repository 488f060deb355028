using System.Collections.Concurrent;
using System.Reflection;

namespace Pelmora.Engine;

/// <summary>
/// Finds, for an animation event, the methods of that name on an object's behaviours and turns each
/// into a ready call with the event's argument baked in, so firing an event reflects nothing.
/// </summary>
internal static class AnimationEventReceivers
{
    private static readonly ConcurrentDictionary<(Type, string, AnimationEventArgument), MethodInfo?> Methods = new();

    /// <summary>Appends a call for every behaviour on <paramref name="owner"/> that has the event's method.</summary>
    public static void Collect(GameObject owner, AnimationEvent e, List<Action> calls)
    {
        foreach (var c in owner.Components)
        {
            if (c is not Behaviour b || !b.IsAlive)
            {
                continue;
            }

            var method = Methods.GetOrAdd((b.GetType(), e.Method, e.Argument), static key => Find(key.Item1, key.Item2, key.Item3));
            if (method is not null)
            {
                calls.Add(MakeCall(b, method, e));
            }
        }
    }

    private static Action MakeCall(Behaviour target, MethodInfo method, AnimationEvent e)
    {
        if (method.GetParameters().Length == 0)
        {
            return (Action)Delegate.CreateDelegate(typeof(Action), target, method);
        }

        switch (e.Argument)
        {
            case AnimationEventArgument.String:
                var s = (Action<string>)Delegate.CreateDelegate(typeof(Action<string>), target, method);
                var text = e.StringValue;
                return () => s(text);
            case AnimationEventArgument.Int:
                var i = (Action<int>)Delegate.CreateDelegate(typeof(Action<int>), target, method);
                var number = e.IntValue;
                return () => i(number);
            default:
                var f = (Action<float>)Delegate.CreateDelegate(typeof(Action<float>), target, method);
                var value = e.FloatValue;
                return () => f(value);
        }
    }

    /// <summary>A method taking the event's argument type, else a parameterless one; void either way.</summary>
    private static MethodInfo? Find(Type type, string name, AnimationEventArgument argument)
    {
        var argType = argument switch
        {
            AnimationEventArgument.String => typeof(string),
            AnimationEventArgument.Int => typeof(int),
            AnimationEventArgument.Float => typeof(float),
            _ => null,
        };

        MethodInfo? parameterless = null;
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            if (argType is not null && t.GetMethod(name, flags, [argType]) is { } withArg && withArg.ReturnType == typeof(void))
            {
                return withArg;
            }

            if (parameterless is null && t.GetMethod(name, flags, Type.EmptyTypes) is { } bare && bare.ReturnType == typeof(void))
            {
                parameterless = bare;
            }
        }

        return parameterless;
    }
}
