namespace Pelmora.Logging;

/// <summary>
/// The message type a log line carries to a log server: the sink that wrote it. Debug, Info and
/// Prof lines share the console's info severity, so the type is what keeps them apart over the wire.
/// </summary>
public enum LogLineType
{
    Debug = 1,
    Info = 2,
    Warning = 3,
    Error = 4,
    Prof = 5,
    Exception = 6,
}
