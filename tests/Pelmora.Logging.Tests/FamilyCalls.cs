/*
 * Turns a Family value and an array of strings into one LogWrapper call, so that table-driven
 * cases can cover every family and argument count. Log picks the family, and a private helper for
 * each string family picks the overload by array length. The helpers spell out every count because
 * C# cannot spread an array over separate parameters. Nothing is caught here, so what LogWrapper
 * throws reaches the test.
 */
namespace Pelmora.Logging.Tests;

/// <summary>
/// Calls the overload of a family that takes exactly as many strings as are given; for
/// <see cref="Family.Exception"/>, logs an exception whose message is the first string.
/// </summary>
public static class FamilyCalls
{
    /// <summary>
    /// To log a single missing string, pass [null], an array of length one. A bare null would be
    /// taken as the array itself and fail on s.Length or s[0]. The array goes to the helper
    /// unchanged, so null elements reach LogWrapper.
    /// </summary>
    public static void Log(Family family, params string?[] s)
    {
        switch (family)
        {
            case Family.Debug:
                LogDebug(s);
                break;
            case Family.Info:
                LogInfo(s);
                break;
            case Family.Warning:
                LogWarning(s);
                break;
            case Family.Error:
                LogError(s);
                break;
            case Family.Prof:
                LogProf(s);
                break;
            case Family.Exception:
                // The exception is created but not thrown, so it carries no stack trace and its
                // text stays on one line when the message does. Strings after the first are
                // ignored, and an empty array fails on s[0].
                LogWrapper.Exception(new InvalidOperationException(s[0]));
                break;
            default:
                // A new Family member ends up here until it gets a case above, so a loop over all
                // enum values fails loudly instead of skipping it.
                throw new ArgumentOutOfRangeException(nameof(family), family, "unknown family");
        }
    }

    /// <summary>
    /// Debug has its own limit for overlong lines: LineFormatTests expects the fallback line for
    /// one or two strings and an exception from three on, where the other string families still
    /// fall back at three.
    /// </summary>
    private static void LogDebug(string?[] s)
    {
        switch (s.Length)
        {
            // The count decides the behaviour under test, not just the signature. One string is
            // cut at 2000 characters, while two or more are joined by blanks and not cut, so a
            // case must call the exact overload and never join the strings beforehand.
            case 1: LogWrapper.LogDebug(s[0]); break;
            case 2: LogWrapper.LogDebug(s[0], s[1]); break;
            case 3: LogWrapper.LogDebug(s[0], s[1], s[2]); break;
            case 4: LogWrapper.LogDebug(s[0], s[1], s[2], s[3]); break;
            case 5: LogWrapper.LogDebug(s[0], s[1], s[2], s[3], s[4]); break;
            case 6: LogWrapper.LogDebug(s[0], s[1], s[2], s[3], s[4], s[5]); break;
            case 7: LogWrapper.LogDebug(s[0], s[1], s[2], s[3], s[4], s[5], s[6]); break;
            case 8: LogWrapper.LogDebug(s[0], s[1], s[2], s[3], s[4], s[5], s[6], s[7]); break;
            case 9: LogWrapper.LogDebug(s[0], s[1], s[2], s[3], s[4], s[5], s[6], s[7], s[8]); break;
            case 10: LogWrapper.LogDebug(s[0], s[1], s[2], s[3], s[4], s[5], s[6], s[7], s[8], s[9]); break;
            // Reached with no strings or more than ten. Throwing keeps a wrong table row from
            // passing without having logged anything.
            default: throw new ArgumentOutOfRangeException(nameof(s), s.Length, "one to ten strings");
        }
    }

    /// <summary>
    /// Info lines reach the console with severity "info", the same one that Debug and Prof use, so
    /// only the word in the line tells these families apart.
    /// </summary>
    private static void LogInfo(string?[] s)
    {
        switch (s.Length)
        {
            case 1: LogWrapper.LogInfo(s[0]); break;
            case 2: LogWrapper.LogInfo(s[0], s[1]); break;
            case 3: LogWrapper.LogInfo(s[0], s[1], s[2]); break;
            case 4: LogWrapper.LogInfo(s[0], s[1], s[2], s[3]); break;
            case 5: LogWrapper.LogInfo(s[0], s[1], s[2], s[3], s[4]); break;
            case 6: LogWrapper.LogInfo(s[0], s[1], s[2], s[3], s[4], s[5]); break;
            case 7: LogWrapper.LogInfo(s[0], s[1], s[2], s[3], s[4], s[5], s[6]); break;
            case 8: LogWrapper.LogInfo(s[0], s[1], s[2], s[3], s[4], s[5], s[6], s[7]); break;
            case 9: LogWrapper.LogInfo(s[0], s[1], s[2], s[3], s[4], s[5], s[6], s[7], s[8]); break;
            case 10: LogWrapper.LogInfo(s[0], s[1], s[2], s[3], s[4], s[5], s[6], s[7], s[8], s[9]); break;
            default: throw new ArgumentOutOfRangeException(nameof(s), s.Length, "one to ten strings");
        }
    }

