using Pelmora.Game.Saves;

namespace Pelmora.Game.Puzzles;

/// <summary>
/// The save file of a receptacle that keeps what was put into it (the generator's components, the
/// microscope's slide, the shrine's offerings, the tile tray's slides, the water wheels' oil): one
/// record with the item's "id" per thing put in, in the order put. The record is an "item" unless
/// the file's own format names it otherwise; reading takes every record whatever its name.
/// </summary>
public static class ItemRecords
{
    public const string Element = "item";
    public const string IdAttribute = "id";

    /// <summary>The ids recorded in <paramref name="file"/>, in order.</summary>
    public static List<int> Read(string file)
    {
        var (_, root, path) = XMLManager.OpenSave(file);
        return XmlValues.Elements(root).Select(e => XmlValues.ReadInt(e, IdAttribute, path)).ToList();
    }

    /// <summary>Appends a record of <paramref name="id"/> to <paramref name="file"/>, read afresh, and saves it at once.</summary>
    public static void Append(string file, int id, string element = Element)
    {
        var (doc, root, _) = XMLManager.OpenSave(file);
        var record = doc.CreateElement(element);
        XmlValues.Write(record, IdAttribute, id);
        root.AppendChild(record);
        XMLManager.SaveDocument(doc, file, PathEnum.PerpetualTXT);
    }
}
