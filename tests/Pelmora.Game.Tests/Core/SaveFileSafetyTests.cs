/*
 * Guards the player's save files: a failed write leaves the old content, leftovers of broken
 * writes do no harm, and a missing or malformed file stops start-up with an error that names it.
 * The lower tests call AtomicFile and XMLManager directly, while the upper ones load the game
 * scene and read GameManager's StartupError. DataManager.Init creates the save files, so a test
 * calls it before it overwrites one, and calls it again where a new start is meant. The culture
 * test keeps numbers in the files free of the system's formatting.
 */
using System.Globalization;
using System.Text;
using System.Xml;
using Pelmora.Game.Core;
using Pelmora.Game.Saves;

namespace Pelmora.Game.Tests.Core;

public sealed class SaveFileSafetyTests : CoreTestBase
{
    /// <summary>
    /// A whole document with a value no fresh file has (7, where a new one starts at 0), so old
    /// content cannot be mistaken for a new file.
    /// </summary>
    private const string Previous = "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<root>\n  <time time=\"7\" />\n</root>";

    [Fact]
    public void A_write_that_fails_midway_leaves_the_previous_file_whole()
    {
        var path = SavePath("myTimeInfo");
        File.WriteAllText(path, Previous);

        // The callback writes part of a document and then throws, as a disk failing half way
        // would. The exception must reach the caller unchanged.
        var e = Assert.Throws<IOException>(() => AtomicFile.Write(path, s =>
        {
            s.Write(Encoding.UTF8.GetBytes("<root><time ti"));
            throw new IOException("disk went away");
        }));

        Assert.Equal("disk went away", e.Message);
        Assert.Equal(Previous, File.ReadAllText(path));
        // The temporary file must not stay behind after the failure either.
        Assert.False(File.Exists(path + AtomicFile.TempSuffix));
    }

    [Fact]
    public void A_document_that_fails_to_serialise_leaves_the_previous_file_whole()
    {
        new DataManager().Init();
        File.WriteAllText(SavePath("myTimeInfo"), Previous);
        var (doc, root, _) = XMLManager.OpenSave(xmlName.myTimeInfo);
        // The cast holds because the line breaks and indents of Previous do not become nodes, so
        // the record is the first child.
        var record = (XmlElement)root.FirstChild!;
        record.SetAttribute("time", "8");

        // A control character cannot be written into XML; the writer throws part way through the file.
        record.SetAttribute("note", "\u0001");
        Assert.Throws<ArgumentException>(() => XMLManager.SaveDocument(doc, xmlName.myTimeInfo, PathEnum.PerpetualTXT));

        // The changed time of 8 must not have reached the file, though it was set before the
        // attribute that fails.
        Assert.Equal(Previous, File.ReadAllText(SavePath("myTimeInfo")));
    }

    [Fact]
    public void Leftover_temporary_files_are_ignored_when_reading_and_removed_at_start_up()
    {
        new DataManager().Init();
        File.WriteAllText(SavePath("myTimeInfo"), Previous);
        // Two forms of leftover: the suffix straight after the save file's name, and one with a
        // unique part between the two.
        var leftovers = new[] { SavePath("myTimeInfo") + AtomicFile.TempSuffix, SavePath("gameData") + ".3f2a9c1b7d4e" + AtomicFile.TempSuffix };
        foreach (var leftover in leftovers)
        {
            File.WriteAllText(leftover, "<root><time ti");
        }

        // Not ours: a player's own file that merely ends in .tmp stays.
        File.WriteAllText(Path.Combine(Game.DataDir, "notes.tmp"), "mine");

        // Reading comes before the second Init, so the leftovers are still there and the 7 must
        // come from the real file.
        var (_, root, path) = XMLManager.OpenSave(xmlName.myTimeInfo);
        Assert.Equal(7, XmlValues.ReadInt(root.FirstChild!, "time", path));

        // This second start does the removing.
        new DataManager().Init();

        Assert.All(leftovers, l => Assert.False(File.Exists(l), l));
        Assert.True(File.Exists(Path.Combine(Game.DataDir, "notes.tmp")));
        Assert.Equal(Previous, File.ReadAllText(SavePath("myTimeInfo")));
    }

