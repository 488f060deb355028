using System.Numerics;

namespace Pelmora.Engine;

/// <summary>
/// Base of everything that lives in a scene. An object destroyed with <see cref="Destroy"/> stays
/// usable until the end of the frame and then reports that it no longer exists; game code tests
/// that with <see cref="Exists"/> rather than a null check.
/// </summary>
public abstract class EngineObject
{
    private string _name = string.Empty;

    public virtual string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    /// <summary>False once the object has really been destroyed (after the deferred destroy ran).</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>True between a call to <see cref="Destroy"/> and the end of that frame.</summary>
    public bool IsPendingDestroy { get; internal set; }

    internal void MarkDead() => IsAlive = false;

    /// <summary>The null-safe existence test: null and destroyed objects both "no longer exist".</summary>
    public static bool Exists(EngineObject? obj) => obj is not null && obj.IsAlive;

    /// <summary>Destroys an object or component at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || !obj.IsAlive || obj.IsPendingDestroy)
        {
            return;
        }

        var runtime = RuntimeOf(obj);
        if (runtime is null)
        {
            // Templates and objects outside any running scene have no frame to wait for.
            Lifecycle.DestroyNow(obj);
            return;
        }

        runtime.QueueDestroy(obj);
    }

    /// <summary>Destroys at once, with OnDisable and OnDestroy; for loaders and tools, not for gameplay.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || !obj.IsAlive)
        {
            return;
        }

        Lifecycle.DestroyNow(obj);
    }

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject target)
    {
        var go = target as GameObject ?? (target as Component)?.GameObject
            ?? throw new ArgumentException("Only objects and components can be kept across loads.", nameof(target));
        var root = go.Transform.Root.GameObject;
        root.KeptAcrossLoads = true;
    }

    public static T Instantiate<T>(T original) where T : EngineObject =>
        Cloner.Instantiate(original, null, null, null, true);

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays = false) where T : EngineObject =>
        Cloner.Instantiate(original, null, null, parent, worldPositionStays);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : EngineObject =>
        Cloner.Instantiate(original, position, rotation, parent, true);

    /// <summary>The first component of type T over the loaded scene.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        EngineRuntime.Require().FindObjectOfType<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        EngineRuntime.Require().FindObjectsOfType(list, includeInactive);
        return list.ToArray();
    }

    internal static EngineRuntime? RuntimeOf(EngineObject obj) => obj switch
    {
        GameObject go => go.Runtime,
        Component c => c.GameObject.Runtime,
        _ => null,
    };

    public override string ToString() => $"{Name} ({GetType().Name})";
}
