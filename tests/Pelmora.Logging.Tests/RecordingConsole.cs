using System.Collections.Concurrent;

namespace Pelmora.Logging.Tests;

/// <summary>A console that keeps every call, in order, from any thread.</summary>
public sealed class RecordingConsole : ILogConsole
{
    private readonly ConcurrentQueue<ConsoleEntry> _entries = new();

    /// <summary>Runs inside every info call, before it is recorded; lets a test log from the console.</summary>
    public Action<string>? OnInfo { get; set; }

    public IReadOnlyList<ConsoleEntry> Entries => _entries.ToArray();

    public void Info(string line)
    {
        _entries.Enqueue(new ConsoleEntry("info", line));
        OnInfo?.Invoke(line);
    }

    public void Warning(string line) => _entries.Enqueue(new ConsoleEntry("warning", line));

    public void Error(string line) => _entries.Enqueue(new ConsoleEntry("error", line));

    public void Exception(Exception exception) =>
        _entries.Enqueue(new ConsoleEntry("exception", exception.ToString(), exception));
}
