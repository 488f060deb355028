using System.Globalization;
using System.Xml;
using Pelmora.Game.Core;
using Pelmora.Game.Saves;
using Pelmora.Game.Story;

namespace Pelmora.Game.Puzzles.Mechanism;

/// <summary>Called with the tube's id after a change of it has been applied.</summary>
public delegate void RefreshTubes(int id);

/// <summary>
/// The chemistry bench (myExperimentInfo): the dropper laid on it and, per tube changed so far, the
/// reagents in it in the order added and whether it met its recipe. The file holds one "experiment"
/// element (the dropper's id) with one "tube" element per tube ("id", "finish" 1/0, "chemical" the
/// reagents joined by ";"). Every change reads the file afresh and writes it back at once.
/// </summary>
public sealed class ExperimentModule : GameModule
{
    private const string ExperimentElement = "experiment";
    private const string TubeElement = "tube";
    private const string IdAttribute = "id";
    private const string FinishAttribute = "finish";
    private const string ChemicalAttribute = "chemical";

    public ExperimentData m_data = new();

    public RefreshTubes? m_refreshTubes;

    public override void LoadConfig()
    {
        m_data = new ExperimentData();
        var (_, root, path) = XMLManager.OpenSave(xmlName.myExperimentInfo);
        foreach (var experiment in XmlValues.Elements(root))
        {
            m_data.m_itemid = XmlValues.ReadInt(experiment, IdAttribute, path);
            foreach (var element in XmlValues.Elements(experiment).Where(e => e.Name == TubeElement))
            {
                var tube = new TubeData
                {
                    m_id = XmlValues.ReadInt(element, IdAttribute, path),
                    m_isFinished = XmlValues.ReadText(element, FinishAttribute) == "1",
                    m_chemicals = ReadChemicals(element, path),
                };
                m_data.m_tubes[tube.m_id] = tube;
            }
        }
    }

    public override void InitEvent()
    {
    }

    public ExperimentData GetExperimentData() => m_data;

    /// <summary>The tube's record, or null while it has never been changed.</summary>
    public TubeData? GetTube(int id) => m_data.m_tubes.GetValueOrDefault(id);

    /// <summary>Lays the dropper <paramref name="id"/> on the bench, using it up from the inventory.</summary>
    public void SetExperimentItem(int id)
    {
        m_data.m_itemid = id;
        GetModule<ItemModule>()?.UseItem(id);
        var (doc, root, _) = XMLManager.OpenSave(xmlName.myExperimentInfo);
        // One bench, one record: laid down again, the dropper keeps the tubes already filled under it.
        var experiment = Experiment(root) ?? (XmlElement)root.AppendChild(doc.CreateElement(ExperimentElement))!;
        XmlValues.Write(experiment, IdAttribute, id);
        XMLManager.SaveDocument(doc, xmlName.myExperimentInfo, PathEnum.PerpetualTXT);
    }

    /// <summary>
    /// Applies a change of a tube: true when it was applied. A finished tube refuses every change; a
    /// full tube refuses another reagent (it is redrawn all the same, so the player sees it stay put).
    /// </summary>
    public bool SetTubeData(TubeAlter tube)
    {
        var (doc, root, path) = XMLManager.OpenSave(xmlName.myExperimentInfo);
        if (m_data.m_tubes.TryGetValue(tube.m_id, out var record))
        {
            if (record.m_isFinished)
            {
                return false;
            }

            if (tube.m_addOrMin == AddOrMin.add && record.m_chemicals.Count >= TubeData.Capacity)
            {
                m_refreshTubes?.Invoke(tube.m_id);
                return false;
            }

            if (tube.m_addOrMin == AddOrMin.min)
            {
                record.m_chemicals.Clear();
            }
            else
            {
                record.m_chemicals.Add(tube.m_chemical);
            }

            var elements = TubeElements(root, tube.m_id, path).ToList();
            if (elements.Count == 0)
            {
                // Known but not in the file (the file was replaced meanwhile): write it down again.
                elements.Add(AppendTube(doc, root, record));
            }

            foreach (var element in elements)
            {
                element.SetAttribute(ChemicalAttribute, Join(record.m_chemicals));
            }
        }
        else
        {
            record = new TubeData { m_id = tube.m_id };
            if (tube.m_addOrMin == AddOrMin.add)
            {
                record.m_chemicals.Add(tube.m_chemical);
            }

            m_data.m_tubes[tube.m_id] = record;
            AppendTube(doc, root, record);
        }

        XMLManager.SaveDocument(doc, xmlName.myExperimentInfo, PathEnum.PerpetualTXT);
        m_refreshTubes?.Invoke(tube.m_id);
        return true;
    }

    /// <summary>Marks a tube finished for good.</summary>
    public void SetTubeFinish(int id)
    {
        if (!m_data.m_tubes.TryGetValue(id, out var record))
        {
            return;
        }

        record.m_isFinished = true;
        var (doc, root, path) = XMLManager.OpenSave(xmlName.myExperimentInfo);
        var marked = false;
        foreach (var experiment in XmlValues.Elements(root))
        {
            if (TubeElements(experiment, id, path).FirstOrDefault() is { } element)
            {
                element.SetAttribute(FinishAttribute, "1");
                marked = true;
            }
        }

        if (!marked)
        {
            AppendTube(doc, root, record);
        }

        XMLManager.SaveDocument(doc, xmlName.myExperimentInfo, PathEnum.PerpetualTXT);
    }

    private static XmlElement? Experiment(XmlElement root) => XmlValues.Elements(root).FirstOrDefault(e => e.Name == ExperimentElement);

    /// <summary>The tube's elements under <paramref name="parent"/>, or under every experiment when it is the root.</summary>
    private static IEnumerable<XmlElement> TubeElements(XmlElement parent, int id, string path)
    {
        IEnumerable<XmlElement> experiments = parent.Name == ExperimentElement ? new[] { parent } : XmlValues.Elements(parent).ToList();
        return experiments.SelectMany(XmlValues.Elements)
            .Where(e => e.Name == TubeElement && XmlValues.ReadInt(e, IdAttribute, path) == id);
    }

    /// <summary>Writes a tube's record under the experiment, which is made first if the dropper's element is missing.</summary>
    private XmlElement AppendTube(XmlDocument doc, XmlElement root, TubeData record)
    {
        var experiment = Experiment(root);
        if (experiment is null)
        {
            experiment = (XmlElement)root.AppendChild(doc.CreateElement(ExperimentElement))!;
            XmlValues.Write(experiment, IdAttribute, m_data.m_itemid);
        }

        var element = doc.CreateElement(TubeElement);
        XmlValues.Write(element, IdAttribute, record.m_id);
        element.SetAttribute(FinishAttribute, record.m_isFinished ? "1" : "0");
        element.SetAttribute(ChemicalAttribute, Join(record.m_chemicals));
        experiment.AppendChild(element);
        return element;
    }

    private static string Join(IEnumerable<int> chemicals) => string.Join(';', chemicals.Select(c => c.ToString(CultureInfo.InvariantCulture)));

    private static List<int> ReadChemicals(XmlElement element, string path)
    {
        var text = XmlValues.ReadText(element, ChemicalAttribute);
        var chemicals = new List<int>();
        if (text.Length == 0)
        {
            return chemicals;
        }

        foreach (var part in text.Split(';'))
        {
            if (!int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            {
                throw GameDataException.Logged(path, element.Name, ChemicalAttribute, $"'{part}' in '{text}' is not a whole number");
            }

            chemicals.Add(value);
        }

        return chemicals;
    }
}
