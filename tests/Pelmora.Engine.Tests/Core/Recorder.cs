/*
 * Journals lifecycle callbacks, pings and routine steps as strings in one static list, so a test
 * can assert the order of calls across several objects. The list outlives a single test, so tests
 * that compare its contents clear it first. Frame callbacks stay out unless RecordUpdates is set,
 * which keeps multi-frame journals short.
 */
using System.Collections;
using Pelmora.Engine;

namespace Pelmora.Engine.Tests;

/// <summary>Writes every lifecycle call to a shared journal as "Name.Callback".</summary>
public sealed class Recorder : Behaviour
{
    public static readonly List<string> Journal = new();

    public bool RecordUpdates;

    public Action<Recorder>? OnAwakeDo;

    protected internal override void Awake()
    {
        Journal.Add($"{Name}.Awake");
        OnAwakeDo?.Invoke(this);
    }

    protected internal override void OnEnable() => Journal.Add($"{Name}.OnEnable");

    protected internal override void Start() => Journal.Add($"{Name}.Start");

    protected internal override void Update()
    {
        if (RecordUpdates)
        {
            Journal.Add($"{Name}.Update");
        }
    }

    protected internal override void LateUpdate()
    {
        if (RecordUpdates)
        {
            Journal.Add($"{Name}.LateUpdate");
        }
    }

    protected internal override void OnDisable() => Journal.Add($"{Name}.OnDisable");

    protected internal override void OnDestroy() => Journal.Add($"{Name}.OnDestroy");

    public void Ping() => Journal.Add($"{Name}.Ping");

    /// <summary>
    /// Writes before it yields, so label "t" with count 2 gives t0 and t1, and one more resume
    /// after t1 is needed before the routine ends.
    /// </summary>
    public IEnumerator Ticker(string label, int count)
    {
        for (var i = 0; i < count; i++)
        {
            Journal.Add($"{label}{i}");
            yield return null;
        }
    }
}
