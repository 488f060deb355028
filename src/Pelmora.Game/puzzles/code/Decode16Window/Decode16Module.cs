using Pelmora.Game.Core;
using Pelmora.Game.Saves;
using Pelmora.Game.Story;

namespace Pelmora.Game.Puzzles.Code;

/// <summary>
/// The water wheels' oil (myDecode16Info): the id of the item poured into the socket, 0 while none.
/// Each pouring appends an "experiment" element; the last one read wins. The wheels themselves are
/// not kept.
/// </summary>
public sealed class Decode16Module : GameModule
{
    private const string PouredElement = "experiment";
    private const string IdAttribute = "id";

    /// <summary>The poured item, 0 while none.</summary>
    public int m_data;

    public override void LoadConfig()
    {
        m_data = 0;
        var (_, root, path) = XMLManager.OpenSave(xmlName.myDecode16Info);
        foreach (var poured in XmlValues.Elements(root))
        {
            m_data = XmlValues.ReadInt(poured, IdAttribute, path);
        }
    }

    public override void InitEvent()
    {
    }

    /// <summary>Pours <paramref name="id"/> into the socket: it is used up from the inventory and saved.</summary>
    public void SetExperimentItem(int id)
    {
        m_data = id;
        GetModule<ItemModule>()?.UseItem(id);
        var (doc, root, _) = XMLManager.OpenSave(xmlName.myDecode16Info);
        var poured = doc.CreateElement(PouredElement);
        XmlValues.Write(poured, IdAttribute, id);
        root.AppendChild(poured);
        XMLManager.SaveDocument(doc, xmlName.myDecode16Info, PathEnum.PerpetualTXT);
    }

    public int GetExperimentData() => m_data;
}
