using Pelmora.Logging;

namespace Pelmora.Game.Core;

/// <summary>
/// Logging for routines that have to live (the clocks): the log's exception line is never cut and
/// fails its caller when the text is longer than a line, so that case falls back to a cut line.
/// </summary>
public static class LogGuard
{
    public static void Exception(Exception e)
    {
        ArgumentNullException.ThrowIfNull(e);
        try
        {
            LogWrapper.Exception(e);
        }
        catch (Exception)
        {
            Error(e.GetType().FullName + ": " + e.Message);
        }
    }

    /// <summary>An error line (cut at the line's length) that never fails its caller.</summary>
    public static void Error(string message)
    {
        try
        {
            LogWrapper.LogError(message);
        }
        catch (Exception)
        {
            // Only a console that throws gets here; there is nowhere left to say it.
        }
    }
}
