using Pelmora.Game.Saves;

namespace Pelmora.Game.Content;

/// <summary>
/// One fault in the content: the file, the line of the row (0 when the fault is the whole file), the
/// row as a designer names it ("item 70001"), the field (an attribute name, or empty), and what is wrong.
/// </summary>
public sealed record ContentProblem(
    string File,
    int Line,
    string Row,
    string Field,
    ContentProblemKind Kind,
    string Message,
    PathEnum? Location = null)
{
    /// <summary>One line: <c>content/txt/item.xml(3): item 70001, icon: ...</c>.</summary>
    public override string ToString()
    {
        var where = Line > 0 ? $"{File}({Line})" : File;
        var what = Field.Length > 0 ? $"{Row}, {Field}" : Row;
        return $"{where}: {what}: {Message}";
    }
}
