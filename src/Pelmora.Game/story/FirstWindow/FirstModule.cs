using System.Xml;
using Pelmora.Game.Core;
using Pelmora.Game.Saves;
using Pelmora.Logging;

namespace Pelmora.Game.Story;

/// <summary>
/// The plots (the plot table) and how far the player has got through the frame of the story: the
/// opening, the end plot, the run and the finish plot, in one record of the save file myFirstInfo.
/// At start-up it asks for whatever is due, so a sequence left half-way is shown again from its
/// beginning. The record only moves forward: a request to set a sequence back is refused.
/// </summary>
public sealed class FirstModule : GameModule
{
    public const string RecordElement = "first";
    public const string IsFirstAttribute = "isFirst";
    public const string EndAttribute = "endEnum";
    public const string FinishAttribute = "finishEnum";
    public const string OverGameAttribute = "overGameEnum";

    /// <summary>Fired with the plot to show; the plot window listens.</summary>
    public ShowFirst? m_showFirst;

    /// <summary>Fired to show the ending's run; the ending window listens.</summary>
    public ShowOverGame? m_showOverGame;

    /// <summary>Whether the opening plot is still due; true until the record says otherwise.</summary>
    public bool m_isFirst = true;

    /// <summary>Progress of the end plot, the finish plot and the run as the record stood at start-up.</summary>
    public EndEnum m_endEnum;
    public EndEnum m_fiishEnum;
    public EndEnum m_overGameEnum;

    /// <summary>Every page by id, in table order.</summary>
    public OrderedDictionary<int, PlotData> m_plots = new();

    private static string PlotTable => PathManager.Getpath(xmlName.plot, PathEnum.configureTXT);

    public override void LoadConfig()
    {
        m_isFirst = true;
        m_endEnum = m_fiishEnum = m_overGameEnum = EndEnum.no;
        var (_, root, path) = XMLManager.OpenSave(xmlName.myFirstInfo);
        foreach (var record in XmlValues.Elements(root))
        {
            // Older files may hold several records; the last one counts.
            m_isFirst = XmlValues.ReadInt(record, IsFirstAttribute, path) != 0;
            m_endEnum = ReadProgress(record, EndAttribute, path);
            m_fiishEnum = ReadProgress(record, FinishAttribute, path);
            m_overGameEnum = ReadProgress(record, OverGameAttribute, path);
        }

        m_plots = ReadPlots();
    }

    /// <summary>
    /// A new game gets its record; then whatever is due is asked for, in the order of the story, so
    /// that when several are due the last one asked for is the window that stays.
    /// </summary>
    public override void InitEvent()
    {
        var (doc, root, _) = XMLManager.OpenSave(xmlName.myFirstInfo);
        if (XmlValues.FirstElement(root) is null)
        {
            m_isFirst = true;
            m_endEnum = EndEnum.no;
            var record = doc.CreateElement(RecordElement);
            XmlValues.Write(record, IsFirstAttribute, 1);
            XmlValues.Write(record, EndAttribute, 0);
            XmlValues.Write(record, FinishAttribute, 0);
            XmlValues.Write(record, OverGameAttribute, 0);
            root.AppendChild(record);
            XMLManager.SaveDocument(doc, xmlName.myFirstInfo, PathEnum.PerpetualTXT);
        }

        if (m_isFirst)
        {
            m_showFirst?.Invoke(PlotEnum.first);
        }

        if (m_endEnum == EndEnum.start)
        {
            m_showFirst?.Invoke(PlotEnum.end);
        }

        if (m_fiishEnum == EndEnum.start)
        {
            m_showFirst?.Invoke(PlotEnum.finish);
        }

        if (m_overGameEnum == EndEnum.start)
        {
            m_showOverGame?.Invoke();
        }
    }

    /// <summary>The opening plot has been read.</summary>
    public void SetFirstData()
    {
        m_isFirst = false;
        Advance(IsFirstAttribute, 0);
    }

