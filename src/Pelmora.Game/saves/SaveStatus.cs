using Pelmora.Logging;

namespace Pelmora.Game.Saves;

/// <summary>
/// Whether the player's progress reaches the disk. A save that fails is reported once on the console
/// and in the log, and again only when its reason changes or the file saves again, however often the
/// game retries; the notice in the game reads <see cref="Problem"/>. Main thread only.
/// </summary>
public static class SaveStatus
{
    // Each failing file with the reason last reported for it, in the order they began to fail.
    private static readonly List<(string File, string Reason)> _failing = new();

    /// <summary>Raised when a file begins to fail, fails for another reason or saves again.</summary>
    public static event Action? Changed;

    /// <summary>Why the latest failing save failed, or null while every save goes through.</summary>
    public static string? Problem => _failing.Count == 0 ? null : _failing[^1].Reason;

    public static bool IsFailing => _failing.Count > 0;

    /// <summary>The system's reason without the path it appends (".NET: 'No space left on device : '/x''").</summary>
    public static string Reason(Exception e)
    {
        ArgumentNullException.ThrowIfNull(e);
        var message = e.Message;
        var cut = message.IndexOf(" : '", StringComparison.Ordinal);
        return (cut > 0 ? message[..cut] : message).TrimEnd('.', ' ');
    }

    /// <summary>A write of <paramref name="file"/> failed.</summary>
    public static void Failed(string file, Exception e) => Failed(file, Reason(e));

    /// <summary>A save of <paramref name="file"/> failed for <paramref name="reason"/> (the file became unreadable, say).</summary>
    public static void Failed(string file, string reason)
    {
        var i = IndexOf(file);
        if (i >= 0 && _failing[i].Reason == reason)
        {
            return;
        }

        if (i >= 0)
        {
            _failing.RemoveAt(i);
        }

        _failing.Add((file, reason));
        LogWrapper.LogError($"{file} cannot be saved: {reason}. Progress is kept while the game runs and saved at the next change.");
        Changed?.Invoke();
    }

    /// <summary>A write of <paramref name="file"/> went through.</summary>
    public static void Succeeded(string file)
    {
        var i = IndexOf(file);
        if (i < 0)
        {
            return;
        }

        _failing.RemoveAt(i);
        LogWrapper.LogWarning($"{file} is saved again.");
        Changed?.Invoke();
    }

    internal static void ResetForTests()
    {
        _failing.Clear();
        Changed = null;
    }

    private static int IndexOf(string file)
    {
        for (var i = 0; i < _failing.Count; i++)
        {
            if (string.Equals(_failing[i].File, file, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }
}
