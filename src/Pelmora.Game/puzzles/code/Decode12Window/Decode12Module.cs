using System.Xml;
using Pelmora.Game.Core;
using Pelmora.Game.Saves;
using Pelmora.Game.Story;

namespace Pelmora.Game.Puzzles.Code;

/// <summary>What the orrery cabinet keeps: each stage's item once granted, and the item in its cell (0 for none).</summary>
public sealed class Decode12Data
{
    /// <summary>The item the dials gave; 0 while they have not been set.</summary>
    public int m_12Item;

    /// <summary>The item lying in the cell; 0 while it is empty.</summary>
    public int m_13CellItem;

    /// <summary>The item the keys gave; 0 while they have not been played.</summary>
    public int m_13boneItem;
}

/// <summary>
/// The orrery cabinet's two stages (myDecode12Info, one element): which item each stage gave and
/// what lies in the cell, so both covers stay open across restarts. The dial positions and the
/// keys played so far are not kept.
/// </summary>
public sealed class Decode12Module : GameModule
{
    private const string Element = "item";
    private const string Stage1Attribute = "item12";
    private const string CellAttribute = "item13Cell";
    private const string SeedOnlyAttribute = "item13";
    private const string Stage2Attribute = "boneItem";

    private Decode12Data m_data = new();

    public override void LoadConfig()
    {
        m_data = new Decode12Data();
        var (_, root, path) = XMLManager.OpenSave(xmlName.myDecode12Info);
        foreach (var e in XmlValues.Elements(root))
        {
            m_data.m_12Item = XmlValues.ReadInt(e, Stage1Attribute, path);
            m_data.m_13CellItem = XmlValues.ReadInt(e, CellAttribute, path);
            m_data.m_13boneItem = XmlValues.ReadInt(e, Stage2Attribute, path);
        }
    }

    public override void InitEvent()
    {
        var (doc, root, _) = XMLManager.OpenSave(xmlName.myDecode12Info);
        if (XmlValues.FirstElement(root) is not null)
        {
            return;
        }

        var seed = doc.CreateElement(Element);
        foreach (var attribute in (string[])[Stage1Attribute, CellAttribute, SeedOnlyAttribute, Stage2Attribute])
        {
            XmlValues.Write(seed, attribute, 0);
        }

        root.AppendChild(seed);
        XMLManager.SaveDocument(doc, xmlName.myDecode12Info, PathEnum.PerpetualTXT);
    }

    public Decode12Data GetData() => m_data;

    /// <summary>Stage one gave <paramref name="id"/>.</summary>
    public void SetItem12(int id)
    {
        m_data.m_12Item = id;
        Save(Stage1Attribute, id);
    }

    /// <summary>Item <paramref name="id"/> goes into the cell: it leaves the inventory first.</summary>
    public void Setitem13Cell(int id)
    {
        GetModule<ItemModule>()?.UseItem(id);
        m_data.m_13CellItem = id;
        Save(CellAttribute, id);
    }

    /// <summary>Stage two gave <paramref name="id"/>.</summary>
    public void Set13boneItem(int id)
    {
        m_data.m_13boneItem = id;
        Save(Stage2Attribute, id);
    }

    private static void Save(string attribute, int id)
    {
        var (doc, root, _) = XMLManager.OpenSave(xmlName.myDecode12Info);
        foreach (XmlElement e in XmlValues.Elements(root).ToList())
        {
            XmlValues.Write(e, attribute, id);
        }

        XMLManager.SaveDocument(doc, xmlName.myDecode12Info, PathEnum.PerpetualTXT);
    }
}
