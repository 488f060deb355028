namespace Pelmora.Engine;

/// <summary>
/// Copy-on-write listener arrays: joining or leaving builds a new array, so an invocation walks the
/// array it started with (a snapshot) without copying anything in the steady case.
/// </summary>
internal static class ListenerArray
{
    public static T[] With<T>(T[] listeners, T listener) where T : Delegate
    {
        var next = new T[listeners.Length + 1];
        listeners.CopyTo(next, 0);
        next[^1] = listener;
        return next;
    }

    /// <summary>Without the first entry equal to <paramref name="listener"/>; the same array when it has none.</summary>
    public static T[] Without<T>(T[] listeners, T listener) where T : Delegate
    {
        var at = Array.IndexOf(listeners, listener);
        if (at < 0)
        {
            return listeners;
        }

        if (listeners.Length == 1)
        {
            return [];
        }

        var next = new T[listeners.Length - 1];
        Array.Copy(listeners, 0, next, 0, at);
        Array.Copy(listeners, at + 1, next, at, listeners.Length - at - 1);
        return next;
    }
}
