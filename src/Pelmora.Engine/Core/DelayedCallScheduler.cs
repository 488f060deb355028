/*
 * Holds timed callbacks for behaviours and fires the due ones when Step runs. Add appends an
 * entry, while Cancel and Step only flag finished ones. Compact alone removes entries, and it must
 * not run inside Step's loop, because removal shifts the indices that loop relies on.
 */
namespace Pelmora.Engine;

/// <summary>
/// Calls scheduled with Invoke and InvokeRepeating. They keep running while their object is inactive
/// and end with it. Entries are structs in one list, so steady repeating calls allocate nothing.
/// </summary>
internal sealed class DelayedCallScheduler
{
    private readonly List<Entry> _entries = new(64);

    public int Count => _entries.Count;

    public void Add(Behaviour owner, Action action, string? name, float due, float repeat) =>
        _entries.Add(new Entry(owner, action, name, due, repeat));

    public void Cancel(Behaviour owner, string? name)
    {
        // The span gives ref access to the stored structs; the list's indexer would hand back a
        // copy and lose the flag.
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries);
        for (var i = 0; i < span.Length; i++)
        {
            ref var e = ref span[i];
            if (e.Owner == owner && (name is null || e.Name == name))
            {
                e.Cancelled = true;
            }
        }
    }

    public bool IsInvoking(Behaviour owner, string? name)
    {
        foreach (var e in _entries)
        {
            if (!e.Cancelled && e.Owner == owner && (name is null || e.Name == name))
            {
                return true;
            }
        }

        return false;
    }

    public void Step(float now)
    {
        // Calls scheduled from inside a call wait for the next frame.
        var count = _entries.Count;
        for (var i = 0; i < count; i++)
        {
            // This is a copy, so the action may grow the list freely; changes to the stored entry
            // go by index through SetDue and MarkCancelled.
            var e = _entries[i];
            if (e.Cancelled || e.Due > now)
            {
                continue;
            }

            if (!e.Owner.IsAlive)
            {
                MarkCancelled(i);
                continue;
            }

            // The entry is settled before the call, so an action can cancel its own repeat and a
            // throwing one stays scheduled.
            if (e.Repeat > 0f)
            {
                // Counting from the old due time avoids drift: due 1.0 with repeat 0.5, run at
                // 1.02, is next due at 1.5. A late entry catches up by one call per Step.
                SetDue(i, e.Due + e.Repeat);
            }
            else
            {
                MarkCancelled(i);
            }

            try
            {
                e.Action();
            }
            catch (Exception ex)
            {
                EngineConsole.LogException(ex);
            }
        }
    }

    public void Compact() => _entries.RemoveAll(static e => e.Cancelled || !e.Owner.IsAlive);

    private void MarkCancelled(int i)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries);
        span[i].Cancelled = true;
    }

    private void SetDue(int i, float due)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries);
        span[i].Due = due;
    }

    private struct Entry(Behaviour owner, Action action, string? name, float due, float repeat)
    {
        public readonly Behaviour Owner = owner;
        public readonly Action Action = action;
        public readonly string? Name = name;
        public float Due = due;
        public readonly float Repeat = repeat;
        public bool Cancelled;
    }
}
