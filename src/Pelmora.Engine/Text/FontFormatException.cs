namespace Pelmora.Engine.Text;

/// <summary>
/// A font file that cannot be read: truncated, not an sfnt font, or with a table that contradicts
/// itself. The message names the file and, where one is at fault, the table, so a bad font in
/// content/ is found from the log line alone.
/// </summary>
public sealed class FontFormatException : Exception
{
    public FontFormatException(string fileName, string? table, string problem)
        : base(table is null ? $"Font '{fileName}': {problem}" : $"Font '{fileName}', table '{table}': {problem}")
    {
        FileName = fileName;
        Table = table;
        Problem = problem;
    }

    /// <summary>What is wrong, without the file's name.</summary>
    public string Problem { get; }

    /// <summary>The path or name the font was loaded under.</summary>
    public string FileName { get; }

    /// <summary>The four-letter tag of the table at fault, or null when the file itself is.</summary>
    public string? Table { get; }
}
