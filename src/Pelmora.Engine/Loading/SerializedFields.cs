using System.Collections.Concurrent;
using System.Reflection;

namespace Pelmora.Engine;

/// <summary>
/// The fields of a component that content sets and copies carry over: public instance fields and
/// fields marked [SerializeField], minus [NonSerialized], read-only and delegate fields. Anything else
/// is the component's own working state and starts fresh in a copy.
/// </summary>
internal static class SerializedFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Cache = new();

    public static FieldInfo[] Of(Type type) => Cache.GetOrAdd(type, static t => Collect(t));

    public static FieldInfo? Find(Type type, string name)
    {
        var fields = Of(type);
        foreach (var f in fields)
        {
            if (f.Name == name)
            {
                return f;
            }
        }

        FieldInfo? match = null;
        foreach (var f in fields)
        {
            // A value with rules on its setter lives in "[SerializeField] private T _value"; content names it "value".
            if (string.Equals(f.Name, name, StringComparison.OrdinalIgnoreCase)
                || (f.Name.StartsWith('_') && f.Name.AsSpan(1).Equals(name, StringComparison.OrdinalIgnoreCase)))
            {
                if (match is not null)
                {
                    return null;
                }

                match = f;
            }
        }

        return match;
    }

    private static FieldInfo[] Collect(Type type)
    {
        var result = new List<FieldInfo>();
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
        {
            chain.Add(t);
        }

        // Base class fields first, so content reads top-down like the class hierarchy.
        chain.Reverse();
        foreach (var t in chain)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var wanted = f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute));
                if (!wanted || f.IsInitOnly || f.IsDefined(typeof(NonSerializedAttribute)) || typeof(Delegate).IsAssignableFrom(f.FieldType))
                {
                    continue;
                }

                result.Add(f);
            }
        }

        return result.ToArray();
    }
}
