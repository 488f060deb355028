using System.Collections;
using Pelmora.Engine;

namespace Pelmora.Game.UI;

/// <summary>
/// The windows a window manager registered, by name. A window laid out in the scene is in it from the
/// start; one the scene holds a <see cref="WindowSlot"/> for is registered under its name at once and
/// built the first time it is asked for. <see cref="ContainsKey"/>, <see cref="IsBuilt"/>,
/// <see cref="IsShown"/>, <see cref="Keys"/> and <see cref="Count"/> never build; every member that
/// hands out a window does. A layout that cannot be built throws <see cref="WindowBuildException"/>
/// each time it is asked for, and the name stays registered.
/// </summary>
public sealed class WindowTable : IEnumerable<KeyValuePair<UIName, UIWindow>>
{
    // Insertion order is registration order, as the dictionary it replaces kept it.
    private readonly OrderedDictionary<UIName, Entry> _entries = new();
    private readonly Func<WindowSlot, UIWindow> _build;

    /// <param name="build">Builds a slot's window (instances its layout, in the slot's place, and inits it), or throws <see cref="WindowBuildException"/>.</param>
    public WindowTable(Func<WindowSlot, UIWindow> build) => _build = build;

    public int Count => _entries.Count;

    /// <summary>Every registered name, built or not.</summary>
    public IEnumerable<UIName> Keys => _entries.Keys;

    /// <summary>Whether a window is registered under the name (built or not); builds nothing.</summary>
    public bool ContainsKey(UIName name) => _entries.ContainsKey(name);

    /// <summary>Whether the window registered under the name exists as objects yet.</summary>
    public bool IsBuilt(UIName name) => _entries.TryGetValue(name, out var e) && e.Window is not null;

    /// <summary>Whether the window is shown; a window not built yet never has been, so it is not built for the answer.</summary>
    public bool IsShown(UIName name) =>
        _entries.TryGetValue(name, out var e) && e.Window is { } w && EngineObject.Exists(w) && w.GameObject.ActiveInHierarchy;

    /// <summary>The window registered under the name, built now if it was not yet.</summary>
    public UIWindow this[UIName name] =>
        TryGetValue(name, out var window) ? window : throw new KeyNotFoundException($"No window is registered as {name}.");

    /// <summary>True with the window (built now if it was not yet) when the name is registered.</summary>
    public bool TryGetValue(UIName name, out UIWindow window)
    {
        if (!_entries.TryGetValue(name, out var entry))
        {
            window = null!;
            return false;
        }

        window = entry.Window ??= _build(entry.Slot!);
        return true;
    }

    /// <summary>The window (built now if it was not yet), or null when the name is not registered.</summary>
    public UIWindow? GetValueOrDefault(UIName name) => TryGetValue(name, out var window) ? window : null;

    /// <summary>
    /// The window's layout as it stands, without building anything: the built window's object, else the
    /// slot's layout as a template (loaded, not instanced). Null when the name is not registered or the
    /// layout cannot be loaded.
    /// </summary>
    public GameObject? Layout(UIName name)
    {
        if (!_entries.TryGetValue(name, out var entry))
        {
            return null;
        }

        if (entry.Window is { } window)
        {
            return window.GameObject;
        }

        try
        {
            return Resources.Load<GameObject>(entry.Slot!.m_layout);
        }
        catch (ContentException)
        {
            return null;
        }
    }

    /// <summary>Registers a built window; a name already registered throws.</summary>
    public void Add(UIName name, UIWindow window) => _entries.Add(name, new Entry(window, null));

    /// <summary>Registers a window to build from its slot when first asked for; a name already registered throws.</summary>
    public void Add(WindowSlot slot) => _entries.Add(slot.m_name, new Entry(null, slot));

    public bool Remove(UIName name) => _entries.Remove(name);

    /// <summary>The object registered under the name, for naming it in an error: the window's, else its slot's.</summary>
    internal EngineObject? Registered(UIName name) =>
        _entries.TryGetValue(name, out var e) ? e.Window ?? (EngineObject?)e.Slot?.GameObject : null;

    /// <summary>Every window, each built now if it was not yet.</summary>
    public IEnumerator<KeyValuePair<UIName, UIWindow>> GetEnumerator()
    {
        foreach (var name in _entries.Keys.ToList())
        {
            if (TryGetValue(name, out var window))
            {
                yield return new KeyValuePair<UIName, UIWindow>(name, window);
            }
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private sealed class Entry(UIWindow? window, WindowSlot? slot)
    {
        public UIWindow? Window { get; set; } = window;

        public WindowSlot? Slot { get; } = slot;
    }
}
