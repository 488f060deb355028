/*
 * Tries the title screen's tester panel by putting ids into its fields and comparing its answers
 * with what reaches the save files. TitleOptions.Tester is set before ShowTitle; OpenPanel then
 * returns the panel, Add enters an id, and Records reads the result from disk. Refused input must
 * leave the whole snapshot unchanged, while accepted ids must appear as records.
 */
using System.Xml.Linq;
using Pelmora.Game.Saves;
using Pelmora.Game.Title;
using Pelmora.Game.Walkthrough;

namespace Pelmora.Game.Tests.Title;

/// <summary>The tester panel: hidden from players, strict about ids, and writing records as the game does.</summary>
public sealed class TesterPanelTests : TitleTestBase
{
    private gm OpenPanel(LoginWindow title)
    {
        Open(title, "Tester");
        Assert.True(title.m_gmGameobject!.ActiveSelf);
        return title.m_gmGameobject.GetComponent<gm>()!;
    }

    /// <summary>Types into the field (it is the engine's, tested there) and clicks the button beside it by the pointer.</summary>
    private string Add(LoginWindow title, gm panel, string field, string button, string text)
    {
        // Sets the value directly and leaves the pointer to the button. The returned message
        // belongs to this click and is replaced by the next, so a test that needs an earlier
        // answer has to keep the return value.
        Control<Pelmora.Engine.InputField>(title, "TesterPanel/Card/" + field).Value = text;
        Click(title, "TesterPanel/Card/" + button);
        return panel.Message;
    }

    /// <summary>
    /// Turns each record into its attributes as name=value, so an item with only an id becomes
    /// id=70001. An attribute too many would therefore fail the comparison.
    /// </summary>
    private string[] Records(string save, string element) =>
        XDocument.Load(SavePath(save)).Root!.Elements(element).Select(e => string.Join(" ", e.Attributes().Select(a => $"{a.Name}={a.Value}"))).ToArray();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Its_button_shows_only_in_a_run_that_asks_for_it(bool tester)
    {
        TitleOptions.Tester = tester;
        var title = ShowTitle();
        Assert.Equal(tester, title.m_gmBtn!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// 2147483648 is one more than an int can hold and gets the same answer as text. 70001 is a
    /// real item but no clue, so the clue field must look in its own table. Blank input gets a
    /// prompt without the remark that nothing was written.
    /// </summary>
    public static TheoryData<string, string, string, string> Refusals() => new()
    {
        { "ItemField", "AddItem", "0", "0 is not an item id: ids are above zero. Nothing was written." },
        { "ItemField", "AddItem", "-5", "-5 is not an item id: ids are above zero. Nothing was written." },
        { "ItemField", "AddItem", "99999", "There is no item 99999 in the game. Nothing was written." },
        { "ItemField", "AddItem", "key", "'key' is not an item id: an id is a whole number. Nothing was written." },
        { "ItemField", "AddItem", "2147483648", "'2147483648' is not an item id: an id is a whole number. Nothing was written." },
        { "ItemField", "AddItem", "  ", "Type an item id first." },
        { "ClueField", "AddClue", "70001", "There is no clue 70001 in the game. Nothing was written." },
        { "ClueField", "AddClue", "-50001", "-50001 is not a clue id: ids are above zero. Nothing was written." },
        { "AchievementField", "AddAchievement", "0", "0 is not an achievement id: ids are above zero. Nothing was written." },
        { "AchievementField", "AddAchievement", "40011", "There is no achievement 40011 in the game. Nothing was written." },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void It_refuses_what_is_no_id_of_the_table_naming_it_and_writes_nothing(string field, string button, string text, string message)
    {
        TitleOptions.Tester = true;
        var title = ShowTitle();
        var panel = OpenPanel(title);
        // Taken after the title has been shown, because a first showing creates the save files and
        // would otherwise count as a change.
        var before = Snapshot();

        Assert.Equal(message, Add(title, panel, field, button, text));
        Assert.Equal(message, panel.m_message!.Value);
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void It_appends_records_as_the_game_writes_them_and_says_whether_the_game_shows_them_yet()
    {
        TitleOptions.Tester = true;
        var title = ShowTitle();
        var panel = OpenPanel(title);

        var said = Add(title, panel, "ItemField", "AddItem", "70001");
        // The spaces around the id must be dropped, and the second copy must be written just like
        // the first.
        Add(title, panel, "ItemField", "AddItem", " 70001 ");
        var clue = Add(title, panel, "ClueField", "AddClue", "50001");
        Add(title, panel, "AchievementField", "AddAchievement", "40001");

        // No duplicate check: the inventory loads every record.
        Assert.Equal(["id=70001", "id=70001"], Records(xmlName.myItem, "item"));
        // The clue is written with its id alone, without isLook; the answer checked below says
        // that it counts as already read.
        Assert.Equal(["id=50001"], Records(xmlName.myClue, "clue"));
        Assert.Equal(["id=40001"], Records(xmlName.myAchievementInfo, "achievement"));
        // Items go to myItem only; the other item file has to stay without records.
        Assert.Empty(Records(xmlName.myItem1, "item"));
        Assert.StartsWith("Item 70001 (Parlour key) added to the saved game", said, StringComparison.Ordinal);
        // The expectation follows BuiltParts, so the answer must mention an unbuilt inventory
        // exactly when the walkthrough cannot report held items.
        Assert.Equal(!BuiltParts.Reports(WalkthroughFact.ItemHeld), said.Contains("the inventory is not built yet", StringComparison.Ordinal));

        // The item module, the diary and the achievements are built: each answer says what the game
        // does with the record, and none says a part is missing.
        Assert.Equal("Item 70001 (Parlour key) added to the saved game: it is in the inventory when the game is next started.", said);
        Assert.Equal("Clue 50001 added to the saved game: the diary shows it as already read, here and in the game.", clue);
        Assert.Equal("Achievement 40001 (Paper Trail) added to the saved game: it counts as earned, and the achievements list shows it so while the saved game holds Pip's winding key.", panel.Message);
    }

    [Fact]
    public void Hint_arrows_stay_on_for_the_run_and_the_panel_closes()
    {
        TitleOptions.Tester = true;
        var title = ShowTitle();
        OpenPanel(title);

        Click(title, "TesterPanel/Card/Hints");
        Click(title, "TesterPanel/Card/Close");

        Assert.True(gmdata.m_openHintArraw);
        Assert.StartsWith("Hint arrows are on for the rest of this run: every room built from now on marks", title.m_gmGameobject!.GetComponent<gm>()!.Message, StringComparison.Ordinal);
        Assert.False(title.m_gmGameobject!.ActiveSelf);
        // A new title window is built here, and the flag must outlive it because it belongs to the
        // run and not to the panel.
        ShowTitle();
        Assert.True(gmdata.m_openHintArraw);
    }
}
