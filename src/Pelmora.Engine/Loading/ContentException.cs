/*
 * Carries the place and nature of a content fault both as separate properties and as one formatted
 * message.
 */
namespace Pelmora.Engine;

/// <summary>A content file that cannot be used, with where: file, line, element and attribute.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, int line, string element, string? attribute, string problem, Exception? inner = null)
        : base(Format(file, line, element, attribute, problem), inner)
    {
        File = file;
        Line = line;
        Element = element;
        Attribute = attribute;
        Problem = problem;
    }

    public string File { get; }

    /// <summary>
    /// Zero when the XML node had no line information.
    /// </summary>
    public int Line { get; }

    public string Element { get; }

    public string? Attribute { get; }

    public string Problem { get; }

    private static string Format(string file, int line, string element, string? attribute, string problem) =>
        attribute is null
            ? $"{file}({line}): <{element}>: {problem}"
            : $"{file}({line}): <{element}> attribute '{attribute}': {problem}";
}
