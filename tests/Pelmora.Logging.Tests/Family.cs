namespace Pelmora.Logging.Tests;

/// <summary>The six ways to log, so that a table of cases can name them.</summary>
public enum Family
{
    Debug,
    Info,
    Warning,
    Error,
    Prof,
    Exception,
}
