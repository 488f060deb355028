using Pelmora.Game.Core;
using Pelmora.Game.Saves;
using Pelmora.Game.Story;

namespace Pelmora.Game.Puzzles.Code;

/// <summary>The tall clock's record: the minute hand put in (its item id, 0 while missing) and the marker once the clock is solved (0 before).</summary>
public sealed class Decode22Data
{
    public int m_pointer;

    public int m_id;
}

/// <summary>The tall clock (myDecode22Info): whether its missing hand is in and whether it has been set.</summary>
public sealed class Decode22Module : GameModule
{
    private const string Element = "item";
    private const string PointerAttribute = "pointer";
    private const string IdAttribute = "id";

    private Decode22Data _data = new();

    public override void LoadConfig()
    {
        _data = new Decode22Data();
        // The last record counts.
        foreach (var values in XMLManager.ReadRecords(xmlName.myDecode22Info, PointerAttribute, IdAttribute))
        {
            (_data.m_pointer, _data.m_id) = (values[0], values[1]);
        }
    }

    public override void InitEvent() => XMLManager.SeedOneRecord(xmlName.myDecode22Info, Element, PointerAttribute, IdAttribute);

    public Decode22Data GetDecode22Data() => _data;

    /// <summary>The hand <paramref name="id"/> is put in: kept, and used up from the inventory.</summary>
    public void SetPointer(int id)
    {
        _data.m_pointer = id;
        Save(PointerAttribute, id);
        GetModule<ItemModule>()?.UseItem(id);
    }

    /// <summary>The clock is set: <paramref name="id"/>, its marker, is kept, and the clock is not shown again.</summary>
    public void SetID(int id)
    {
        _data.m_id = id;
        Save(IdAttribute, id);
    }

    private static void Save(string attribute, int value) => XMLManager.WriteOnEveryRecord(xmlName.myDecode22Info, attribute, value);
}