    /// <summary>The end plot has begun (the last puzzle) or been read; the opening is then long past.</summary>
    public void SetEndData(EndEnum e)
    {
        m_isFirst = false;
        Advance(IsFirstAttribute, 0);
        Advance(EndAttribute, (int)e);
    }

    public void SetFinishData(EndEnum e) => Advance(FinishAttribute, (int)e);

    public void SetOverGameData(EndEnum e) => Advance(OverGameAttribute, (int)e);

    public OrderedDictionary<int, PlotData> GetAllPlot() => m_plots;

    /// <summary>The pages of one plot, in table order.</summary>
    public List<PlotData> GetPlots(PlotEnum plot) => m_plots.Values.Where(p => p.m_plotEnum == plot).ToList();

    /// <summary>
    /// Writes one attribute of every record, never backwards: the opening goes from due (1) to read
    /// (0), a sequence from not begun to begun to done. A request that would set the record back
    /// (a sequence replayed after it was done) keeps what is there and says so; the record is the
    /// player's progress and no replay may undo it.
    /// </summary>
    private static void Advance(string attribute, int value)
    {
        var (doc, root, path) = XMLManager.OpenSave(xmlName.myFirstInfo);
        var records = XmlValues.Elements(root).ToList();
        if (records.Count == 0)
        {
            LogWrapper.LogWarning($"{path} holds no progress record, so {attribute} {value} is not saved");
            return;
        }

        var changed = false;
        foreach (var record in records)
        {
            var current = XmlValues.ReadInt(record, attribute, path);
            if (current == value)
            {
                continue;
            }

            var forward = attribute == IsFirstAttribute ? value < current : value > current;
            if (!forward)
            {
                LogWrapper.LogWarning($"the story's progress does not go back: {attribute} stays {current} (asked for {value})");
                continue;
            }

            XmlValues.Write(record, attribute, value);
            changed = true;
        }

        if (changed)
        {
            XMLManager.SaveDocument(doc, xmlName.myFirstInfo, PathEnum.PerpetualTXT);
            LogWrapper.LogInfo($"story progress: {attribute} {value}");
        }
    }

    private static EndEnum ReadProgress(XmlElement record, string attribute, string path)
    {
        var value = XmlValues.ReadInt(record, attribute, path);
        return Enum.IsDefined((EndEnum)value)
            ? (EndEnum)value
            : throw GameDataException.Logged(path, record.Name, attribute, $"'{value}' is no progress: 0 (not begun), 1 (begun) or 2 (done)");
    }

    private static OrderedDictionary<int, PlotData> ReadPlots()
    {
        var file = PlotTable;
        var plots = new OrderedDictionary<int, PlotData>();
        foreach (var row in XmlValues.Elements(XMLManager.GetConfigRoot(xmlName.plot)))
        {
            var type = XmlValues.ReadInt(row, "type", file);
            var effect = XmlValues.ReadInt(row, "effectType", file);
            var page = new PlotData
            {
                m_id = XmlValues.ReadInt(row, "id", file),
                m_photo = XmlValues.ReadText(row, "photo"),
                m_plotEnum = Enum.IsDefined((PlotEnum)type) ? (PlotEnum)type
                    : throw GameDataException.Logged(file, row.Name, "type", $"'{type}' is no plot: 0 (opening), 1 (end) or 2 (finish)"),
                m_firstEffectType = Enum.IsDefined((FirstEffectType)effect) ? (FirstEffectType)effect
                    : throw GameDataException.Logged(file, row.Name, "effectType", $"'{effect}' is no page effect: 0 (none), 1 (storm) or 2 (fireworks)"),
            };
            if (!plots.TryAdd(page.m_id, page))
            {
                throw GameDataException.Logged(file, row.Name, "id", $"page {page.m_id} is listed twice");
            }
        }

        return plots;
    }
}
