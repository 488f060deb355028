using System.Globalization;
using System.Xml;

namespace Pelmora.Game.Saves;

/// <summary>
/// Reads and writes the attribute values of rows and records. Numbers always use the invariant
/// culture: a decimal point, no group separators, whatever the player's regional settings say.
/// A value that is missing or not a number stops the load with an error naming the file, the
/// element and the attribute.
/// </summary>
public static class XmlValues
{
    private const NumberStyles IntegerStyle = NumberStyles.Integer;
    private const NumberStyles DecimalStyle = NumberStyles.Float;

    public static int ReadInt(XmlNode node, string attribute, string file)
    {
        var text = Required(node, attribute, file);
        if (!int.TryParse(text, IntegerStyle, CultureInfo.InvariantCulture, out var value))
        {
            throw GameDataException.Logged(file, node.Name, attribute, $"'{text}' is not a whole number");
        }

        return value;
    }

    public static float ReadFloat(XmlNode node, string attribute, string file)
    {
        var text = Required(node, attribute, file);
        if (!float.TryParse(text, DecimalStyle, CultureInfo.InvariantCulture, out var value))
        {
            throw GameDataException.Logged(file, node.Name, attribute, $"'{text}' is not a number");
        }

        return value;
    }

    /// <summary>The attribute's text; an absent attribute reads as the empty text.</summary>
    public static string ReadText(XmlNode node, string attribute) =>
        node.Attributes?[attribute]?.Value ?? string.Empty;

    public static void Write(XmlElement element, string attribute, int value) =>
        element.SetAttribute(attribute, value.ToString(CultureInfo.InvariantCulture));

    public static void Write(XmlElement element, string attribute, float value) =>
        element.SetAttribute(attribute, value.ToString("R", CultureInfo.InvariantCulture));

    /// <summary>The child elements of a root or row, in document order (comments and text skipped).</summary>
    public static IEnumerable<XmlElement> Elements(XmlNode parent)
    {
        foreach (XmlNode child in parent.ChildNodes)
        {
            if (child is XmlElement e)
            {
                yield return e;
            }
        }
    }

    public static XmlElement? FirstElement(XmlNode parent)
    {
        foreach (var e in Elements(parent))
        {
            return e;
        }

        return null;
    }

    private static string Required(XmlNode node, string attribute, string file)
    {
        ArgumentNullException.ThrowIfNull(node);
        return node.Attributes?[attribute]?.Value
            ?? throw GameDataException.Logged(file, node.Name, attribute, "the attribute is missing");
    }
}