    /// <summary>
    /// Warning has a console severity of its own, and its lines pass from level 500 upwards. With
    /// two or three strings, an overlong line becomes the fallback; with four or more, the
    /// exception reaches the caller.
    /// </summary>
    private static void LogWarning(string?[] s)
    {
        switch (s.Length)
        {
            case 1: LogWrapper.LogWarning(s[0]); break;
            case 2: LogWrapper.LogWarning(s[0], s[1]); break;
            case 3: LogWrapper.LogWarning(s[0], s[1], s[2]); break;
            case 4: LogWrapper.LogWarning(s[0], s[1], s[2], s[3]); break;
            case 5: LogWrapper.LogWarning(s[0], s[1], s[2], s[3], s[4]); break;
            case 6: LogWrapper.LogWarning(s[0], s[1], s[2], s[3], s[4], s[5]); break;
            case 7: LogWrapper.LogWarning(s[0], s[1], s[2], s[3], s[4], s[5], s[6]); break;
            case 8: LogWrapper.LogWarning(s[0], s[1], s[2], s[3], s[4], s[5], s[6], s[7]); break;
            case 9: LogWrapper.LogWarning(s[0], s[1], s[2], s[3], s[4], s[5], s[6], s[7], s[8]); break;
            case 10: LogWrapper.LogWarning(s[0], s[1], s[2], s[3], s[4], s[5], s[6], s[7], s[8], s[9]); break;
            default: throw new ArgumentOutOfRangeException(nameof(s), s.Length, "one to ten strings");
        }
    }

    /// <summary>
    /// Error lines pass from level 400 upwards, the same threshold as logged exceptions, but they
    /// go through the string overloads and so share the joining and fallback rules of Warning.
    /// </summary>
    private static void LogError(string?[] s)
    {
        switch (s.Length)
        {
            case 1: LogWrapper.LogError(s[0]); break;
            case 2: LogWrapper.LogError(s[0], s[1]); break;
            case 3: LogWrapper.LogError(s[0], s[1], s[2]); break;
            case 4: LogWrapper.LogError(s[0], s[1], s[2], s[3]); break;
            case 5: LogWrapper.LogError(s[0], s[1], s[2], s[3], s[4]); break;
            case 6: LogWrapper.LogError(s[0], s[1], s[2], s[3], s[4], s[5]); break;
            case 7: LogWrapper.LogError(s[0], s[1], s[2], s[3], s[4], s[5], s[6]); break;
            case 8: LogWrapper.LogError(s[0], s[1], s[2], s[3], s[4], s[5], s[6], s[7]); break;
            case 9: LogWrapper.LogError(s[0], s[1], s[2], s[3], s[4], s[5], s[6], s[7], s[8]); break;
            case 10: LogWrapper.LogError(s[0], s[1], s[2], s[3], s[4], s[5], s[6], s[7], s[8], s[9]); break;
            default: throw new ArgumentOutOfRangeException(nameof(s), s.Length, "one to ten strings");
        }
    }

    /// <summary>
    /// Prof has the lowest threshold, 300, so at levels 300 to 399 it is the one family still
    /// written. The order of the strings matters here as in the other helpers: s[0] comes first in
    /// the joined line.
    /// </summary>
    private static void LogProf(string?[] s)
    {
        switch (s.Length)
        {
            case 1: LogWrapper.LogProf(s[0]); break;
            case 2: LogWrapper.LogProf(s[0], s[1]); break;
            case 3: LogWrapper.LogProf(s[0], s[1], s[2]); break;
            case 4: LogWrapper.LogProf(s[0], s[1], s[2], s[3]); break;
            case 5: LogWrapper.LogProf(s[0], s[1], s[2], s[3], s[4]); break;
            case 6: LogWrapper.LogProf(s[0], s[1], s[2], s[3], s[4], s[5]); break;
            case 7: LogWrapper.LogProf(s[0], s[1], s[2], s[3], s[4], s[5], s[6]); break;
            case 8: LogWrapper.LogProf(s[0], s[1], s[2], s[3], s[4], s[5], s[6], s[7]); break;
            case 9: LogWrapper.LogProf(s[0], s[1], s[2], s[3], s[4], s[5], s[6], s[7], s[8]); break;
            case 10: LogWrapper.LogProf(s[0], s[1], s[2], s[3], s[4], s[5], s[6], s[7], s[8], s[9]); break;
            default: throw new ArgumentOutOfRangeException(nameof(s), s.Length, "one to ten strings");
        }
    }
}
