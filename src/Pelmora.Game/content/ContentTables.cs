/*
 * Reads the config tables of a content folder into dictionaries of rows keyed by id, and puts the
 * faults it meets into one shared ContentReport. LoadEvenIncomplete first parses each document
 * into _roots, and only then does Read walk those trees, because Rows needs an entry in _roots for
 * the table it is asked for. Load wraps it and gives null when a table was unusable, while
 * LoadEvenIncomplete hands back what could be read and lets Complete tell the difference. Rows
 * carry the report with them, so a later check can add a problem through the row it concerns.
 */
using System.Xml;
using System.Xml.Linq;
using Pelmora.Engine;
using Pelmora.Game.Saves;

namespace Pelmora.Game.Content;

/// <summary>
/// The twelve config tables of a content folder, read row by row with every row's place in its file.
/// Reading never stops at a bad value: it is reported and the row goes on with 0 or "".
/// </summary>
internal sealed class ContentTables
{
    /// <summary>
    /// A table that Read asks for must be listed here, or the lookup in Rows throws for want of an
    /// entry in _roots.
    /// </summary>
    public static readonly string[] TableNames =
    [
        xmlName.GameLevel, xmlName.GameProps, xmlName.floor, xmlName.npc, xmlName.item, xmlName.speak,
        xmlName.clue, xmlName.hint, xmlName.Useless, xmlName.riddle, xmlName.achievement, xmlName.plot,
    ];

    private readonly ContentReport _report;
    private readonly ResourceStore _store;
    /// <summary>
    /// Table name to document element; a table that failed to load has an empty element here, so it
    /// simply has no rows.
    /// </summary>
    private readonly Dictionary<string, XElement> _roots = new(StringComparer.Ordinal);

    private ContentTables(ResourceStore store, ContentReport report)
    {
        _store = store;
        _report = report;
    }

    public Dictionary<int, TableRow> Npcs { get; } = new();

    public Dictionary<int, TableRow> Items { get; } = new();

    public Dictionary<int, TableRow> Speaks { get; } = new();

    /// <summary>
    /// Speak id to its contectInfo rows in document order; each id in Speaks has an entry, which is
    /// empty when the dialogue has no lines.
    /// </summary>
    public Dictionary<int, List<TableRow>> SpeakLines { get; } = new();

    public Dictionary<int, TableRow> Clues { get; } = new();

    public Dictionary<int, TableRow> Hints { get; } = new();

    public Dictionary<int, TableRow> Useless { get; } = new();

    public Dictionary<int, RiddleRow> Riddles { get; } = new();

    public Dictionary<int, TableRow> Achievements { get; } = new();

    public Dictionary<int, TableRow> Plots { get; } = new();

    public Dictionary<int, TableRow> Props { get; } = new();

    /// <summary>Floor id to its map buttons: the room each names and the button's row.</summary>
    public Dictionary<int, List<(int Room, TableRow Row)>> Floors { get; } = new();

    /// <summary>
    /// Rooms by LevelID; when two rows share an id, the first in the file is the one kept.
    /// </summary>
    public Dictionary<int, RoomRow> Rooms { get; } = new();

    /// <summary>False when a table could not be used at all; its rows then read as none.</summary>
    public bool Complete { get; private set; } = true;

    /// <summary>Reads every table; null when one of them could not be used at all.</summary>
    public static ContentTables? Load(ResourceStore store, ContentReport report)
    {
        // The whole read runs even when the answer will be null, so the report also holds the row
        // faults of the tables that did load.
        var tables = LoadEvenIncomplete(store, report);
        return tables.Complete ? tables : null;
    }

    /// <summary>Reads every table that can be used, so the rows of the others are still checked; see <see cref="Complete"/>.</summary>
    public static ContentTables LoadEvenIncomplete(ResourceStore store, ContentReport report)
    {
        var tables = new ContentTables(store, report);
        foreach (var name in TableNames)
        {
            if (!tables.LoadDocument(name))
            {
                tables.Complete = false;
                // The empty element lets Read run over the failed table and find nothing; without
                // it the lookup in Rows would throw.
                tables._roots[name] = new XElement(XMLManager.RootElement);
            }
        }

        tables.Read();
        return tables;
    }

    /// <summary>
    /// The path as the report shows it, such as content/txt/item.xml. It is a label only:
    /// LoadDocument opens the path that the store resolves.
    /// </summary>
    public static string FileOf(string table) => "content/" + PathManager.Getpath(table, PathEnum.configureTXT) + ".xml";

