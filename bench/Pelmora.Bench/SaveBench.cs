using System.Xml;
using BenchmarkDotNet.Attributes;
using Pelmora.Engine;
using Pelmora.Game.Saves;
using Pelmora.Logging;

namespace Pelmora.Bench;

/// <summary>
/// What one change of progress costs: open the save file afresh, change a record, replace the file
/// through a temporary one flushed to disk. The baseline writes the same bytes over the file in place
/// with the same flush, the least any durable save can cost. Goal: at most twice the baseline.
/// </summary>
[MemoryDiagnoser]
public class SaveBench
{
    private BenchRuntime _bench = null!;
    private string _barePath = null!;
    private byte[] _bytes = null!;
    private int _minute;

    [GlobalSetup]
    public void Setup()
    {
        // The log's console would cost the terminal, not the save; a null writer keeps the formatting.
        var nowhere = new StreamWriter(Stream.Null);
        LogConsole.Sink = new TextWriterLogConsole(nowhere, nowhere);

        _bench = new BenchRuntime();
        new DataManager().Init();

        // A save file of a realistic size: one record per room, as the level module keeps them.
        var (doc, root, _) = XMLManager.OpenSave(xmlName.myLevel);
        for (var i = 0; i < 40; i++)
        {
            var record = doc.CreateElement("level");
            XmlValues.Write(record, "id", 1000 + i);
            XmlValues.Write(record, "open", i % 2);
            XmlValues.Write(record, "hint", i % 5);
            root.AppendChild(record);
        }

        XMLManager.SaveDocument(doc, xmlName.myLevel, PathEnum.PerpetualTXT);
        _bytes = File.ReadAllBytes(PathManager.Getpath(xmlName.myLevel, PathEnum.PerpetualTXT));
        _barePath = Path.Combine(Application.PersistentDataPath, "bare.xml");
        File.WriteAllBytes(_barePath, _bytes);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _bench.Dispose();
        LogConsole.Sink = LogConsole.Default;
    }

    [Benchmark(Baseline = true)]
    public void BareInPlaceWrite()
    {
        using var stream = new FileStream(_barePath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 4096);
        stream.Write(_bytes);
        stream.Flush(flushToDisk: true);
    }

    [Benchmark]
    public void ProgressChange()
    {
        var (doc, root, _) = XMLManager.OpenSave(xmlName.myLevel);
        var record = (XmlElement)root.ChildNodes[17]!;
        XmlValues.Write(record, "hint", ++_minute % 5);
        XMLManager.SaveDocument(doc, xmlName.myLevel, PathEnum.PerpetualTXT);
    }
}
