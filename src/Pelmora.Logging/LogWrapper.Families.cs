/*
 * Turns each public logging call into one call of a shared writer, with the level fixed by the
 * method's name and the failure rule by the number of strings. A lone string goes to LogOne; two
 * to ten go to LogMany with the level, a flag and the strings in the caller's order. These methods
 * keep no state, test no level and catch nothing themselves. The flag, passed second, is true for
 * two strings in each family, true for three in each family but Debug, and false from four strings
 * up.
 */
namespace Pelmora.Logging;

// The five logging families, ten forms each. Only the one-string form cuts its message; the
// longer forms join their strings with blanks. Which forms swallow a failure (and write the
// fallback line) and which let it reach the caller differs by family: see the last argument.
public static partial class LogWrapper
{
    // LogDebug: written while the level is at least DEBUG.
    public static void LogDebug(string? info) =>
        LogOne(ELogLevel.DEBUG, info);

    /// <summary>
    /// The only Debug form that passes true. Adding a third string to such a call changes how a
    /// failed write is handled, not just the text, because the compiler then picks the form below.
    /// </summary>
    public static void LogDebug(string? info, string? info2) =>
        LogMany(ELogLevel.DEBUG, true, info, info2);

    /// <summary>
    /// Passes false where the three-string forms of the other four families pass true, so changing
    /// a three-string LogInfo call into LogDebug alters its failure handling along with its level.
    /// </summary>
    public static void LogDebug(string? info, string? info2, string? info3) =>
        LogMany(ELogLevel.DEBUG, false, info, info2, info3);

    public static void LogDebug(string? info, string? info2, string? info3, string? info4) =>
        LogMany(ELogLevel.DEBUG, false, info, info2, info3, info4);

    /// <summary>
    /// The arguments are evaluated before the call is made, so a string built by a costly
    /// expression is paid for even when DEBUG lines are not being written.
    /// </summary>
    public static void LogDebug(string? info, string? info2, string? info3, string? info4, string? info5) =>
        LogMany(ELogLevel.DEBUG, false, info, info2, info3, info4, info5);

    public static void LogDebug(string? info, string? info2, string? info3, string? info4, string? info5, string? info6) =>
        LogMany(ELogLevel.DEBUG, false, info, info2, info3, info4, info5, info6);

    public static void LogDebug(string? info, string? info2, string? info3, string? info4, string? info5, string? info6, string? info7) =>
        LogMany(ELogLevel.DEBUG, false, info, info2, info3, info4, info5, info6, info7);

    public static void LogDebug(string? info, string? info2, string? info3, string? info4, string? info5, string? info6, string? info7, string? info8) =>
        LogMany(ELogLevel.DEBUG, false, info, info2, info3, info4, info5, info6, info7, info8);

    public static void LogDebug(string? info, string? info2, string? info3, string? info4, string? info5, string? info6, string? info7, string? info8, string? info9) =>
        LogMany(ELogLevel.DEBUG, false, info, info2, info3, info4, info5, info6, info7, info8, info9);

    /// <summary>
    /// Ten strings is the widest form. A caller with eleven has to merge two of them into one
    /// argument first.
    /// </summary>
    public static void LogDebug(string? info, string? info2, string? info3, string? info4, string? info5, string? info6, string? info7, string? info8, string? info9, string? info10) =>
        LogMany(ELogLevel.DEBUG, false, info, info2, info3, info4, info5, info6, info7, info8, info9, info10);

    // LogInfo: written while the level is at least INFO.
    public static void LogInfo(string? info) =>
        LogOne(ELogLevel.INFO, info);

    /// <summary>
    /// Two arguments are not the same as one concatenated argument: LogInfo("port", "80") comes
    /// here and is joined with a blank, while LogInfo("port" + "80") is a single string, goes to
    /// LogOne and may be cut there.
    /// </summary>
    public static void LogInfo(string? info, string? info2) =>
        LogMany(ELogLevel.INFO, true, info, info2);

    public static void LogInfo(string? info, string? info2, string? info3) =>
        LogMany(ELogLevel.INFO, true, info, info2, info3);

    /// <summary>
    /// The flag flips here: three strings pass true and four pass false, one step later than in
    /// Debug, where it flips between two and three.
    /// </summary>
    public static void LogInfo(string? info, string? info2, string? info3, string? info4) =>
        LogMany(ELogLevel.INFO, false, info, info2, info3, info4);

    public static void LogInfo(string? info, string? info2, string? info3, string? info4, string? info5) =>
        LogMany(ELogLevel.INFO, false, info, info2, info3, info4, info5);