    /// <summary>
    /// Parses one table into _roots. On false the reason is already reported and _roots has no
    /// entry, so the caller must supply one; faults found after the root element check are reported
    /// too, but the table still counts as loaded.
    /// </summary>
    private bool LoadDocument(string name)
    {
        var file = FileOf(name);
        var path = _store.ResolveFile(PathManager.Getpath(name, PathEnum.configureTXT), ".xml");
        if (path is null)
        {
            Whole(file, name, "the table is missing");
            return false;
        }

        string raw;
        XDocument doc;
        try
        {
            raw = File.ReadAllText(path);
            // SetLineInfo makes the parsed nodes remember their lines; without it the problems
            // reported on them would have no line to point to.
            doc = XDocument.Parse(raw, LoadOptions.SetLineInfo);
        }
        catch (XmlException e)
        {
            _report.Add(new ContentProblem(file, e.LineNumber, name, string.Empty, ContentProblemKind.Table, "not valid XML: " + e.Message));
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Whole(file, name, "cannot be read: " + e.Message);
            return false;
        }

        // Parse throws an XmlException on a text without a document element, so Root is not null
        // here.
        var root = doc.Root!;
        if (root.Name.LocalName != XMLManager.RootElement)
        {
            Whole(file, name, $"the document element is <{root.Name.LocalName}>, not <root>");
            return false;
        }

        // Tested on the raw text because an XML declaration is not among the nodes walked below.
        // Only a byte order mark is trimmed, so a blank line before <root is reported as well.
        if (name == xmlName.GameProps && !raw.TrimStart('\uFEFF').StartsWith("<root", StringComparison.Ordinal))
        {
            Whole(file, name, "the first node must be <root> (no declaration or comment before it): the table is read from its first node");
        }

        // Walking from the document, not from its root, also finds comments that stand before or
        // after the document element.
        foreach (var node in doc.DescendantNodes())
        {
            if (node is XComment or XProcessingInstruction)
            {
                var line = node is IXmlLineInfo info ? info.LineNumber : 0;
                _report.Add(new ContentProblem(file, line, name, string.Empty, ContentProblemKind.Table,
                    "comments and processing instructions would be read as rows"));
            }
        }

        _roots[name] = root;
        return true;
    }

    private void Whole(string file, string table, string message) =>
        _report.Add(new ContentProblem(file, 0, table, string.Empty, ContentProblemKind.Table, message));

    /// <summary>
    /// Yields a row for each direct child, whatever its element name. Until the caller has read the
    /// id, the label shows that element name, so a fault in the id itself can still be placed.
    /// </summary>
    private IEnumerable<TableRow> Rows(string table, string label)
    {
        var file = FileOf(table);
        foreach (var el in _roots[table].Elements())
        {
            yield return new TableRow(_report, file, el, $"{label} <{el.Name.LocalName}>");
        }
    }

    /// <summary>Rows keyed by an id attribute; a second row with the same id is reported and skipped, as the modules keep the first.</summary>
    private void Keyed(string table, string label, Dictionary<int, TableRow> into, string attr = "id")
    {
        foreach (var row in Rows(table, label))
        {
            // An id that does not parse is reported and reads as 0, so the row is stored under 0
            // and a second such row is reported as a duplicate of 0 too.
            var id = row.Int(attr);
            row.Label = $"{label} {id}";
            if (!into.TryAdd(id, row))
            {
                row.Bad(attr, ContentProblemKind.DuplicateId, $"{label} {id} appears twice (the later row is never read)");
            }
        }
    }

    /// <summary>
    /// Meant to run once per instance, since a second run would find the ids taken and report them
    /// as duplicates. Speaks must be filled before the loop over it; otherwise the order of the
    /// calls only sets the order of the report.
    /// </summary>
    private void Read()
    {
        Keyed(xmlName.npc, "npc", Npcs);
        Keyed(xmlName.item, "item", Items);
        Keyed(xmlName.speak, "speak", Speaks);
        foreach (var (id, row) in Speaks)
        {
            var lines = new List<TableRow>();
            var n = 0;
            foreach (var line in row.Element.Descendants("contectInfo"))
            {
                lines.Add(row.Child(line, $"speak {id} line {n++}"));
            }

            SpeakLines[id] = lines;
        }

        Keyed(xmlName.clue, "clue", Clues);
        Keyed(xmlName.hint, "hint", Hints);
        Keyed(xmlName.Useless, "remark", Useless);
        Keyed(xmlName.achievement, "achievement", Achievements);
        Keyed(xmlName.plot, "plot", Plots);
        // This table keeps its id in PropsID, so the default attribute name does not serve.
        Keyed(xmlName.GameProps, "prop", Props, "PropsID");
        ReadRiddles();
        ReadFloors();
        ReadRooms();
    }

