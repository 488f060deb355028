using Pelmora.LogServer;

namespace Pelmora.Bench.Logging;

/// <summary>A server output that only counts, so the measurement is the network and not a terminal.</summary>
public sealed class CountingServerOutput : ILogServerOutput
{
    private long _bytes;

    public long TextBytes => Interlocked.Read(ref _bytes);

    public void Message(string peer, int type, string text) => Interlocked.Add(ref _bytes, text.Length);

    public void Notice(string text)
    {
    }
}
