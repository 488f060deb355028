using System.Xml;
using Pelmora.Game.Core;
using Pelmora.Game.Saves;

namespace Pelmora.Game.World;

/// <summary>Reading helpers the world's tables share: lists of ids, enum values and nested elements.</summary>
internal static class WorldTables
{
    /// <summary>Ids separated by ";"; absent or empty gives an empty list.</summary>
    public static List<int> ReadIdList(XmlElement row, string attribute, string file)
    {
        var list = new List<int>();
        var text = XmlValues.ReadText(row, attribute);
        foreach (var piece in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!int.TryParse(piece, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var id))
            {
                throw GameDataException.Logged(file, row.Name, attribute, $"'{piece}' in '{text}' is not a whole number");
            }

            list.Add(id);
        }

        return list;
    }

    /// <summary>Names separated by ";"; "0" or empty gives an empty list.</summary>
    public static List<string> ReadNameList(XmlElement row, string attribute)
    {
        var text = XmlValues.ReadText(row, attribute);
        return text is "" or "0"
            ? new List<string>()
            : text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList();
    }

    /// <summary>An integer attribute that must be one of the enum's members.</summary>
    public static T ReadEnum<T>(XmlElement row, string attribute, string file) where T : struct, Enum
    {
        var value = XmlValues.ReadInt(row, attribute, file);
        var member = (T)Enum.ToObject(typeof(T), value);
        if (!Enum.IsDefined(member))
        {
            throw GameDataException.Logged(file, row.Name, attribute, $"{value} is not one of {string.Join(", ", Enum.GetValues<T>().Select(v => $"{Convert.ToInt32(v, System.Globalization.CultureInfo.InvariantCulture)} ({v})"))}");
        }

        return member;
    }

    /// <summary>The last element of that name at any depth inside the row, or null.</summary>
    public static XmlElement? LastNested(XmlElement row, string name)
    {
        var all = row.GetElementsByTagName(name);
        return all.Count == 0 ? null : (XmlElement?)all[all.Count - 1];
    }

    public static IEnumerable<XmlElement> Nested(XmlElement row, string name) =>
        row.GetElementsByTagName(name).OfType<XmlElement>();
}
