using System.Collections;

namespace Pelmora.Engine;

/// <summary>
/// A running step routine. Yield null for the next frame, a <see cref="WaitForSeconds"/>, a
/// <see cref="WaitUntil"/> or <see cref="WaitWhile"/>, another <see cref="Coroutine"/> to wait for it,
/// or an <see cref="IEnumerator"/> to run it nested, in place, before going on.
/// </summary>
public sealed class Coroutine : YieldInstruction
{
    private readonly List<IEnumerator> _stack = new(2);

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Add(routine);
    }

    public Behaviour Owner { get; }

    public bool IsDone { get; private set; }

    internal int LastStepFrame;
    internal float ResumeAt;
    internal Coroutine? WaitingOn;
    internal Func<bool>? Until;
    internal bool UntilValue;

    internal void Stop()
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        _stack.Clear();
        WaitingOn = null;
        Until = null;
        Owner.RoutineCount--;
    }

    internal bool IsWaiting(float now)
    {
        if (WaitingOn is not null)
        {
            if (!WaitingOn.IsDone)
            {
                return true;
            }

            WaitingOn = null;
        }

        if (Until is not null)
        {
            bool holds;
            try
            {
                holds = Until();
            }
            catch (Exception e)
            {
                // A condition that throws would throw again every frame: the routine ends here.
                EngineConsole.LogError($"A step routine of '{Owner.Name}' ({Owner.GetType().Name}) ended: its {(UntilValue ? "WaitUntil" : "WaitWhile")} condition threw {e.GetType().Name}: {e.Message}");
                Stop();
                return true;
            }

            if (holds != UntilValue)
            {
                return true;
            }

            Until = null;
        }

        return now < ResumeAt;
    }

    /// <summary>Advances to the next wait. The top of the stack is the innermost nested routine.</summary>
    internal void Advance(float now)
    {
        while (!IsDone)
        {
            var top = _stack[^1];
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                EngineConsole.LogException(e);
                Stop();
                return;
            }

            if (IsDone)
            {
                // The routine stopped itself (or its object went) while running.
                return;
            }

            if (!more)
            {
                _stack.RemoveAt(_stack.Count - 1);
                if (_stack.Count == 0)
                {
                    Stop();
                    return;
                }

                continue;
            }

            switch (top.Current)
            {
                case null:
                    ResumeAt = 0f;
                    return;
                case WaitForSeconds w:
                    ResumeAt = now + w.Seconds;
                    return;
                case WaitUntil u:
                    Until = u.Condition;
                    UntilValue = true;
                    ResumeAt = 0f;
                    return;
                case WaitWhile w:
                    Until = w.Condition;
                    UntilValue = false;
                    ResumeAt = 0f;
                    return;
                case Coroutine c:
                    WaitingOn = c == this ? null : c;
                    ResumeAt = 0f;
                    return;
                case IEnumerator nested:
                    _stack.Add(nested);
                    continue;
                default:
                    // Anything else (a number, a string) just means "next frame".
                    ResumeAt = 0f;
                    return;
            }
        }
    }
}
