using System.Reflection;

namespace Pelmora.Engine;

/// <summary>
/// One running game: its scene, clock, routines, delayed calls, resources and platform. The static
/// facades (<see cref="Time"/>, <see cref="Resources"/>, <see cref="SceneLoader"/>, <see cref="Screen"/>)
/// talk to <see cref="Current"/>; there is one runtime per process at a time.
/// </summary>
/// <remarks>
/// Frame order of <see cref="Step"/>: clock → input → systems after input (touches, interface
/// layout and events) → scene activation → Start → Update → step
/// routines → delayed calls → systems before LateUpdate → LateUpdate → systems after LateUpdate →
/// deferred destroys → pending scene load → audio → render.
/// </remarks>
public sealed class EngineRuntime : IDisposable
{
    private readonly List<GameObject> _roots = new();
    // Only behaviours that override Update or LateUpdate: the rest (meshes, colliders, markers) cost the frame nothing.
    private readonly List<Behaviour> _behaviours = new(256);
    private readonly List<Behaviour> _waitingToStart = new(64);
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Light> _lights = new();
    private readonly List<MeshRenderer> _meshRenderers = new(256);
    private readonly IFrameClock _clock;
    private bool _compactBehaviours;
    private bool _disposed;

    public EngineRuntime(EngineOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (Current is not null)
        {
            throw new InvalidOperationException("Another engine runtime is still running; dispose it first.");
        }

        Options = options;
        _clock = options.Clock ?? new FixedStepClock(1f / 60f);
        Platform = options.Platform ?? new HeadlessPlatform();
        ComponentTypes = new ComponentTypeRegistry();
        ComponentTypes.Register(typeof(EngineRuntime).Assembly);
        foreach (var assembly in options.ComponentAssemblies)
        {
            ComponentTypes.Register(assembly);
        }

        Resources = new ResourceStore(options.ContentRoot, this);
        Font.RegisterLoader(Resources);
        Scenes = new SceneLoaderCore(this);
        Random = new EngineRandomSource(options.RandomSeed);
        RenderWorld = new RenderWorld(this);
        Systems.Add(FramePhase.AfterInput, _ => Touches.Map(Input));
        Systems.Add(FramePhase.AfterInput, _ => Canvases.AfterInput(Touches));
        Systems.Add(FramePhase.BeforeLateUpdate, Animations.Step);
        Systems.Add(FramePhase.AfterLateUpdate, Contacts2D.Step);
        Systems.Add(FramePhase.AfterLateUpdate, _ => Canvases.LayoutAll());
        Current = this;
        Platform.Start(this);
    }

    /// <summary>The runtime the static facades speak to.</summary>
    public static EngineRuntime? Current { get; private set; }

    public EngineOptions Options { get; }

    public IPlatform Platform { get; }

    public FrameTime Time { get; } = new();

    public InputState Input { get; } = new();

    /// <summary>The touch model derived from <see cref="Input"/> each frame.</summary>
    internal TouchInput Touches { get; } = new();

    /// <summary>The pointer's look that the game asks for (a hand over something it can tap); the desktop backend shows it.</summary>
    public CursorShape Cursor { get; set; }

    /// <summary>Enabled canvases and the scene's event system.</summary>
    internal CanvasRegistry Canvases { get; } = new();

    public ResourceStore Resources { get; }

    internal ComponentTypeRegistry ComponentTypes { get; }

    internal SceneLoaderCore Scenes { get; }

    internal RoutineScheduler Routines { get; } = new();

    /// <summary>Engine parts that step once a frame (animation, contacts) at a fixed place in the frame.</summary>
    internal FrameSystems Systems { get; } = new();

    internal DelayedCallScheduler DelayedCalls { get; } = new();

    /// <summary>Enabled 3D colliders, for ray casts.</summary>
    internal PhysicsScene PhysicsScene { get; } = new();

    /// <summary>Enabled 2D colliders and the trigger contacts between them.</summary>
    internal TriggerContacts2D Contacts2D { get; } = new();

    /// <summary>Clip players and animators that play, posed once a frame before LateUpdate.</summary>
    internal AnimationSystem Animations { get; } = new();

    internal EngineRandomSource Random { get; }

    /// <summary>What a backend draws: cameras, lights and meshes, each kept as it is enabled.</summary>
    public RenderWorld RenderWorld { get; }

    public bool InFrame { get; private set; }

    public bool QuitRequested { get; private set; }

    public IReadOnlyList<GameObject> RootObjects => _roots;

    /// <summary>Enabled cameras, lowest depth first (the order they draw in).</summary>
    internal IReadOnlyList<Camera> Cameras
    {
        get
        {
            // Depth may change after a camera is enabled; a stable insertion sort over a handful of
            // cameras costs nothing and keeps "enabled first draws first" among equals.
            for (var i = 1; i < _cameras.Count; i++)
            {
                var c = _cameras[i];
                var j = i - 1;
                while (j >= 0 && _cameras[j].Depth > c.Depth)
                {
                    _cameras[j + 1] = _cameras[j];
                    j--;
                }

                _cameras[j + 1] = c;
            }

            return _cameras;
        }
    }

