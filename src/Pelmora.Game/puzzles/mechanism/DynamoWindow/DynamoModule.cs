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
    public List<int> m_areadyPutItems = new();

    public override void LoadConfig()
    {
        m_areadyPutItems = ItemRecords.Read(xmlName.myDynamoInfo);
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
        ItemRecords.Append(xmlName.myDynamoInfo, id);
        GetModule<ItemModule>()?.UseItem(id);
    }
}
