using Pelmora.Game.Core;
using Pelmora.Game.Saves;
using Pelmora.Game.Story;

namespace Pelmora.Game.Puzzles.Mechanism;

/// <summary>
/// The slide on the microscope's holder (myMicroscopeInfo): −1 while none. A slide once placed stays
/// for good and its item is used up; a second one is refused.
/// </summary>
public sealed class MicroscopeModule : GameModule
{
    public int m_id = -1;

    public override void LoadConfig()
    {
        // Only one slide is ever placed; were there more records, the last would be the one lying there.
        var slides = ItemRecords.Read(xmlName.myMicroscopeInfo);
        m_id = slides.Count > 0 ? slides[^1] : -1;
    }

    public override void InitEvent()
    {
    }

    public int GetMicroscopeID() => m_id;

    /// <summary>Places slide <paramref name="id"/> on the holder, saved at once, and uses its item up; nothing while one is placed.</summary>
    public void PutOnMicroscope(int id)
    {
        if (m_id != -1)
        {
            return;
        }

        m_id = id;
        ItemRecords.Append(xmlName.myMicroscopeInfo, id);
        GetModule<ItemModule>()?.UseItem(id);
    }
}
