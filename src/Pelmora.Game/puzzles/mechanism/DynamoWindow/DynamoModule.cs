using Pelmora.Game.Core;
using Pelmora.Game.Saves;
using Pelmora.Game.Story;

namespace Pelmora.Game.Puzzles.Mechanism;

/// <summary>
/// The generator's components (myDynamoInfo): the item ids put into its slots, in the order put. A
/// component put in stays for good and its item is used up.
/// </summary>
public sealed class DynamoModule : GameModule
{
    private const string ComponentElement = "item";
    private const string IdAttribute = "id";

    public List<int> m_areadyPutItems = new();

    public override void LoadConfig()
    {
        m_areadyPutItems = new List<int>();
        var (_, root, path) = XMLManager.OpenSave(xmlName.myDynamoInfo);
        foreach (var component in XmlValues.Elements(root))
        {
            m_areadyPutItems.Add(XmlValues.ReadInt(component, IdAttribute, path));
        }
    }

    public override void InitEvent()
    {
    }

    /// <summary>A copy of the components put in, in the order put.</summary>
    public List<int> GetAreadyPutItems() => new(m_areadyPutItems);

    /// <summary>Puts component <paramref name="id"/> in: saved at once, then its item is used up. One already in stays as it is.</summary>
    public void PutItemOnDynamo(int id)
    {
        // The same component twice would be a second record of one part, and would use up an item
        // the player got back some other way.
        if (m_areadyPutItems.Contains(id))
        {
            return;
        }

        m_areadyPutItems.Add(id);
        var (doc, root, _) = XMLManager.OpenSave(xmlName.myDynamoInfo);
        var component = doc.CreateElement(ComponentElement);
        XmlValues.Write(component, IdAttribute, id);
        root.AppendChild(component);
        XMLManager.SaveDocument(doc, xmlName.myDynamoInfo, PathEnum.PerpetualTXT);
        GetModule<ItemModule>()?.UseItem(id);
    }
}
