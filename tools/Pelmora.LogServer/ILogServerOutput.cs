namespace Pelmora.LogServer;

/// <summary>Where the server puts what it receives. Called from the connections' tasks, at any time.</summary>
public interface ILogServerOutput
{
    /// <summary>One decoded message from the reporter at <paramref name="peer"/>.</summary>
    void Message(string peer, int type, string text);

    /// <summary>A connection came or went, or broke the protocol.</summary>
    void Notice(string text);
}