    /// <summary>
    /// Only text is accepted, so a number or an object has to be converted by the caller, who
    /// thereby also decides its format and culture.
    /// </summary>
    public static void LogInfo(string? info, string? info2, string? info3, string? info4, string? info5, string? info6) =>
        LogMany(ELogLevel.INFO, false, info, info2, info3, info4, info5, info6);

    public static void LogInfo(string? info, string? info2, string? info3, string? info4, string? info5, string? info6, string? info7) =>
        LogMany(ELogLevel.INFO, false, info, info2, info3, info4, info5, info6, info7);

    public static void LogInfo(string? info, string? info2, string? info3, string? info4, string? info5, string? info6, string? info7, string? info8) =>
        LogMany(ELogLevel.INFO, false, info, info2, info3, info4, info5, info6, info7, info8);

    public static void LogInfo(string? info, string? info2, string? info3, string? info4, string? info5, string? info6, string? info7, string? info8, string? info9) =>
        LogMany(ELogLevel.INFO, false, info, info2, info3, info4, info5, info6, info7, info8, info9);

    /// <summary>
    /// The parameters share one type, so two swapped names in this body would still compile and
    /// would only show up as a scrambled line.
    /// </summary>
    public static void LogInfo(string? info, string? info2, string? info3, string? info4, string? info5, string? info6, string? info7, string? info8, string? info9, string? info10) =>
        LogMany(ELogLevel.INFO, false, info, info2, info3, info4, info5, info6, info7, info8, info9, info10);

    // LogWarning: written while the level is at least WARNING.
    public static void LogWarning(string? info) =>
        LogOne(ELogLevel.WARNING, info);

    /// <summary>
    /// The level decides more than filtering: a finished warning goes to the console's Warning
    /// method, which the default console sends to standard error, while Info lines go to standard
    /// output.
    /// </summary>
    public static void LogWarning(string? info, string? info2) =>
        LogMany(ELogLevel.WARNING, true, info, info2);

    /// <summary>
    /// LogReport's warning about a server it cannot find does not come here although it has several
    /// pieces: they are concatenated with + into one string, so it takes the LogOne path.
    /// </summary>
    public static void LogWarning(string? info, string? info2, string? info3) =>
        LogMany(ELogLevel.WARNING, true, info, info2, info3);

    public static void LogWarning(string? info, string? info2, string? info3, string? info4) =>
        LogMany(ELogLevel.WARNING, false, info, info2, info3, info4);

    /// <summary>
    /// A null string is neither rejected nor replaced here; it reaches LogMany as it is, in its own
    /// position among the others.
    /// </summary>
    public static void LogWarning(string? info, string? info2, string? info3, string? info4, string? info5) =>
        LogMany(ELogLevel.WARNING, false, info, info2, info3, info4, info5);

    public static void LogWarning(string? info, string? info2, string? info3, string? info4, string? info5, string? info6) =>
        LogMany(ELogLevel.WARNING, false, info, info2, info3, info4, info5, info6);

    public static void LogWarning(string? info, string? info2, string? info3, string? info4, string? info5, string? info6, string? info7) =>
        LogMany(ELogLevel.WARNING, false, info, info2, info3, info4, info5, info6, info7);

    public static void LogWarning(string? info, string? info2, string? info3, string? info4, string? info5, string? info6, string? info7, string? info8) =>
        LogMany(ELogLevel.WARNING, false, info, info2, info3, info4, info5, info6, info7, info8);

    public static void LogWarning(string? info, string? info2, string? info3, string? info4, string? info5, string? info6, string? info7, string? info8, string? info9) =>
        LogMany(ELogLevel.WARNING, false, info, info2, info3, info4, info5, info6, info7, info8, info9);

    public static void LogWarning(string? info, string? info2, string? info3, string? info4, string? info5, string? info6, string? info7, string? info8, string? info9, string? info10) =>
        LogMany(ELogLevel.WARNING, false, info, info2, info3, info4, info5, info6, info7, info8, info9, info10);

    // LogError: written while the level is at least ERROR.
    public static void LogError(string? info) =>
        LogOne(ELogLevel.ERROR, info);

    public static void LogError(string? info, string? info2) =>
        LogMany(ELogLevel.ERROR, true, info, info2);

    /// <summary>
    /// No exception object is accepted, so the caller chooses which parts of one to pass as text;
    /// LogReport.PassFailed, for one, gives the type name and the message.
    /// </summary>
    public static void LogError(string? info, string? info2, string? info3) =>
        LogMany(ELogLevel.ERROR, true, info, info2, info3);

