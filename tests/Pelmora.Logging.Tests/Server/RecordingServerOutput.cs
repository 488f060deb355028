/*
 * Queues what the log server reports so that a test can poll it while server tasks are still
 * adding; each read of a list returns a fresh array that later reports do not change.
 */
using System.Collections.Concurrent;
using Pelmora.LogServer;

namespace Pelmora.Logging.Tests.Server;

/// <summary>Keeps what the server reports, from any of its tasks.</summary>
public sealed class RecordingServerOutput : ILogServerOutput
{
    private readonly ConcurrentQueue<(string Peer, int Type, string Text)> _messages = new();
    private readonly ConcurrentQueue<string> _notices = new();

    public IReadOnlyList<(string Peer, int Type, string Text)> Messages => _messages.ToArray();

    public IReadOnlyList<string> Notices => _notices.ToArray();

    public void Message(string peer, int type, string text) => _messages.Enqueue((peer, type, text));

    public void Notice(string text) => _notices.Enqueue(text);
}
