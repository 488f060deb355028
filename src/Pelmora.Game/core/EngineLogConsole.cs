using Pelmora.Engine;
using Pelmora.Logging;

namespace Pelmora.Game.Core;

/// <summary>
/// The log's console is the engine console: a log line is printed there and, through the console
/// hook of <see cref="ErrorDebugTool"/>, comes back into the log once more as a Debug line. The
/// engine never hands back what the hook itself logs, so the echo stops there.
/// </summary>
public sealed class EngineLogConsole : ILogConsole
{
    public static EngineLogConsole Instance { get; } = new();

    public void Info(string line) => EngineConsole.Log(line);

    public void Warning(string line) => EngineConsole.LogWarning(line);

    public void Error(string line) => EngineConsole.LogError(line);

    public void Exception(Exception exception) => EngineConsole.LogException(exception);
}
