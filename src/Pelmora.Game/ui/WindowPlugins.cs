using System.Collections.Concurrent;
using System.Reflection;
using Pelmora.Engine;

namespace Pelmora.Game.UI;

/// <summary>
/// Every class marked with <see cref="WindowPluginAttribute"/> in the game's assembly and, while a game
/// runs, in the assemblies it lets content name components from (the same rule the content loader
/// follows). A window has at most one plug-in of each kind; a second one is a mistake of the code,
/// named with both classes the first time that kind is asked for.
/// </summary>
public static class WindowPlugins
{
    private static readonly ConcurrentDictionary<Assembly, List<(UIName Window, Type Type)>> Scanned = new();

    /// <summary>Every marked class with the window it serves, in name order.</summary>
    public static IReadOnlyList<(UIName Window, Type Type)> All =>
        Assemblies().SelectMany(a => Scanned.GetOrAdd(a, Scan))
            .OrderBy(m => m.Window.ToString(), StringComparer.Ordinal).ThenBy(m => m.Type.FullName, StringComparer.Ordinal).ToList();

    /// <summary>The windows that have a plug-in of kind <typeparamref name="T"/>, each with a fresh instance of it.</summary>
    public static IReadOnlyDictionary<UIName, T> Create<T>() where T : class
    {
        var found = new Dictionary<UIName, T>();
        foreach (var group in All.Where(m => typeof(T).IsAssignableFrom(m.Type)).GroupBy(m => m.Window))
        {
            found[group.Key] = Instantiate<T>(group.Key, group.Select(g => g.Type).ToList());
        }

        return found;
    }

    /// <summary>A fresh instance of the window's plug-in of kind <typeparamref name="T"/>, or null when it has none.</summary>
    public static T? Create<T>(UIName window) where T : class
    {
        var types = All.Where(m => m.Window == window && typeof(T).IsAssignableFrom(m.Type)).Select(m => m.Type).ToList();
        return types.Count == 0 ? null : Instantiate<T>(window, types);
    }

    private static IEnumerable<Assembly> Assemblies() =>
        new[] { typeof(WindowPlugins).Assembly }.Concat(EngineRuntime.Current?.Options.ComponentAssemblies ?? []).Distinct();

    private static T Instantiate<T>(UIName window, List<Type> types) where T : class
    {
        if (types.Count > 1)
        {
            throw new InvalidOperationException(
                $"{window} has two {typeof(T).Name} plug-ins: {string.Join(" and ", types.Select(t => t.FullName))}.");
        }

        return (T)Activator.CreateInstance(types[0], nonPublic: true)!;
    }

    private static List<(UIName, Type)> Scan(Assembly assembly)
    {
        var marked = new List<(UIName, Type)>();
        foreach (var type in assembly.GetTypes())
        {
            if (type.GetCustomAttribute<WindowPluginAttribute>() is not { } mark)
            {
                continue;
            }

            if (type.IsAbstract || type.GetConstructor(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance, Type.EmptyTypes) is null)
            {
                throw new InvalidOperationException($"The window plug-in {type.FullName} must be a concrete class with a constructor without parameters.");
            }

            if (!Enum.IsDefined(mark.Window))
            {
                throw new InvalidOperationException($"The window plug-in {type.FullName} names {(int)mark.Window}, which is no window.");
            }

            marked.Add((mark.Window, type));
        }

        return marked;
    }
}
