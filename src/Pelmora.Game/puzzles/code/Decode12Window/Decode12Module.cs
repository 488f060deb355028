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
        // The last record counts.
        foreach (var values in XMLManager.ReadRecords(xmlName.myDecode12Info, Stage1Attribute, CellAttribute, Stage2Attribute))
        {
            (m_data.m_12Item, m_data.m_13CellItem, m_data.m_13boneItem) = (values[0], values[1], values[2]);
        }
    }

    public override void InitEvent() =>
        XMLManager.SeedOneRecord(xmlName.myDecode12Info, Element, Stage1Attribute, CellAttribute, SeedOnlyAttribute, Stage2Attribute);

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

    private static void Save(string attribute, int id) => XMLManager.WriteOnEveryRecord(xmlName.myDecode12Info, attribute, id);
}
