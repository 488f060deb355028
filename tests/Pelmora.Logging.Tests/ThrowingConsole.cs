namespace Pelmora.Logging.Tests;

/// <summary>A console whose warning side always fails and whose info side fails on request.</summary>
public sealed class ThrowingConsole : ILogConsole
{
    public bool FailInfo { get; set; }

    public void Info(string line)
    {
        if (FailInfo)
        {
            throw new IOException("console gone");
        }
    }

    public void Warning(string line) => throw new IOException("console gone");

    public void Error(string line) => throw new IOException("console gone");

    public void Exception(Exception exception) => throw new IOException("console gone");
}