    internal static EngineRuntime Require() =>
        Current ?? throw new InvalidOperationException("No engine runtime is running.");

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        InFrame = true;
        try
        {
            Time.Advance(_clock.NextDelta());
            Platform.PollInput(Input);
            Systems.Run(FramePhase.AfterInput, Time.DeltaTime);
            Scenes.ActivateReady();

            RunStarts();
            RunUpdates(late: false);
            Routines.Step(Time.Time, Time.FrameCount);
            DelayedCalls.Step(Time.Time);
            Systems.Run(FramePhase.BeforeLateUpdate, Time.DeltaTime);
            RunUpdates(late: true);
            Systems.Run(FramePhase.AfterLateUpdate, Time.DeltaTime);
            FlushDestroys();
            Scenes.RunPendingLoad();
            Compact();
        }
        finally
        {
            InFrame = false;
        }

        Platform.Audio.Update(Time.DeltaTime);

        // Drawing runs no game code: what the interface reads is worked out once for the whole pass.
        using var still = Canvases.Still();
        Platform.Render(this);
    }

    /// <summary>Steps until quit is requested, the platform closes, or <paramref name="maxFrames"/> have run.</summary>
    public void Run(int? maxFrames = null)
    {
        var frames = 0;
        while (!QuitRequested && !Platform.CloseRequested && (maxFrames is null || frames < maxFrames))
        {
            Step();
            frames++;
        }
    }

    private void RunStarts()
    {
        // Only behaviours enabled since the last Start pass wait here, so a steady frame walks nothing.
        // Index loop: Start may create objects whose behaviours then start in this same pass; they
        // join the end of the list. Every entry either starts or leaves, so the list ends empty.
        for (var i = 0; i < _waitingToStart.Count; i++)
        {
            var b = _waitingToStart[i];
            if (b.Started || !b.IsAlive)
            {
                b.StartQueued = false;
                continue;
            }

            if (!b.EnabledField || !b.GameObject.ActiveInHierarchy)
            {
                // Disabled again before its turn; it queues anew when it is next enabled.
                b.StartQueued = false;
                continue;
            }

            b.Started = true;
            b.StartQueued = false;
            Call(b, static x => x.Start());
        }

        _waitingToStart.Clear();
    }

    /// <summary>How many behaviours wait for the next Start pass.</summary>
    internal int WaitingToStart => _waitingToStart.Count;

    /// <summary>A behaviour just enabled on an active object that has not started: it starts at the next Start pass.</summary>
    internal void QueueStart(Behaviour b)
    {
        if (!b.Started && !b.StartQueued)
        {
            b.StartQueued = true;
            _waitingToStart.Add(b);
        }
    }

    private void RunUpdates(bool late)
    {
        // Behaviours made during this pass wait for the next frame: they have not started yet.
        var count = _behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _behaviours[i];
            if (!b.Started || !b.IsAlive || !b.EnabledField || !b.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            if (late)
            {
                if (b.Hooks.HasLateUpdate)
                {
                    Call(b, static x => x.LateUpdate());
                }
            }
            else if (b.Hooks.HasUpdate)
            {
                Call(b, static x => x.Update());
            }
        }
    }

    /// <summary>Runs a callback of game code; an exception is reported and the frame goes on.</summary>
    internal void Call(Behaviour b, Action<Behaviour> callback)
    {
        try
        {
            callback(b);
        }
        catch (Exception e)
        {
            EngineConsole.LogException(e);
        }
    }

    // ---- scene bookkeeping ----

    internal void AdoptRoot(GameObject go)
    {
        MakeLive(go);
        _roots.Add(go);
        Lifecycle.RefreshHierarchy(go);
    }

    /// <summary>Registers a hierarchy built outside the scene, without lifecycle calls yet.</summary>
    internal void MakeLive(GameObject go)
    {
        go.Runtime = this;

        // Templates carry a settled flag of their own; live activation starts from "not yet active".
        go.ActiveInHierarchy = false;
        foreach (var c in go.Components)
        {
            Register(c);
        }

        foreach (var child in go.Transform.ChildList)
        {
            MakeLive(child.GameObject);
        }
    }

    internal void Register(Component c)
    {
        if (c is Behaviour { Hooks: { HasUpdate: true } or { HasLateUpdate: true } } b)
        {
            _behaviours.Add(b);
        }
    }

    internal void Unregister(Component c)
    {
        if (c is Behaviour { Hooks: { HasUpdate: true } or { HasLateUpdate: true } })
        {
            // Removal waits for the end of the frame so running loops keep their indices.
            _compactBehaviours = true;
        }
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    // The interface's drawing order follows the cameras (their depth, the main one), so it is told of each change.
    internal void AddCamera(Camera camera)
    {
        if (!_cameras.Contains(camera))
        {
            _cameras.Add(camera);
            Canvases.MarkLayersChanged();
        }
    }

    internal void RemoveCamera(Camera camera)
    {
        if (_cameras.Remove(camera))
        {
            Canvases.MarkLayersChanged();
        }
    }

    /// <summary>Enabled lights on active objects, in the order they were enabled.</summary>
    internal IReadOnlyList<Light> Lights => _lights;

    internal void AddLight(Light light)
    {
        if (!_lights.Contains(light))
        {
            _lights.Add(light);
        }
    }

    internal void RemoveLight(Light light) => _lights.Remove(light);

    /// <summary>Enabled mesh renderers on active objects, in the order they were enabled.</summary>
    internal IReadOnlyList<MeshRenderer> MeshRenderers => _meshRenderers;

    internal void AddMeshRenderer(MeshRenderer renderer)
    {
        if (!_meshRenderers.Contains(renderer))
        {
            _meshRenderers.Add(renderer);
        }
    }

    internal void RemoveMeshRenderer(MeshRenderer renderer) => _meshRenderers.Remove(renderer);

    /// <summary>Adds a live object as a root without activating it; the caller settles activation.</summary>
    internal void AddRootRaw(GameObject go) => _roots.Add(go);

    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        if (_roots.Remove(go))
        {
            _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
        }
    }

    internal void OnParentChanged(GameObject go, Transform? oldParent, Transform? newParent)
    {
        // A canvas moved under another (or out from one) becomes part of it (or a layer of its own).
        Canvases.MarkLayersChanged();
        if (oldParent is null && newParent is not null)
        {
            _roots.Remove(go);
        }
        else if (oldParent is not null && newParent is null)
        {
            _roots.Add(go);
        }
    }

    internal void QueueDestroy(EngineObject obj)
    {
        obj.IsPendingDestroy = true;
        _destroyQueue.Add(obj);
    }

    private void FlushDestroys()
    {
        // OnDestroy may destroy more; those go in this same flush.
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            Lifecycle.DestroyNow(_destroyQueue[i]);
        }

        _destroyQueue.Clear();
    }

    private void Compact()
    {
        if (_compactBehaviours)
        {
            _behaviours.RemoveAll(static b => !b.IsAlive);
            _compactBehaviours = false;
        }

        Routines.Compact();
        DelayedCalls.Compact();
    }

    /// <summary>Destroys every root object that is not kept across loads.</summary>
    internal void DestroySceneObjects()
    {
        foreach (var root in _roots.ToArray())
        {
            if (!root.KeptAcrossLoads)
            {
                Lifecycle.DestroyNow(root);
            }
        }

        _destroyQueue.RemoveAll(static o => !o.IsAlive);
        Compact();
    }

    // ---- lookups ----

    internal T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var root in _roots)
        {
            if (!root.IsAlive)
            {
                continue;
            }

            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    internal void FindObjectsOfType<T>(List<T> results, bool includeInactive) where T : class
    {
        foreach (var root in _roots)
        {
            if (root.IsAlive)
            {
                root.GetComponentsInChildren(results, includeInactive);
            }
        }
    }

    internal GameObject? FindObject(string nameOrPath)
    {
        ArgumentException.ThrowIfNullOrEmpty(nameOrPath);
        if (nameOrPath.Contains('/'))
        {
            var rooted = nameOrPath.StartsWith('/');
            var path = nameOrPath.TrimStart('/');
            var slash = path.IndexOf('/');
            var first = slash < 0 ? path : path[..slash];
            var rest = slash < 0 ? string.Empty : path[(slash + 1)..];
            foreach (var root in _roots)
            {
                var start = rooted ? (root.Name == first ? root.Transform : null) : FindActiveByName(root.Transform, first);
                var hit = start is null ? null : (rest.Length == 0 ? start : start.Find(rest));
                if (hit is not null && hit.GameObject.ActiveInHierarchy)
                {
                    return hit.GameObject;
                }
            }

            return null;
        }

        foreach (var root in _roots)
        {
            var hit = FindActiveByName(root.Transform, nameOrPath);
            if (hit is not null)
            {
                return hit.GameObject;
            }
        }

        return null;
    }

    private static Transform? FindActiveByName(Transform t, string name)
    {
        if (!t.GameObject.ActiveInHierarchy || !t.IsAlive)
        {
            return null;
        }

        if (t.Name == name)
        {
            return t;
        }

        foreach (var child in t.ChildList)
        {
            var hit = FindActiveByName(child, name);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        try
        {
            foreach (var root in _roots.ToArray())
            {
                Lifecycle.DestroyNow(root);
            }

            Platform.Dispose();
        }
        finally
        {
            if (Current == this)
            {
                Current = null;
            }
        }
    }
}
