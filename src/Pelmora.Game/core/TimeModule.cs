using System.Xml;
using Pelmora.Game.Saves;

namespace Pelmora.Game.Core;

/// <summary>Whole minutes played in the current game, kept in the save file myTimeInfo.</summary>
public sealed class TimeModule : GameModule
{
    private const string RecordElement = "time";
    private const string TimeAttribute = "time";

    public int m_time;

    public override void LoadConfig()
    {
        var (_, root, path) = XMLManager.OpenSave(xmlName.myTimeInfo);
        foreach (var record in XmlValues.Elements(root))
        {
            // Older files may hold several records; the last one counts.
            m_time = XmlValues.ReadInt(record, TimeAttribute, path);
        }
    }

    public override void InitEvent()
    {
        var (doc, root, _) = XMLManager.OpenSave(xmlName.myTimeInfo);
        if (XmlValues.FirstElement(root) is not null)
        {
            return;
        }

        var record = doc.CreateElement(RecordElement);
        XmlValues.Write(record, TimeAttribute, 0);
        root.AppendChild(record);
        XMLManager.SaveDocument(doc, xmlName.myTimeInfo, PathEnum.PerpetualTXT);
    }

    /// <summary>One more minute played. The argument is the caller's clock and is not needed.</summary>
    public void RefreshTime(float time)
    {
        m_time += 1;
        var (doc, root, _) = XMLManager.OpenSave(xmlName.myTimeInfo);
        foreach (XmlElement record in XmlValues.Elements(root))
        {
            XmlValues.Write(record, TimeAttribute, m_time);
        }

        XMLManager.SaveDocument(doc, xmlName.myTimeInfo, PathEnum.PerpetualTXT);
    }

    public int GetTime() => m_time;
}
