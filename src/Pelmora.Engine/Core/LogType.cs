namespace Pelmora.Engine;

/// <summary>The kind of a console message.</summary>
public enum LogType
{
    Log,
    Warning,
    Error,
    Exception,
}
