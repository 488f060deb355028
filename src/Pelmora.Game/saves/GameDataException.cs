using Pelmora.Logging;

namespace Pelmora.Game.Saves;

/// <summary>
/// A config document or save file that cannot be used as it stands. It names the file, and where it
/// can, the element and the attribute, so a player or a content author can find the fault. Nothing
/// that raises it deletes or rewrites the file.
/// </summary>
public sealed class GameDataException : Exception
{
    public GameDataException(string file, string? element, string? attribute, string problem, Exception? inner = null)
        : base(Describe(file, element, attribute, problem), inner)
    {
        File = file;
        Element = element;
        Attribute = attribute;
        Problem = problem;
    }

    /// <summary>The file path, or the resource name of a config document ("txt/item").</summary>
    public string File { get; }

    public string? Element { get; }

    public string? Attribute { get; }

    public string Problem { get; }

    /// <summary>Builds the exception and writes it to the log at Error, so a stopped load is never silent.</summary>
    public static GameDataException Logged(string file, string? element, string? attribute, string problem, Exception? inner = null)
    {
        var e = new GameDataException(file, element, attribute, problem, inner);
        LogWrapper.LogError(e.Message);
        return e;
    }

    private static string Describe(string file, string? element, string? attribute, string problem)
    {
        var where = file;
        if (element is not null)
        {
            where += $": element <{element}>";
        }

        if (attribute is not null)
        {
            where += $" attribute '{attribute}'";
        }

        return where + ": " + problem;
    }
}
