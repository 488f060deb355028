using System.Collections;

namespace Pelmora.Engine;

/// <summary>
/// A component with a lifecycle. Awake runs once when the object is first active, OnEnable and
/// OnDisable on every change of "active and enabled", Start before the first Update, and OnDestroy
/// when the object goes. See docs/architecture.md for the frame order.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;
    internal bool EnableCalled;
    internal int RoutineCount;
    internal BehaviourHooks Hooks = null!;

    /// <summary>Whether the behaviour wants updates; its object must also be active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (IsAttached && GameObject.IsLive && IsAlive)
            {
                Lifecycle.RefreshEnabled(this);
            }
        }
    }

    internal bool EnabledField
    {
        get => _enabled;
        set => _enabled = value;
    }

    public bool IsActiveAndEnabled => _enabled && IsAttached && GameObject.ActiveInHierarchy && IsAlive;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    // ---- step routines ----

    /// <summary>
    /// Starts a step routine. It runs at once up to its first yield, then once a frame after Update.
    /// It ends when this object is deactivated or destroyed. On an inactive object nothing starts and
    /// an error goes to the console.
    /// </summary>
    public Coroutine? StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!IsAttached || !GameObject.IsLive || !GameObject.ActiveInHierarchy || !IsAlive)
        {
            EngineConsole.LogError($"Coroutine couldn't be started because the object '{Name}' is inactive.");
            return null;
        }

        return GameObject.Runtime!.Routines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null && routine.Owner == this)
        {
            routine.Stop();
        }
    }

    public void StopAllCoroutines()
    {
        if (RoutineCount > 0 && IsAttached)
        {
            GameObject.Runtime?.Routines.StopAll(this);
        }
    }

    // ---- delayed calls ----

    /// <summary>Calls the named parameterless method after <paramref name="time"/> seconds, even while inactive.</summary>
    public void Invoke(string methodName, float time) => ScheduleByName(methodName, time, 0f);

    public void Invoke(Action action, float time) => Schedule(action, null, time, 0f);

    public void InvokeRepeating(string methodName, float time, float repeatRate)
    {
        if (repeatRate <= 0f)
        {
            EngineConsole.LogError($"InvokeRepeating of {methodName} on '{Name}' needs a repeat rate above zero.");
            return;
        }

        ScheduleByName(methodName, time, repeatRate);
    }

    public void InvokeRepeating(Action action, float time, float repeatRate)
    {
        if (repeatRate <= 0f)
        {
            EngineConsole.LogError($"InvokeRepeating on '{Name}' needs a repeat rate above zero.");
            return;
        }

        Schedule(action, null, time, repeatRate);
    }

    public void CancelInvoke() => GameObject.Runtime?.DelayedCalls.Cancel(this, null);

    public void CancelInvoke(string methodName) => GameObject.Runtime?.DelayedCalls.Cancel(this, methodName);

    public bool IsInvoking() => GameObject.Runtime?.DelayedCalls.IsInvoking(this, null) ?? false;

    public bool IsInvoking(string methodName) => GameObject.Runtime?.DelayedCalls.IsInvoking(this, methodName) ?? false;

    private void ScheduleByName(string methodName, float time, float repeat)
    {
        var action = MethodCache.Resolve(this, methodName);
        if (action is null)
        {
            EngineConsole.LogWarning($"Trying to Invoke method: {GetType().Name}.{methodName} couldn't be called.");
            return;
        }

        Schedule(action, methodName, time, repeat);
    }

    private void Schedule(Action action, string? name, float time, float repeat)
    {
        ArgumentNullException.ThrowIfNull(action);
        var runtime = IsAttached ? GameObject.Runtime : null;
        if (runtime is null || !IsAlive)
        {
            EngineConsole.LogError($"Invoke on '{Name}' needs an object in a running scene.");
            return;
        }

        runtime.DelayedCalls.Add(this, action, name, runtime.Time.Time + Math.Max(0f, time), repeat);
    }
}
