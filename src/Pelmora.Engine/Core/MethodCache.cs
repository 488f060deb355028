/*
 * Binds a method name on a target to an Action: Resolve looks up the type and name in a shared
 * map, and Find fills a gap by reflection. Misses are stored as null, so they are not searched
 * again.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Pelmora.Engine;

/// <summary>Resolves "call this method by name" once per type and name, so delayed calls never reflect per call.</summary>
internal static class MethodCache
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    public static Action? Resolve(object target, string methodName)
    {
        if (string.IsNullOrEmpty(methodName))
        {
            return null;
        }

        var method = Methods.GetOrAdd((target.GetType(), methodName), static key => Find(key.Item1, key.Item2));
        return method is null ? null : (Action)Delegate.CreateDelegate(typeof(Action), target, method);
    }

    private static MethodInfo? Find(Type type, string name)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            // DeclaredOnly with the walk up reaches private methods of base types; the most
            // derived match wins.
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null && m.ReturnType == typeof(void))
            {
                return m;
            }
        }

        return null;
    }
}
