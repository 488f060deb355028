using Pelmora.Game.Core;
using Pelmora.Game.Saves;
using Pelmora.Game.Story;

namespace Pelmora.Game.Puzzles.Code;

/// <summary>The display cabinet as it stands: the key that opened it (0 while locked) and the two items taken from it (0 while there).</summary>
public sealed class CabinetDoor
{
    public int m_id;

    public int m_item1;

    public int m_item2;
}

/// <summary>
/// The display cabinet's door (myCabinetDoorInfo): one "item" record with the key used ("id") and
/// the two items taken ("item1", "item2"), seeded with zeros. Opening uses the key up.
/// </summary>
public sealed class CabinetDoorModule : GameModule
{
    private const string RecordElement = "item";
    private const string KeyAttribute = "id";
    private const string FirstAttribute = "item1";
    private const string SecondAttribute = "item2";

    private CabinetDoor _door = new();

    public override void LoadConfig()
    {
        _door = new CabinetDoor();
        // The last record counts.
        foreach (var values in XMLManager.ReadRecords(xmlName.myCabinetDoorInfo, KeyAttribute, FirstAttribute, SecondAttribute))
        {
            (_door.m_id, _door.m_item1, _door.m_item2) = (values[0], values[1], values[2]);
        }
    }

    public override void InitEvent() => XMLManager.SeedOneRecord(xmlName.myCabinetDoorInfo, RecordElement, KeyAttribute, FirstAttribute, SecondAttribute);

    public CabinetDoor GetCabineDoorId() => _door;

    /// <summary>The door opened with <paramref name="id"/>, which is used up.</summary>
    public void SetCabineDoorId(int id)
    {
        _door.m_id = id;
        Write(KeyAttribute, id);
        GetModule<ItemModule>()?.UseItem(id);
    }

    /// <summary>The first item, <paramref name="id"/>, was taken.</summary>
    public void SetCabineDoorItem1(int id)
    {
        _door.m_item1 = id;
        Write(FirstAttribute, id);
    }

    /// <summary>The second item, <paramref name="id"/>, was taken.</summary>
    public void SetCabineDoorItem2(int id)
    {
        _door.m_item2 = id;
        Write(SecondAttribute, id);
    }

    private static void Write(string attribute, int value) => XMLManager.WriteOnEveryRecord(xmlName.myCabinetDoorInfo, attribute, value);
}
