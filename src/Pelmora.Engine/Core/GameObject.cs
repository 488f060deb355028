namespace Pelmora.Engine;

/// <summary>
/// A node of the scene: a name, an active flag, a <see cref="Transform"/> and components.
/// Objects made with <c>new</c> while a runtime runs join its scene at once; objects built by the
/// content loader start as templates (outside any scene, no lifecycle) until instantiated.
/// </summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> Components = new(4);
    private bool _activeSelf = true;

    public GameObject()
        : this("New Object")
    {
    }

    public GameObject(string name)
        : this(name, EngineRuntime.Current)
    {
    }

    internal GameObject(string name, EngineRuntime? runtime)
    {
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        Components.Add(Transform);
        if (runtime is not null)
        {
            runtime.AdoptRoot(this);
        }
    }

    public Transform Transform { get; }

    /// <summary>Render and ray-cast layer, 0 to 31.</summary>
    public int Layer { get; set; }

    private string _tag = "Untagged";

    public string Tag
    {
        get => _tag;
        set
        {
            _tag = value;

            // The main camera is found by its tag, and world canvases without a camera sort by it.
            Runtime?.Canvases.MarkLayersChanged();
        }
    }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>The runtime whose scene holds this object; null for templates.</summary>
    internal EngineRuntime? Runtime { get; set; }

    internal bool IsLive => Runtime is not null;

    internal bool KeptAcrossLoads { get; set; }

    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }

        _activeSelf = value;
        Lifecycle.RefreshHierarchy(this);
    }

    internal void SetActiveSelfSilently(bool value) => _activeSelf = value;

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform))
        {
            throw new ArgumentException($"{type.Name} cannot be added as a component.", nameof(type));
        }

        var component = (Component)Activator.CreateInstance(type)!;
        AttachComponent(component);
        if (IsLive)
        {
            Runtime!.Register(component);
            if (ActiveInHierarchy && component is Behaviour b)
            {
                Lifecycle.Activate(b);
            }
        }

        return component;
    }

    internal void AttachComponent(Component component)
    {
        component.Attach(this);
        Components.Add(component);
        if (component is Behaviour b)
        {
            b.Hooks = BehaviourHooks.For(b.GetType());
        }
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in Components)
        {
            if (c is T t && c.IsAlive)
            {
                return t;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in Components)
        {
            if (type.IsInstanceOfType(c) && c.IsAlive)
            {
                return c;
            }
        }

        return null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in Components)
        {
            if (c is T t && c.IsAlive)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>This object first, then its descendants depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && IsLive)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.ChildList)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && IsLive)
        {
            return;
        }

        GetComponents(results);
        foreach (var child in Transform.ChildList)
        {
            child.GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>This object first, then its parents up to the root.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            if (!includeInactive && go.IsLive && !go.ActiveInHierarchy)
            {
                continue;
            }

            var found = go.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>An active object by name, or by path ("Canvas/Panel/Button"; a leading "/" starts at a root).</summary>
    public static GameObject? Find(string nameOrPath) => EngineRuntime.Require().FindObject(nameOrPath);
}