    [Fact]
    public void Every_write_has_a_temporary_file_of_its_own_so_two_writers_never_tear_a_file()
    {
        var path = SavePath("gameData");
        var temps = new List<string>();
        // Records each temporary path. CreateNew throws if the file already exists, so two writers
        // sharing one name would fail here at once.
        AtomicFile.CreateTemp = p =>
        {
            temps.Add(p);
            return new FileStream(p, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        };

        // Two writers of one file, the second starting while the first is half way: each finishes
        // with its own whole content, and the file ends as the last rename left it.
        AtomicFile.Write(path, first =>
        {
            first.Write("<root><a/>"u8);
            // The inner write runs from start to rename while the outer one is open. The outer
            // rename comes last, so the file ends with the a element.
            AtomicFile.Write(path, second => second.Write("<root><b/></root>"u8));
            first.Write("</root>"u8);
        });

        Assert.Equal(2, temps.Distinct().Count());
        Assert.All(temps, t => Assert.StartsWith(path + ".", t, StringComparison.Ordinal));
        Assert.Equal("<root><a/></root>", File.ReadAllText(path));
        Assert.Empty(Directory.GetFiles(Game.DataDir, "*" + AtomicFile.TempSuffix));
    }

    /// <summary>
    /// Columns are the save name, its content, and the element and attribute the error must name.
    /// Both are null where the text is no XML document at all; the attribute alone is null where
    /// the root element is the wrong one.
    /// </summary>
    public static TheoryData<string, string, string?, string?> MalformedSaves() => new()
    {
        { "gameData", "<root><gameClearCount times=\"x\" playTime=\"0\"/></root>", "gameClearCount", "times" },
        { "gameData", "<root><gameClearCount times=\"1\"/></root>", "gameClearCount", "playTime" },
        { "myTimeInfo", "<root><time time=\"1.5\"/></root>", "time", "time" },
        { "myTimeInfo", "<root><time time=\"3\"/><ti", null, null },
        { "gameData", "", null, null },
        { "gameData", "<data/>", "root", null },
    };

    [Theory]
    [MemberData(nameof(MalformedSaves))]
    public void A_malformed_save_file_stops_start_up_naming_it_and_stays_byte_for_byte(string name, string content, string? element, string? attribute)
    {
        new DataManager().Init();
        var path = SavePath(name);
        // GetBytes adds no byte order mark, so the empty case is a file of zero bytes.
        var bytes = Encoding.UTF8.GetBytes(content);
        File.WriteAllBytes(path, bytes);

        // Init must leave a file that exists as it is, even a malformed one; the byte comparison
        // at the end covers this call too.
        new DataManager().Init();
        // Eleven seconds go past the first ten-second tick, so a clock that still ran would have
        // had its chance to overwrite the file.
        Game.LoadScene("game").Frames(1).Seconds(11);

        var error = GameManager.GetManager()!.StartupError;
        Assert.NotNull(error);
        Assert.Equal(path, error.File);
        Assert.Equal(element, error.Element);
        Assert.Equal(attribute, error.Attribute);
        Assert.Equal(StartupFailure.UnreadableSummary, error.Summary);
        var data = Assert.IsType<GameDataException>(error.Exception);
        Assert.StartsWith(path, data.Message, StringComparison.Ordinal);
        Assert.Contains(data.Message, Log.Messages("Error"));
        Assert.Contains(error.Message, Log.Messages("Error"));
        Assert.Equal(bytes, File.ReadAllBytes(path));
    }

    [Fact]
    public void A_missing_save_file_stops_start_up_with_the_error_line_first()
    {
        // Init is not called here, so the data folder has no save files when the scene loads.
        Game.LoadScene("game").Frames(1);

        var error = GameManager.GetManager()!.StartupError;
        Assert.NotNull(error);
        // The diary module is the first in the order to read a save file.
        Assert.Equal(SavePath("myClue"), error.File);
        // The logged text is the document name followed directly by the location's name.
        Assert.Contains("xmlmanager GetDocment error myCluePerpetualTXT", Log.Messages("Info"));
        // The failed read must not create the file.
        Assert.False(File.Exists(SavePath("myClue")));
    }

    [Fact]
    public void Numbers_stay_invariant_under_a_german_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            // Makes sure the German comma is really in force, since otherwise the rest would pass
            // without proving anything.
            Assert.Equal(",", CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator);
            var doc = new XmlDocument();
            doc.LoadXml("<row scale=\"1.5\" big=\"1234567\" minus=\" -3 \"/>");
            var row = doc.DocumentElement!;
            Assert.Equal(1.5f, XmlValues.ReadFloat(row, "scale", "txt/x"));
            Assert.Equal(1234567, XmlValues.ReadInt(row, "big", "txt/x"));
            Assert.Equal(-3, XmlValues.ReadInt(row, "minus", "txt/x"));

            // The German group separator is not a number of ours.
            var grouped = doc.CreateElement("r");
            grouped.SetAttribute("n", "1.234");
            Assert.Throws<GameDataException>(() => XmlValues.ReadInt(grouped, "n", "f"));

            XmlValues.Write(row, "scale", 0.25f);
            XmlValues.Write(row, "big", -1234567);
            Assert.Equal("0.25", row.GetAttribute("scale"));
            Assert.Equal("-1234567", row.GetAttribute("big"));

            // And through a whole start-up: the clock and the game-data record write plain digits.
            StartGame();
            // 61 seconds make one minute and six ticks, hence 1 and 60.
            Game.Seconds(61);
            Assert.Contains("time=\"1\"", File.ReadAllText(SavePath("myTimeInfo")), StringComparison.Ordinal);
            Assert.Contains("playTime=\"60\"", File.ReadAllText(SavePath("gameData")), StringComparison.Ordinal);
        }
        finally
        {
            // The culture belongs to the thread, so it is put back even when an assertion fails.
            CultureInfo.CurrentCulture = culture;
        }
    }
}
