using Pelmora.Game.Saves;

namespace Pelmora.Game.Core;

/// <summary>
/// Why the game scene's start-up stopped: the step it was in, what failed (a file where there is one,
/// with the element and attribute a data error names) and why, in words for the player.
/// </summary>
/// <param name="Step">What start-up was doing ("loading the modules").</param>
/// <param name="Summary">One sentence for the player saying what kind of thing went wrong.</param>
/// <param name="File">The file path, or a config document's resource name ("txt/item"); null when no file is at fault.</param>
/// <param name="Element">The element a data error names, or null.</param>
/// <param name="Attribute">The attribute a data error names, or null.</param>
/// <param name="Problem">Why, as the system or the check put it ("No space left on device").</param>
/// <param name="Advice">What the player can do about it.</param>
/// <param name="Exception">What was thrown, for the log; null when nothing was.</param>
public sealed record StartupFailure(
    string Step,
    string Summary,
    string? File,
    string? Element,
    string? Attribute,
    string Problem,
    string Advice,
    Exception? Exception)
{
    public const string UnreadableSummary = "A file the game needs cannot be read as it stands.";
    public const string UnwritableSummary = "A file the game needs cannot be written.";
    public const string UnreadableAdvice = "Your saved game has not been changed. Put the file right or remove it, then start Pelmora again.";
    public const string UnwritableAdvice = "Your saved game has not been changed. Free some space on the disk or make the folder writable, then start Pelmora again.";
    public const string FaultAdvice = "Your saved game has not been changed. The log file holds the details for a bug report.";

    /// <summary>One line for the log and the console.</summary>
    public string Message =>
        $"game start-up stopped while {Step}: " + (File is null ? Problem : (Exception as GameDataException)?.Message ?? $"{File}: {Problem}");

    /// <summary>What an exception thrown by a start-up step means for the player.</summary>
    public static StartupFailure From(string step, Exception e)
    {
        ArgumentNullException.ThrowIfNull(e);
        return e switch
        {
            GameDataException data when data.Problem.StartsWith(XMLManager.NotCreatedProblem, StringComparison.Ordinal) =>
                new(step, UnwritableSummary, data.File, data.Element, data.Attribute, data.Problem, UnwritableAdvice, data),
            GameDataException data =>
                new(step, UnreadableSummary, data.File, data.Element, data.Attribute, data.Problem, UnreadableAdvice, data),
            SaveWriteException write =>
                new(step, UnwritableSummary, write.File, null, null, "cannot be written: " + write.Reason, UnwritableAdvice, write),
            _ => new(step, $"Something went wrong while {step}.", null, null, null, e.Message, FaultAdvice, e),
        };
    }

    /// <summary>A file that refuses to be written, with no exception to show for it (the log file).</summary>
    public static StartupFailure Unwritable(string step, string file, string reason) =>
        new(step, UnwritableSummary, file, null, null, "cannot be written: " + reason, UnwritableAdvice, null);
}
