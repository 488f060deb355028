using Pelmora.Logging;

namespace Pelmora.Game.Tests.Core;

/// <summary>Keeps every line the log hands to its console, in order.</summary>
internal sealed class RecordingLogConsole : ILogConsole
{
    private readonly List<string> _lines = new();

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_lines)
            {
                return _lines.ToArray();
            }
        }
    }

    public void Info(string line) => Add(line);

    public void Warning(string line) => Add(line);

    public void Error(string line) => Add(line);

    public void Exception(Exception exception) => Add(exception.ToString());

    /// <summary>The message part of every line ("... Debug - text" gives "Debug - text").</summary>
    public IReadOnlyList<string> Messages(string severity) =>
        Lines.Select(l => l.IndexOf($" {severity} - ", StringComparison.Ordinal) is var i and >= 0 ? l[(i + severity.Length + 4)..] : null)
            .Where(m => m is not null)
            .Select(m => m!)
            .ToArray();

    private void Add(string line)
    {
        lock (_lines)
        {
            _lines.Add(line);
        }
    }
}
