using System.Text;
using System.Xml;
using Pelmora.Logging;

namespace Pelmora.Game.Saves;

/// <summary>Creates, opens and writes the XML documents of the game: save files and config documents.</summary>
public static class XMLManager
{
    /// <summary>The document element of every config document and save file.</summary>
    public const string RootElement = "root";

    /// <summary>How the problem of a save file that could not be created begins; the reason follows.</summary>
    public const string NotCreatedProblem = "the file could not be created: ";

    private static readonly XmlWriterSettings WriterSettings = new()
    {
        Encoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false),
        Indent = true,
        CloseOutput = false,
    };

    // Why a file could not be created, by path, until it is created: a load that then finds the file
    // missing says why it is missing instead of only that it is.
    private static readonly Dictionary<string, string> _createFailures = new(StringComparer.Ordinal);

    /// <summary>
    /// Creates the document at the location with one empty <c>root</c> element, unless a file is
    /// already there (then it is left untouched). Never throws: a failure is logged and reported as false.
    /// </summary>
    public static bool CreateXml(string name, PathEnum pathEnum) => CreateXml(name, pathEnum, out _);

    /// <summary>
    /// <see cref="CreateXml(string, PathEnum)"/>, also giving the reason when the file could not be
    /// created (null when it was, or when it was there already).
    /// </summary>
    public static bool CreateXml(string name, PathEnum pathEnum, out string? failure)
    {
        failure = null;
        var path = name;
        try
        {
            path = PathManager.Getpath(name, pathEnum);
            if (File.Exists(path))
            {
                LogWrapper.LogInfo("xmlmanager createxml" + name + pathEnum);
                return false;
            }

            var doc = new XmlDocument();
            doc.AppendChild(doc.CreateXmlDeclaration("1.0", "utf-8", null));
            doc.AppendChild(doc.CreateElement(RootElement));
            Write(doc, path);
            lock (_createFailures)
            {
                _createFailures.Remove(path);
            }

            return true;
        }
        catch (Exception e)
        {
            LogWrapper.LogInfo(e.Message);
            failure = SaveStatus.Reason(e);
            lock (_createFailures)
            {
                _createFailures[path] = failure;
            }

            return false;
        }
    }

    /// <summary>Why the file at <paramref name="path"/> could not be created, if its creation failed.</summary>
    public static string? CreateFailure(string path)
    {
        lock (_createFailures)
        {
            return _createFailures.GetValueOrDefault(path);
        }
    }

    /// <summary>
    /// Opens and parses the document at the location. A missing, unreadable or malformed file stops
    /// the caller with a <see cref="GameDataException"/> naming it; the file itself is left alone.
    /// </summary>
    public static XmlDocument GetDocment(string name, PathEnum pathEnum)
    {
        var path = PathManager.Getpath(name, pathEnum);
        LogWrapper.LogInfo(path);
        if (!File.Exists(path))
        {
            LogWrapper.LogInfo("xmlmanager GetDocment error " + name + pathEnum);
            if (CreateFailure(path) is { } why)
            {
                throw GameDataException.Logged(path, null, null, NotCreatedProblem + why);
            }
        }

        var doc = new XmlDocument();
        try
        {
            doc.Load(path);
        }
        catch (XmlException e)
        {
            throw GameDataException.Logged(path, null, null, $"not a readable XML document (line {e.LineNumber}, position {e.LinePosition}): {e.Message}", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw GameDataException.Logged(path, null, null, "cannot be read: " + e.Message, e);
        }

        return doc;
    }

    /// <summary>
    /// Writes the whole document back to its location, replacing the old file in one step. A write
    /// the disk refuses is a <see cref="SaveWriteException"/>, reported through <see cref="SaveStatus"/>.
    /// </summary>
    public static void SaveDocument(XmlDocument doc, string name, PathEnum pathEnum)
    {
        ArgumentNullException.ThrowIfNull(doc);
        var path = PathManager.Getpath(name, pathEnum);
        try
        {
            Write(doc, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SaveStatus.Failed(path, e);
            throw new SaveWriteException(path, e);
        }

        SaveStatus.Succeeded(path);
    }

    /// <summary>
    /// Opens the save file <paramref name="name"/> afresh for one change: the document, its <c>root</c>
    /// element and the file path (for error messages). Nothing is cached between two changes.
    /// </summary>
    public static (XmlDocument Doc, XmlElement Root, string Path) OpenSave(string name)
    {
        var doc = GetDocment(name, PathEnum.PerpetualTXT);
        var path = PathManager.Getpath(name, PathEnum.PerpetualTXT);
        return (doc, GetRoot(doc, path), path);
    }

    /// <summary>
    /// For a save file of one record: when <c>root</c> has no child yet, appends
    /// <paramref name="element"/> with each of <paramref name="attributes"/> set to 0 and saves.
    /// </summary>
    public static void SeedOneRecord(string name, string element, params string[] attributes)
    {
        var (doc, root, _) = OpenSave(name);
        if (XmlValues.FirstElement(root) is not null)
        {
            return;
        }

        var record = doc.CreateElement(element);
        foreach (var attribute in attributes)
        {
            XmlValues.Write(record, attribute, 0);
        }

        root.AppendChild(record);
        SaveDocument(doc, name, PathEnum.PerpetualTXT);
    }

    /// <summary>The whole-number <paramref name="attributes"/> of every record of the save file, in order; a malformed one is an error naming the file.</summary>
    public static IEnumerable<int[]> ReadRecords(string name, params string[] attributes)
    {
        var (_, root, path) = OpenSave(name);
        return XmlValues.Elements(root).Select(record => attributes.Select(a => XmlValues.ReadInt(record, a, path)).ToArray()).ToList();
    }

    /// <summary>Sets <paramref name="attribute"/> to <paramref name="value"/> on every record of the save file and saves.</summary>
    public static void WriteOnEveryRecord(string name, string attribute, int value)
    {
        var (doc, root, _) = OpenSave(name);
        foreach (var record in XmlValues.Elements(root))
        {
            XmlValues.Write(record, attribute, value);
        }

        SaveDocument(doc, name, PathEnum.PerpetualTXT);
    }

    /// <summary>The document's <c>root</c> element; a document without one is an error naming the file.</summary>
    public static XmlElement GetRoot(XmlDocument doc, string file)
    {
        ArgumentNullException.ThrowIfNull(doc);
        return doc.SelectSingleNode(RootElement) as XmlElement
            ?? throw GameDataException.Logged(file, RootElement, null, "the document has no <root> element");
    }

    /// <summary>
    /// The <c>root</c> element of the config document <paramref name="name"/> (the text resource
    /// "txt/NAME"). A missing or malformed document stops the caller with an error naming it.
    /// </summary>
    public static XmlElement GetConfigRoot(string name)
    {
        var doc = GetConfigDocument(name);
        return GetRoot(doc, PathManager.Getpath(name, PathEnum.configureTXT));
    }

    /// <summary>
    /// The first node of a config document, for the one table that is read that way; it must be the
    /// <c>root</c> element, with nothing (not even a declaration) before it.
    /// </summary>
    public static XmlNode GetConfigFirstNode(string name)
    {
        var doc = GetConfigDocument(name);
        return doc.FirstChild
            ?? throw GameDataException.Logged(PathManager.Getpath(name, PathEnum.configureTXT), null, null, "the document is empty");
    }

    private static XmlDocument GetConfigDocument(string name)
    {
        var resource = PathManager.Getpath(name, PathEnum.configureTXT);
        var text = ResourceManager.Load<Engine.TextAsset>(name, PathEnum.configureTXT)
            ?? throw GameDataException.Logged(resource, null, null, "the config document is missing");
        var doc = new XmlDocument();
        try
        {
            doc.LoadXml(text.Text);
        }
        catch (XmlException e)
        {
            throw GameDataException.Logged(resource, null, null, $"not a readable XML document (line {e.LineNumber}, position {e.LinePosition}): {e.Message}", e);
        }

        return doc;
    }

    private static void Write(XmlDocument doc, string path) =>
        AtomicFile.Write(path, stream =>
        {
            using var writer = XmlWriter.Create(stream, WriterSettings);
            doc.Save(writer);
        });
}