    private void ReadRiddles()
    {
        foreach (var row in Rows(xmlName.riddle, "riddle"))
        {
            var id = row.Int("id");
            row.Label = $"riddle {id}";
            var resultText = row.Text("resultID");
            var results = new List<int>();
            // "0" stands for no result. "12;13" gives 12 and 13, while "12;x" is reported once and
            // leaves the list empty, not holding 12. Empty parts and spaces fail as well, so "12;"
            // and "12; 13" are faults.
            if (resultText != "0")
            {
                foreach (var part in resultText.Split(';'))
                {
                    if (int.TryParse(part, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var item))
                    {
                        results.Add(item);
                    }
                    else
                    {
                        row.Bad("resultID", ContentProblemKind.Value, $"'{resultText}' is neither \"0\" nor item ids joined by ';'");
                        results.Clear();
                        break;
                    }
                }
            }

            var parameters = new List<TableRow>();
            foreach (var c in row.Element.Descendants("contect"))
            {
                // Document order matters, as the checks address a riddle's parameters by index.
                // Count is read before the row is added, so the labels start at 0.
                parameters.Add(row.Child(c, $"riddle {id} contect {parameters.Count}"));
            }

            // Built before the id is tested, so the values of a duplicate row are checked even
            // though the row is then dropped.
            var riddle = new RiddleRow(row, row.Text("windowName"), results, parameters);
            if (!Riddles.TryAdd(id, riddle))
            {
                row.Bad("id", ContentProblemKind.DuplicateId, $"riddle {id} appears twice (the later row is never read)");
            }
        }
    }

    private void ReadFloors()
    {
        foreach (var row in Rows(xmlName.floor, "floor"))
        {
            var id = row.Int("id");
            row.Label = $"floor {id}";
            // A list and not a dictionary, so two buttons of one floor may name the same room and
            // both are kept.
            var buttons = new List<(int, TableRow)>();
            foreach (var lv in row.Element.Descendants("level"))
            {
                var button = row.Child(lv, $"floor {id} button");
                var room = button.Int("id");
                button.Label = $"floor {id} button {room}";
                foreach (var attr in new[] { "buttonX", "buttonY", "buttonScaleX", "buttonScaleY", "targetPointX", "targetPonitY", "redForkX", "redForkY" })
                {
                    // Called only for its check; the number is dropped. The attribute names are
                    // looked up as written, so a spelling changed here must change in the table
                    // too.
                    button.Number(attr);
                }

                buttons.Add((room, button));
            }

            if (!Floors.TryAdd(id, buttons))
            {
                row.Bad("id", ContentProblemKind.DuplicateId, $"floor {id} appears twice (the later row is never read)");
            }
        }
    }

    private void ReadRooms()
    {
        foreach (var row in Rows(xmlName.GameLevel, "room"))
        {
            var room = new RoomRow(row);
            var id = room.Id;
            row.Label = $"room {id}";
            var hintText = row.Optional("hint");
            // More lenient than resultID above: parts are trimmed, empty ones are ignored, and a
            // bad part is reported without losing the others, so "3; x; 5;" gives 3 and 5.
            foreach (var part in hintText.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                if (int.TryParse(part, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var hint))
                {
                    room.Hints.Add(hint);
                }
                else
                {
                    row.Bad("hint", ContentProblemKind.Value, $"'{part}' in the hint list is not a whole number");
                }
            }

            // Looks at any depth and passes over element names not listed here. When Terrain,
            // Light or UnlockItem occurs more than once in a room, the last one replaces those
            // before it.
            foreach (var el in row.Element.Descendants())
            {
                switch (el.Name.LocalName)
                {
                    case "Terrain":
                        room.Terrain = row.Child(el, $"room {id} Terrain");
                        break;
                    case "Light":
                        room.Light = row.Child(el, $"room {id} Light");
                        break;
                    case "UnlockItem":
                        room.Unlock = row.Child(el, $"room {id} UnlockItem");
                        break;
                    case "gameProps":
                        var placement = row.Child(el, $"room {id} placement");
                        var prop = placement.Int("PropsID");
                        placement.Label = $"room {id} placement of prop {prop}";
                        foreach (var attr in new[] { "PositionX", "PositionY", "PositionZ", "RotationX", "RotationY", "RotationZ", "ScaleX", "ScaleY", "ScaleZ" })
                        {
                            placement.Number(attr);
                        }

                        // A prop may be placed in a room several times, so each placement is added
                        // with its own row.
                        room.Placements.Add((prop, placement));
                        break;
                }
            }

            // These values are read and dropped so that a bad one is reported now, along with the
            // other faults of the row. A later read of the same value adds nothing, since
            // ContentReport keeps equal lines once.
            _ = room.Floor;
            _ = room.Speak;
            _ = room.LightItem;
            _ = room.DarkSpeak;
            _ = room.LightUse;
            if (!Rooms.TryAdd(id, room))
            {
                row.Bad("LevelID", ContentProblemKind.DuplicateId, $"room {id} appears twice (the later row is never read)");
            }
        }
    }
}