    /// <summary>
    /// Splitting one argument of a three-string call in two lands here and switches the flag to
    /// false, so check the count when editing a call in a catch block or on a worker thread.
    /// </summary>
    public static void LogError(string? info, string? info2, string? info3, string? info4) =>
        LogMany(ELogLevel.ERROR, false, info, info2, info3, info4);

    public static void LogError(string? info, string? info2, string? info3, string? info4, string? info5) =>
        LogMany(ELogLevel.ERROR, false, info, info2, info3, info4, info5);

    public static void LogError(string? info, string? info2, string? info3, string? info4, string? info5, string? info6) =>
        LogMany(ELogLevel.ERROR, false, info, info2, info3, info4, info5, info6);

    public static void LogError(string? info, string? info2, string? info3, string? info4, string? info5, string? info6, string? info7) =>
        LogMany(ELogLevel.ERROR, false, info, info2, info3, info4, info5, info6, info7);

    public static void LogError(string? info, string? info2, string? info3, string? info4, string? info5, string? info6, string? info7, string? info8) =>
        LogMany(ELogLevel.ERROR, false, info, info2, info3, info4, info5, info6, info7, info8);

    public static void LogError(string? info, string? info2, string? info3, string? info4, string? info5, string? info6, string? info7, string? info8, string? info9) =>
        LogMany(ELogLevel.ERROR, false, info, info2, info3, info4, info5, info6, info7, info8, info9);

    /// <summary>
    /// The level is a literal in each body. A body copied from another family still compiles with
    /// the wrong one, and its lines would then be filtered and shown at that other severity.
    /// </summary>
    public static void LogError(string? info, string? info2, string? info3, string? info4, string? info5, string? info6, string? info7, string? info8, string? info9, string? info10) =>
        LogMany(ELogLevel.ERROR, false, info, info2, info3, info4, info5, info6, info7, info8, info9, info10);

    // LogProf: written while the level is at least PROFILE.
    public static void LogProf(string? info) =>
        LogOne(ELogLevel.PROFILE, info);

    /// <summary>
    /// PROFILE lines reach the console through the same Info method as Debug and Info lines; over
    /// the wire it is LogLineType.Prof, value 5, that tells them apart.
    /// </summary>
    public static void LogProf(string? info, string? info2) =>
        LogMany(ELogLevel.PROFILE, true, info, info2);

    public static void LogProf(string? info, string? info2, string? info3) =>
        LogMany(ELogLevel.PROFILE, true, info, info2, info3);

    public static void LogProf(string? info, string? info2, string? info3, string? info4) =>
        LogMany(ELogLevel.PROFILE, false, info, info2, info3, info4);

    public static void LogProf(string? info, string? info2, string? info3, string? info4, string? info5) =>
        LogMany(ELogLevel.PROFILE, false, info, info2, info3, info4, info5);

    public static void LogProf(string? info, string? info2, string? info3, string? info4, string? info5, string? info6) =>
        LogMany(ELogLevel.PROFILE, false, info, info2, info3, info4, info5, info6);

    /// <summary>
    /// Formatting the arguments takes time of its own, so a caller measuring a span should take its
    /// readings before it builds these strings.
    /// </summary>
    public static void LogProf(string? info, string? info2, string? info3, string? info4, string? info5, string? info6, string? info7) =>
        LogMany(ELogLevel.PROFILE, false, info, info2, info3, info4, info5, info6, info7);

    public static void LogProf(string? info, string? info2, string? info3, string? info4, string? info5, string? info6, string? info7, string? info8) =>
        LogMany(ELogLevel.PROFILE, false, info, info2, info3, info4, info5, info6, info7, info8);

    public static void LogProf(string? info, string? info2, string? info3, string? info4, string? info5, string? info6, string? info7, string? info8, string? info9) =>
        LogMany(ELogLevel.PROFILE, false, info, info2, info3, info4, info5, info6, info7, info8, info9);

    /// <summary>
    /// The five families are kept parallel by hand: an eleven-string form would mean five new
    /// methods, each with its own choice of flag, and a sixth family would mean ten.
    /// </summary>
    public static void LogProf(string? info, string? info2, string? info3, string? info4, string? info5, string? info6, string? info7, string? info8, string? info9, string? info10) =>
        LogMany(ELogLevel.PROFILE, false, info, info2, info3, info4, info5, info6, info7, info8, info9, info10);
}
