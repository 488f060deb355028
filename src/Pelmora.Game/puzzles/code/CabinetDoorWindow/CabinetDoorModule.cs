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
        var (_, root, path) = XMLManager.OpenSave(xmlName.myCabinetDoorInfo);
        foreach (var record in XmlValues.Elements(root))
        {
            _door.m_id = XmlValues.ReadInt(record, KeyAttribute, path);
            _door.m_item1 = XmlValues.ReadInt(record, FirstAttribute, path);
            _door.m_item2 = XmlValues.ReadInt(record, SecondAttribute, path);
        }
    }

    public override void InitEvent()
    {
        var (doc, root, _) = XMLManager.OpenSave(xmlName.myCabinetDoorInfo);
        if (XmlValues.FirstElement(root) is not null)
        {
            return;
        }

        var record = doc.CreateElement(RecordElement);
        foreach (var attribute in new[] { KeyAttribute, FirstAttribute, SecondAttribute })
        {
            XmlValues.Write(record, attribute, 0);
        }

        root.AppendChild(record);
        XMLManager.SaveDocument(doc, xmlName.myCabinetDoorInfo, PathEnum.PerpetualTXT);
    }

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

    private static void Write(string attribute, int value)
    {
        var (doc, root, _) = XMLManager.OpenSave(xmlName.myCabinetDoorInfo);
        foreach (var record in XmlValues.Elements(root))
        {
            XmlValues.Write(record, attribute, value);
        }

        XMLManager.SaveDocument(doc, xmlName.myCabinetDoorInfo, PathEnum.PerpetualTXT);
    }
}
