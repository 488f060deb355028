using System.Globalization;
using System.Xml;
using Pelmora.Game.Saves;

namespace Pelmora.Game.Core;

/// <summary>
/// Play time since the last clear (summed from heartbeat ticks) and the number of clears, kept in the
/// save file gameData, which a new game leaves alone.
/// </summary>
public sealed class GameDataModule : GameModule
{
    private const string RecordElement = "gameClearCount";
    private const string TimesAttribute = "times";
    private const string PlayTimeAttribute = "playTime";

    /// <summary>How many times the game has been cleared.</summary>
    public int m_times;

    /// <summary>Seconds played since the last clear.</summary>
    public int m_playTime;

    private HeartBeat? _heartBeat;

    public override void LoadConfig()
    {
        var (doc, root, path) = XMLManager.OpenSave(xmlName.GameData);
        var record = XmlValues.FirstElement(root);
        if (record is not null)
        {
            m_times = XmlValues.ReadInt(record, TimesAttribute, path);
            m_playTime = XmlValues.ReadInt(record, PlayTimeAttribute, path);
            return;
        }

        AppendRecord(doc, root);
        XMLManager.SaveDocument(doc, xmlName.GameData, PathEnum.PerpetualTXT);
        m_times = 0;
        m_playTime = 0;
    }

    public override void InitEvent()
    {
        _heartBeat = DontDestroy.Instance?.GetComponent<HeartBeat>();
        if (_heartBeat is not null)
        {
            _heartBeat.OnSendHeartBeatEvent += SendHeartBeat;
        }
    }

    /// <summary>
    /// Leaves the heartbeat, which outlives this module's scene. Without this every return to the
    /// title and back would leave one more dead module writing the file on every tick.
    /// </summary>
    public void UnsubscribeHeartBeat()
    {
        if (_heartBeat is not null)
        {
            _heartBeat.OnSendHeartBeatEvent -= SendHeartBeat;
            _heartBeat = null;
        }
    }

    /// <summary>The game was finished in time: one more clear, and the clock since the last clear restarts.</summary>
    public void GameClear()
    {
        m_times += 1;
        var (doc, root, _) = XMLManager.OpenSave(xmlName.GameData);
        var record = XmlValues.FirstElement(root) ?? AppendRecord(doc, root);
        XmlValues.Write(record, TimesAttribute, m_times);
        XmlValues.Write(record, PlayTimeAttribute, 0);
        XMLManager.SaveDocument(doc, xmlName.GameData, PathEnum.PerpetualTXT);

        var n = m_times.ToString(CultureInfo.InvariantCulture);
        GameServices.Analytics.SendEvent("gameClear", new Dictionary<string, object>
        {
            ["gameClear_" + n] = 1,
            ["gameClearTime_" + n] = m_playTime,
            ["gameClearTime(str)_" + n] = m_playTime.ToString(CultureInfo.InvariantCulture),
        });
        m_playTime = 0;
    }

    private void SendHeartBeat(int time)
    {
        m_playTime += time;
        var (doc, root, _) = XMLManager.OpenSave(xmlName.GameData);
        var record = XmlValues.FirstElement(root) ?? AppendRecord(doc, root);
        XmlValues.Write(record, PlayTimeAttribute, m_playTime);
        XMLManager.SaveDocument(doc, xmlName.GameData, PathEnum.PerpetualTXT);
    }

    // The record as a first start writes it; the counts are filled in by the caller where they differ.
    private XmlElement AppendRecord(XmlDocument doc, XmlElement root)
    {
        var record = doc.CreateElement(RecordElement);
        XmlValues.Write(record, TimesAttribute, m_times);
        XmlValues.Write(record, PlayTimeAttribute, 0);
        root.AppendChild(record);
        return record;
    }
}
