using Pelmora.Game.Core;
using Pelmora.Game.Saves;
using Pelmora.Game.Story;

namespace Pelmora.Game.Puzzles.Code;

/// <summary>Called after every change of a slot of the bell board.</summary>
public delegate void RefreshSlice();

/// <summary>
/// The bell board's slots (myDecode10Info): slots 0–7 hold clappers, slot 8 the battery; each holds
/// an item id, 0 when empty. Placing an item uses it up from the inventory.
/// </summary>
public sealed class Decode10Module : GameModule
{
    /// <summary>The battery socket's slot id.</summary>
    public const int BatterySlot = 8;

    private const string SlotElement = "item";
    private const string IdAttribute = "id";
    private const string ValueAttribute = "value";

    public Dictionary<int, int> m_values = new();

    public RefreshSlice? m_refreshSlice;

    public override void LoadConfig()
    {
        m_values = new Dictionary<int, int>();
        var (_, root, path) = XMLManager.OpenSave(xmlName.myDecode10Info);
        foreach (var slot in XmlValues.Elements(root))
        {
            m_values[XmlValues.ReadInt(slot, IdAttribute, path)] = XmlValues.ReadInt(slot, ValueAttribute, path);
        }
    }

    public override void InitEvent()
    {
        var (doc, root, _) = XMLManager.OpenSave(xmlName.myDecode10Info);
        if (XmlValues.FirstElement(root) is not null)
        {
            return;
        }

        for (var id = 0; id <= BatterySlot; id++)
        {
            var slot = doc.CreateElement(SlotElement);
            XmlValues.Write(slot, IdAttribute, id);
            XmlValues.Write(slot, ValueAttribute, 0);
            root.AppendChild(slot);
        }

        XMLManager.SaveDocument(doc, xmlName.myDecode10Info, PathEnum.PerpetualTXT);
    }

    public int GetValueByID(int id) => m_values.TryGetValue(id, out var item) ? item : 0;

    /// <summary>Puts <paramref name="valueid"/> into slot <paramref name="id"/> (0 empties it); an item placed is used up.</summary>
    public void SetValue(int id, int valueid)
    {
        m_values[id] = valueid;
        var (doc, root, path) = XMLManager.OpenSave(xmlName.myDecode10Info);
        var slot = XmlValues.Elements(root).FirstOrDefault(e => XmlValues.ReadInt(e, IdAttribute, path) == id);
        if (slot is not null)
        {
            XmlValues.Write(slot, ValueAttribute, valueid);
            if (valueid != 0)
            {
                GetModule<ItemModule>()?.UseItem(valueid);
            }

            XMLManager.SaveDocument(doc, xmlName.myDecode10Info, PathEnum.PerpetualTXT);
        }

        m_refreshSlice?.Invoke();
    }
}
