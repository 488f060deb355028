/*
 * Runs RiddleModule.LoadConfig on small riddle tables, so the parsing rules are checked apart from
 * the shipped data. A table is written into a ContentFolder, and a HeadlessGame must exist over
 * that folder's root before the module loads. One test reads the sound table and compares the
 * records and the RiddleLinks made from them. The other spoils one attribute at a time and expects
 * the load to throw a GameDataException.
 */
using Pelmora.Game.Saves;
using Pelmora.Game.Story;
using Pelmora.Game.Tests.Core;
using Pelmora.Game.UI;
using Pelmora.Game.World;
using Pelmora.Testing;

namespace Pelmora.Game.Tests.Story;

/// <summary>The riddle table read from a small document of its own.</summary>
public sealed class RiddleTableTests
{
    /// <summary>
    /// Row 1 has one contect directly under it and one inside a group, and the last row repeats its
    /// id with another window. The malformed cases replace text in this constant, so the attributes
    /// they search for must stay written exactly as they are here.
    /// </summary>
    private const string Rows = """
        <root>
          <riddle id="1" windowName="BallWindow" resultID="70027;80000" hideResultID="70110" conditionType="0" condition="0" clueID="0" speak="0">
            <contect picName="red;0"/><group><contect picName="blue;6"/></group>
          </riddle>
          <riddle id="2" windowName="JigsawWindow" resultID="0" hideResultID="0" conditionType="1" condition="70042" clueID="50010" speak="60034"/>
          <riddle id="1" windowName="MainWindow" resultID="0" hideResultID="0" conditionType="0" condition="0" clueID="0" speak="0"/>
        </root>
        """;

    /// <summary>
    /// Hands the folder and the game to the caller, who must dispose both.
    /// </summary>
    private static RiddleModule Load(string text, out HeadlessGame game, out ContentFolder folder)
    {
        folder = new ContentFolder();
        folder.Write($"txt/{xmlName.riddle}.xml", text);
        game = new HeadlessGame(contentRoot: folder.Root);
        var riddles = new RiddleModule();
        riddles.LoadConfig();
        return riddles;
    }

    [Fact]
    public void A_row_reads_its_results_parameters_condition_and_window_and_the_first_row_of_an_id_counts()
    {
        var riddles = Load(Rows, out var game, out var folder);
        using (folder)
        using (game)
        {
            var tray = riddles.GetRiddleData(1)!;
            Assert.Equal((UIName.BallWindow, 70110), (tray.m_window, tray.m_hideResultID));
            Assert.Equal([70027, 80000], tray.m_resultid);
            // Both contects are found whatever their depth, in document order.
            Assert.Equal(["red;0", "blue;6"], tray.m_contects);

            var photo = riddles.GetRiddleData(2)!;
            // A resultID of "0" reads as an empty list, not as a list holding item 0.
            Assert.Empty(photo.m_resultid);
            Assert.Empty(photo.m_contects);
            Assert.Equal((RiddleConditionType.item, 70042, 50010, 60034), (photo.m_riddleConditionType, photo.m_riddleCondition, photo.m_diaryID, photo.m_speakID));
            Assert.Equal(new RiddleLink(UIName.JigsawWindow, 70042, 0, 60034), riddles.GetRiddle(2));
            Assert.Equal(0, riddles.GetRiddle(1)!.ConditionItem);

            Assert.Null(riddles.GetRiddleData(3));
            Assert.Null(riddles.GetRiddle(3));
            // The repeated id still takes a place in the list; only the lookup by id settles on
            // the first row.
            Assert.Equal(3, riddles.m_riddles.Count);
        }
    }

    [Theory]
    [InlineData("windowName=\"BallWindow\"", "windowName=\"Nope\"", "attribute 'windowName': 'Nope' is not the name of a window")]
    [InlineData("windowName=\"BallWindow\"", "windowName=\"17\"", "attribute 'windowName': '17' is not the name of a window")]
    [InlineData("resultID=\"70027;80000\"", "resultID=\"70027;x\"", "attribute 'resultID': 'x' in '70027;x' is not a whole number")]
    [InlineData("resultID=\"70027;80000\"", "resultID=\"\"", "attribute 'resultID': '' in '' is not a whole number")]
    [InlineData("conditionType=\"1\"", "conditionType=\"2\"", "attribute 'conditionType': 2 is not one of")]
    [InlineData("speak=\"60034\"", "speak=\"soon\"", "attribute 'speak': 'soon' is not a whole number")]
    public void A_malformed_row_stops_the_load_naming_the_table_and_the_attribute(string from, string to, string problem)
    {
        var text = Rows.Replace(from, to, StringComparison.Ordinal);
        // If an edit to Rows removed the searched text, Replace would change nothing and the case
        // would test a sound table; this stops that.
        Assert.NotEqual(Rows, text);
        using var folder = new ContentFolder();
        folder.Write($"txt/{xmlName.riddle}.xml", text);
        using var game = new HeadlessGame(contentRoot: folder.Root);

        var e = Assert.Throws<GameDataException>(new RiddleModule().LoadConfig);
        Assert.Contains("txt/riddle: element <riddle> " + problem, e.Message, StringComparison.Ordinal);
    }
}
