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
    private const string SlideElement = "item";
    private const string IdAttribute = "id";

    public int m_id = -1;

    public override void LoadConfig()
    {
        m_id = -1;
        var (_, root, path) = XMLManager.OpenSave(xmlName.myMicroscopeInfo);
        foreach (var slide in XmlValues.Elements(root))
        {
            m_id = XmlValues.ReadInt(slide, IdAttribute, path);
        }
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
        var (doc, root, _) = XMLManager.OpenSave(xmlName.myMicroscopeInfo);
        var slide = doc.CreateElement(SlideElement);
        XmlValues.Write(slide, IdAttribute, id);
        root.AppendChild(slide);
        XMLManager.SaveDocument(doc, xmlName.myMicroscopeInfo, PathEnum.PerpetualTXT);
        GetModule<ItemModule>()?.UseItem(id);
    }
}
