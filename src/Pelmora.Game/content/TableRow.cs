using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using Pelmora.Game.Saves;

namespace Pelmora.Game.Content;

/// <summary>
/// One row of a config table (or a nested element of one) with its place in the file. Values are read
/// the way the modules read them; a value that does not parse is reported once and reads as 0 or "".
/// </summary>
internal sealed class TableRow
{
    private readonly ContentReport _report;
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);

    public TableRow(ContentReport report, string file, XElement element, string label)
    {
        _report = report;
        File = file;
        Element = element;
        Label = label;
        Line = element is IXmlLineInfo info && info.HasLineInfo() ? info.LineNumber : 0;
    }

    public string File { get; }

    public int Line { get; }

    public XElement Element { get; }

    /// <summary>The row as the designer names it: "item 70001", "room 1002 prop 31203".</summary>
    public string Label { get; set; }

    /// <summary>A nested element of this row, reported under its own line.</summary>
    public TableRow Child(XElement element, string label) => new(_report, File, element, label);

    /// <summary>A decimal integer, as the modules read it (a sign and surrounding blanks allowed).</summary>
    public int Int(string attr)
    {
        if (_ints.TryGetValue(attr, out var known))
        {
            return known;
        }

        var value = (string?)Element.Attribute(attr);
        var result = 0;
        if (value is null)
        {
            Bad(attr, ContentProblemKind.Value, "the attribute is missing");
        }
        else if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out result))
        {
            Bad(attr, ContentProblemKind.Value, $"'{value}' is not a whole number");
        }

        _ints[attr] = result;
        return result;
    }

    /// <summary>A decimal number with a point.</summary>
    public float Number(string attr)
    {
        var value = (string?)Element.Attribute(attr);
        if (value is null)
        {
            Bad(attr, ContentProblemKind.Value, "the attribute is missing");
            return 0f;
        }

        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var result) || !float.IsFinite(result))
        {
            Bad(attr, ContentProblemKind.Value, $"'{value}' is not a number");
            return 0f;
        }

        return result;
    }

    /// <summary>A text that must be there and, unless <paramref name="allowEmpty"/>, say something.</summary>
    public string Text(string attr, bool allowEmpty = false)
    {
        var value = (string?)Element.Attribute(attr);
        if (value is null)
        {
            Bad(attr, ContentProblemKind.Value, "the attribute is missing");
            return string.Empty;
        }

        if (!allowEmpty && string.IsNullOrWhiteSpace(value))
        {
            Bad(attr, ContentProblemKind.Value, "the text is empty");
        }

        return value;
    }

    /// <summary>An attribute that may be left out (read as "").</summary>
    public string Optional(string attr) => (string?)Element.Attribute(attr) ?? string.Empty;

    public void Bad(string field, ContentProblemKind kind, string message, PathEnum? location = null) =>
        _report.Add(new ContentProblem(File, Line, Label, field, kind, message, location));
}
