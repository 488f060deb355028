using Pelmora.Engine;
using Pelmora.Logging;

namespace Pelmora.Game.Core;

/// <summary>Copies every engine console message into the game's log, marking warnings and errors.</summary>
public sealed class ErrorDebugTool : Behaviour
{
    private static ErrorDebugTool? instance;

    /// <summary>The text of the last console message, as logged.</summary>
    public string output = string.Empty;

    /// <summary>The stack trace of the last console message, as logged.</summary>
    public string stack = string.Empty;

    public static ErrorDebugTool? GetErrorDebugTool()
    {
        if (!Exists(instance))
        {
            instance = FindObjectOfType<ErrorDebugTool>(includeInactive: true);
        }

        return instance;
    }

    /// <summary>
    /// The console hook. The engine does not hand back what this logs (it runs inside the hook), so
    /// a message is logged exactly once.
    /// </summary>
    public void HandleLog(string logString, string stackTrace, LogType type)
    {
        output = logString;
        stack = stackTrace;
        switch (type)
        {
            case LogType.Error:
                output = "====== ErrorDebugTool ===== TYPE ERROR  <output>:" + logString;
                stack = "====== ErrorDebugTool ===== TYPE ERROR  <stack>:" + stackTrace;
                break;
            case LogType.Warning:
                output = "====== ErrorDebugTool ===== TYPE Warning  <output>:" + logString;
                stack = "====== ErrorDebugTool ===== TYPE Warning  <stack>:" + stackTrace;
                break;
        }

        LogWrapper.LogDebug(output);
        LogWrapper.LogDebug(stack);
    }

    protected override void Awake()
    {
        if (!Exists(instance))
        {
            instance = this;
        }
    }
}
