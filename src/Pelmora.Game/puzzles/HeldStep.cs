using System.Collections;
using Pelmora.Engine;
using Pelmora.Game.UI;

namespace Pelmora.Game.Puzzles;

/// <summary>
/// The moment after a puzzle is solved: input is held under a name while its effect plays, and a few
/// seconds on the step that hands out what the puzzle gives runs once and lets input go. A window
/// left before then (code closed it, another window took the screen) would lose the wait with its
/// object, and the reward with it: <see cref="Flush"/> runs the step at once instead, telling it the
/// window is gone, so nothing is lost and input is never left held.
/// </summary>
public sealed class HeldStep
{
    /// <summary>How long a solved machine shows its effect (the generator running, the lit view) before it gives.</summary>
    public const float EffectSeconds = 1.5f;

    private Coroutine? _wait;
    private UIWindow? _window;
    private string _lockName = string.Empty;
    private Action<bool>? _step;

    /// <summary>Whether the step is waiting to run.</summary>
    public bool Pending => _step is not null;

    /// <summary>
    /// Holds input under <paramref name="lockName"/> and runs <paramref name="step"/> (with true: the
    /// window is still shown) <paramref name="seconds"/> later; nothing while a step is pending.
    /// </summary>
    public void Run(UIWindow window, string lockName, float seconds, Action<bool> step)
    {
        ArgumentNullException.ThrowIfNull(window);
        if (Pending)
        {
            return;
        }

        _window = window;
        _lockName = lockName;
        _step = step;
        window.LockUI(lockName);
        _wait = window.StartCoroutine(Wait(seconds));
        if (_wait is null)
        {
            Finish(false);
        }
    }

    /// <summary>The window is leaving: a pending step runs now, told that the window is gone.</summary>
    public void Flush()
    {
        if (!Pending)
        {
            return;
        }

        _window?.StopCoroutine(_wait);
        Finish(false);
    }

    private IEnumerator Wait(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Finish(true);
    }

    private void Finish(bool shown)
    {
        var step = _step;
        _step = null;
        _wait = null;
        _window?.UnLockUI(_lockName);
        step?.Invoke(shown);
    }
}
