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

    /// <summary>The poured item, 0 while none.</summary>
    public int m_data;

    public override void LoadConfig()
    {
        m_data = 0;
        // The last pouring counts.
        var poured = ItemRecords.Read(xmlName.myDecode16Info);
        m_data = poured.Count > 0 ? poured[^1] : 0;
    }

    public override void InitEvent()
    {
    }

    /// <summary>Pours <paramref name="id"/> into the socket: it is used up from the inventory and saved.</summary>
    public void SetExperimentItem(int id)
    {
        m_data = id;
        GetModule<ItemModule>()?.UseItem(id);
        ItemRecords.Append(xmlName.myDecode16Info, id, PouredElement);
    }

    public int GetExperimentData() => m_data;
}
