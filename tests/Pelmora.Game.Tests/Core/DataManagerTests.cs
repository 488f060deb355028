/*
 * Checks how DataManager and XMLManager create the save files, and what they report when they
 * cannot. Init goes through a fixed list of names and creates those that are missing as an empty
 * root, leaving existing files alone. The failure cases replace AtomicFile.CreateTemp with one
 * that acts as a full disk, or put a file where a folder is needed. CoreTestBase supplies the
 * empty data folder and the recorded log, and resets AtomicFile around each case.
 */
using System.Xml;
using Pelmora.Game.Saves;

namespace Pelmora.Game.Tests.Core;

public sealed class DataManagerTests : CoreTestBase
{
    /// <summary>
    /// Order matters: Init is compared with this list in sequence, and the log test relies on
    /// myClue being first and gameData last.
    /// </summary>
    internal static readonly string[] SaveNames =
    [
        "myClue", "myItem", "myItem1", "myCurrentLevel", "myLevel", "myLevelHintInfo", "myDynamoInfo",
        "myMicroscopeInfo", "myExperimentInfo", "myDecode10Info", "myDecode16Info", "myDecode12Info",
        "myCabinetDoorInfo", "myPuzzleInfo", "myDecode21Info", "myDecode21ResInfo", "myFirstInfo",
        "myFloor_1Info", "myBallInfo", "myScenceRecodeInfo", "myDecode22Info", "myAchievementInfo",
        "myTimeInfo", "gameData",
    ];

    [Fact]
    public void Init_creates_the_24_save_files_in_order_each_an_empty_root()
    {
        var data = new DataManager();
        data.Init();

        Assert.Equal(SaveNames, data.dataxmls);
        // Directory listings have no promised order, so both sides are sorted; the comparison also
        // fails on any extra file.
        var files = Directory.GetFiles(Game.DataDir).Select(Path.GetFileName).Order(StringComparer.Ordinal);
        Assert.Equal(SaveNames.Select(n => n + ".xml").Order(StringComparer.Ordinal), files);
        foreach (var name in SaveNames)
        {
            var doc = new XmlDocument();
            doc.Load(SavePath(name));
            Assert.Equal("root", doc.DocumentElement!.Name);
            Assert.False(doc.DocumentElement.HasChildNodes);
        }
    }

    [Fact]
    public void A_second_init_reuses_the_files_and_only_logs()
    {
        new DataManager().Init();
        // Content that differs from an empty root shows whether a later Init overwrites the file.
        File.WriteAllText(SavePath("myItem"), "<root><item id=\"3\"/></root>");
        var before = Log.Messages("Info").Count;

        var data = new DataManager();
        data.Init();
        data.Init();

        // Init appends its 24 names to the list without clearing it, so two calls on one object
        // give 48.
        Assert.Equal(48, data.dataxmls.Count);
        Assert.Equal("<root><item id=\"3\"/></root>", File.ReadAllText(SavePath("myItem")));
        var lines = Log.Messages("Info").Skip(before).ToArray();
        // The second call lists every name again, so it passes over each file twice.
        Assert.Equal(24 + 48, lines.Length);
        Assert.Equal("xmlmanager createxmlmyCluePerpetualTXT", lines[0]);
        Assert.Equal("xmlmanager createxmlgameDataPerpetualTXT", lines[23]);
    }

    [Fact]
    public void CreateXml_on_an_existing_file_leaves_it_unchanged_and_returns_false()
    {
        Assert.True(XMLManager.CreateXml("a", PathEnum.PerpetualTXT));
        var bytes = File.ReadAllBytes(SavePath("a"));
        Assert.False(XMLManager.CreateXml("a", PathEnum.PerpetualTXT));
        Assert.Equal(bytes, File.ReadAllBytes(SavePath("a")));
    }

    [Fact]
    public void CreateXml_on_a_full_disk_reports_false_and_logs_why()
    {
        // CreateTemp is static and stays replaced until the base class resets it at the end of the
        // case.
        AtomicFile.CreateTemp = FullDisk.Open;

        Assert.False(XMLManager.CreateXml("blocked", PathEnum.PerpetualTXT, out var failure));

        Assert.Equal(FullDisk.Reason, failure);
        Assert.False(File.Exists(SavePath("blocked")));
        Assert.Contains(Log.Messages("Info"), m => m.StartsWith(FullDisk.Reason, StringComparison.Ordinal));
        // The reason is also kept under the file's full path, so it can be asked for after the
        // call.
        Assert.Equal(FullDisk.Reason, XMLManager.CreateFailure(SavePath("blocked")));
        // No temporary file may be left behind by the failed attempt.
        Assert.Empty(Directory.GetFiles(Game.DataDir));
    }

    [Fact]
    public void Init_lists_the_files_it_could_not_create_and_says_so_as_errors()
    {
        AtomicFile.CreateTemp = FullDisk.Open;
        var data = new DataManager();

        data.Init();

        // One failure does not stop Init: it goes on through the names and lists the failures in
        // the same order.
        Assert.Equal(SaveNames.Select(SavePath), data.failures.Select(f => f.File));
        Assert.All(data.failures, f => Assert.Equal(FullDisk.Reason, f.Reason));
        Assert.Contains($"{SavePath("myClue")} cannot be created: {FullDisk.Reason}", Log.Messages("Error"));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_a_clear_error()
    {
        // The base game is ended first so that the runtime below takes its place; CoreTestBase
        // disposes it once more afterwards.
        Game.Dispose();
        var blocker = Path.Combine(Path.GetTempPath(), "pelmora-blocker-" + Guid.NewGuid().ToString("N"));
        // A plain file stands where the data folder's parent should be, so creating the folder
        // fails whatever the user's rights.
        File.WriteAllText(blocker, "a file, not a folder");
        try
        {
            using var runtime = new Engine.EngineRuntime(new Engine.EngineOptions
            {
                ContentRoot = Testing.HeadlessGame.ContentFolder,
                DataDirectory = Path.Combine(blocker, "data"),
            });
            var e = Assert.Throws<GameDataException>(() => new DataManager().Init());
            // The error names the folder that could not be made, not the file in its way.
            Assert.Equal(Path.Combine(blocker, "data"), e.File);
            Assert.Contains("data folder cannot be created", e.Message, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(blocker);
        }
    }
}
