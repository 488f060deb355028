using Pelmora.Game.Core;
using Pelmora.Game.Saves;
using Pelmora.Game.World;
using Pelmora.Logging;

namespace Pelmora.Game.Story;

/// <summary>
/// The short remarks (table "Useless") that a tap on a prop with nothing to give shows on the heads-up
/// window for a few seconds. Remarks are not saved.
/// </summary>
public sealed class UselessModule : GameModule, IRoomRemarks
{
    private const string IdAttribute = "id";

    /// <summary>Fired with the row to show; the heads-up window listens.</summary>
    public Action<UselessData>? m_showUseLess;

    public Dictionary<int, UselessData> m_uselesss = new();

    private bool _saidNoListener;

    private static string RemarkTable => PathManager.Getpath(xmlName.Useless, PathEnum.configureTXT);

    public override void LoadConfig()
    {
        var table = RemarkTable;
        m_uselesss = new Dictionary<int, UselessData>();
        foreach (var row in XmlValues.Elements(XMLManager.GetConfigRoot(xmlName.Useless)))
        {
            var remark = new UselessData { m_id = XmlValues.ReadInt(row, IdAttribute, table), m_contect = XmlValues.ReadText(row, "contect") };
            if (!m_uselesss.TryAdd(remark.m_id, remark))
            {
                throw GameDataException.Logged(table, row.Name, IdAttribute, $"remark {remark.m_id} is listed twice");
            }
        }
    }

    public override void InitEvent()
    {
    }

    /// <summary>The remark's row; an id the table does not hold stops the caller.</summary>
    public UselessData GetHintByID(int id) =>
        m_uselesss.TryGetValue(id, out var remark) ? remark : throw new UnknownIdException(RemarkTable, "remark", id);

    /// <summary>Shows the remark through whoever listens (the heads-up window).</summary>
    public void ShowUselessByID(int id)
    {
        if (m_showUseLess is null)
        {
            if (!_saidNoListener)
            {
                _saidNoListener = true;
                LogWrapper.LogInfo("the heads-up window is not there to show remarks; remarks are not shown");
            }

            return;
        }

        m_showUseLess(GetHintByID(id));
    }
}
