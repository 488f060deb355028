namespace Pelmora.Engine;

/// <summary>
/// The activation rules in one place. Callbacks may change the tree they are called from (activate
/// a child, destroy a sibling), so every walk first settles the flags, then collects the affected
/// behaviours into a list of its own, and re-checks each one's state just before calling it.
/// </summary>
internal static class Lifecycle
{
    [ThreadStatic]
    private static Stack<List<Behaviour>>? _pool;

    /// <summary>Re-evaluates "active in hierarchy" below <paramref name="go"/> and fires the changes.</summary>
    public static void RefreshHierarchy(GameObject go)
    {
        if (!go.IsLive)
        {
            SettleFlags(go.Transform, null);
            return;
        }

        var changed = Rent();
        try
        {
            SettleFlags(go.Transform, changed);
            foreach (var b in changed)
            {
                if (!b.IsAlive || !b.IsAttached)
                {
                    continue;
                }

                if (b.GameObject.ActiveInHierarchy)
                {
                    Activate(b);
                }
                else
                {
                    Deactivate(b);
                }
            }
        }
        finally
        {
            Return(changed);
        }
    }

    private static void SettleFlags(Transform t, List<Behaviour>? changed)
    {
        var go = t.GameObject;
        var parentActive = t.Parent?.GameObject.ActiveInHierarchy ?? true;
        var now = go.ActiveSelf && parentActive && go.IsAlive;
        if (go.IsLive && now == go.ActiveInHierarchy)
        {
            // Nothing changed here, so nothing below changes either.
            return;
        }

        go.ActiveInHierarchy = now;
        if (changed is not null)
        {
            foreach (var c in go.Components)
            {
                if (c is Behaviour b)
                {
                    changed.Add(b);
                }
            }
        }

        foreach (var child in t.ChildList)
        {
            SettleFlags(child, changed);
        }
    }

    /// <summary>Awake if never awoken, then OnEnable if enabled; the object is known to be active.</summary>
    public static void Activate(Behaviour b)
    {
        var runtime = b.GameObject.Runtime;
        if (runtime is null)
        {
            return;
        }

        if (!b.Awoken)
        {
            b.Awoken = true;
            runtime.Call(b, static x => x.Awake());
        }

        if (b.EnabledField && !b.EnableCalled && b.IsAlive && b.GameObject.ActiveInHierarchy)
        {
            b.EnableCalled = true;
            runtime.QueueStart(b);
            runtime.Call(b, static x => x.OnEnable());
        }
    }

    public static void Deactivate(Behaviour b)
    {
        var runtime = b.GameObject.Runtime;
        if (runtime is null)
        {
            return;
        }

        // Routines belong to an active object; a hidden window's routines end with its hiding.
        b.StopAllCoroutines();
        if (b.EnableCalled)
        {
            b.EnableCalled = false;
            runtime.Call(b, static x => x.OnDisable());
        }
    }

    /// <summary>The enabled flag of one behaviour changed.</summary>
    public static void RefreshEnabled(Behaviour b)
    {
        if (!b.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (b.EnabledField)
        {
            Activate(b);
        }
        else if (b.EnableCalled)
        {
            b.EnableCalled = false;
            b.GameObject.Runtime!.Call(b, static x => x.OnDisable());
        }
    }

    /// <summary>Tears an object or component down now: OnDisable, OnDestroy, then it no longer exists.</summary>
    public static void DestroyNow(EngineObject obj)
    {
        switch (obj)
        {
            case GameObject go:
                DestroyObject(go, detach: true);
                break;
            case Transform t:
                DestroyObject(t.GameObject, detach: true);
                break;
            case Component c:
                DestroyComponent(c);
                break;
        }
    }

    private static void DestroyObject(GameObject go, bool detach)
    {
        if (!go.IsAlive)
        {
            return;
        }

        var runtime = go.Runtime;
        go.MarkDead();
        if (detach)
        {
            if (runtime is not null && go.Transform.Parent is null)
            {
                runtime.RemoveRoot(go);
            }

            go.Transform.DetachFromParentRaw();
        }

        // Children go first; they are gone before their parent's OnDestroy runs, as a parent
        // tearing down its own pieces would expect.
        var children = go.Transform.ChildList.ToArray();
        foreach (var child in children)
        {
            DestroyObject(child.GameObject, detach: false);
        }

        foreach (var c in go.Components.ToArray())
        {
            EndComponent(c, runtime);
        }

        go.ActiveInHierarchy = false;
    }

    private static void DestroyComponent(Component c)
    {
        if (!c.IsAlive || !c.IsAttached)
        {
            return;
        }

        var runtime = c.GameObject.Runtime;
        EndComponent(c, runtime);
        c.GameObject.Components.Remove(c);
    }

    private static void EndComponent(Component c, EngineRuntime? runtime)
    {
        if (!c.IsAlive)
        {
            return;
        }

        if (c is Behaviour b && runtime is not null)
        {
            b.StopAllCoroutines();
            runtime.DelayedCalls.Cancel(b, null);
            if (b.EnableCalled)
            {
                b.EnableCalled = false;
                runtime.Call(b, static x => x.OnDisable());
            }

            // OnDestroy only for behaviours that woke up, as an object never activated never began.
            if (b.Awoken)
            {
                runtime.Call(b, static x => x.OnDestroy());
            }
        }

        c.MarkDead();
        runtime?.Unregister(c);
    }

    private static List<Behaviour> Rent()
    {
        _pool ??= new Stack<List<Behaviour>>();
        return _pool.Count > 0 ? _pool.Pop() : new List<Behaviour>(16);
    }

    private static void Return(List<Behaviour> list)
    {
        list.Clear();
        _pool!.Push(list);
    }
}
