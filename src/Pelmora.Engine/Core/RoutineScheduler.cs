/*
 * Keeps started coroutines in one list: Start runs each up to its first wait, Step advances those
 * that are due, and StopAll stops an owner's but leaves the entries until Compact drops them.
 * Compact must not run inside Step, whose indexes would shift.
 */
using System.Collections;

namespace Pelmora.Engine;

/// <summary>Steps every running routine once a frame, after Update.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<Coroutine> _running = new(256);

    public int Count => _running.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var time = owner.GameObject.Runtime!.Time;
        var c = new Coroutine(owner, routine) { LastStepFrame = time.FrameCount };
        owner.RoutineCount++;
        _running.Add(c);
        c.Advance(time.Time);
        return c;
    }

    public void Step(float now, int frame)
    {
        // Taken once, because an advancing routine may start others; those append past this count
        // and wait for a later pass.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _running[i];

            // A routine started during this frame already ran up to its first wait.
            if (c.IsDone || c.LastStepFrame == frame || c.IsWaiting(now))
            {
                continue;
            }

            c.LastStepFrame = frame;
            c.Advance(now);
        }
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var c in _running)
        {
            if (c.Owner == owner)
            {
                c.Stop();
            }
        }
    }

    public void Compact() => _running.RemoveAll(static c => c.IsDone);
}
