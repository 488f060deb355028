/*
 * Loads the dialogue and character tables from XML written inside each test, so the cases do not
 * depend on the game's own content. Good tables go through a shared fixture that returns the
 * loaded module together with the game and folder behind it. Bad tables are set up by hand,
 * because there the exception from LoadConfig is itself the result to inspect. Lookups are then
 * made by id, and an unknown id must throw with a message naming the table.
 */
using Pelmora.Game.Core;
using Pelmora.Game.Saves;
using Pelmora.Game.Story;
using Pelmora.Game.Tests.Core;
using Pelmora.Game.World;
using Pelmora.Testing;

namespace Pelmora.Game.Tests.Story;

/// <summary>The dialogue and character tables read from small documents of their own.</summary>
public sealed class DialogueTableTests
{
    /// <summary>
    /// The caller receives the game and the folder as well as the module and has to dispose of
    /// both.
    /// </summary>
    private static (T Module, HeadlessGame Game, ContentFolder Folder) Load<T>(string table, string text) where T : GameModule, new() =>
        TableFixture.Load<T>(table, text);

    [Fact]
    public void A_dialogue_takes_every_line_inside_it_in_document_order_whatever_holds_them()
    {
        // Dialogue 7 has a line nested one level deeper between two direct ones, and dialogue 8
        // uses another tag for its row. Neither the depth nor the row's tag may matter to the
        // reader.
        var (speak, game, folder) = Load<SpeakModule>(xmlName.speak, """
            <root>
              <speak id="7" result="70042">
                <contectInfo talkToId="0" context="First." photo="wren"/>
                <part><contectInfo talkToId="101" context="Second, nested." photo="osric"/></part>
                <contectInfo talkToId="0" context="Third." photo="wren_thinking"/>
              </speak>
              <talk id="8" result="0"><contectInfo talkToId="102" context="Any tag is a row." photo="pip"/></talk>
            </root>
            """);
        // Disposal runs in reverse, so the game ends before the folder it reads from is removed.
        using (folder)
        using (game)
        {
            var d = speak.GetSpeakDataByID(7);
            Assert.Equal(70042, d.m_resultID);
            Assert.Equal(
                [(0, "First.", "wren"), (101, "Second, nested.", "osric"), (0, "Third.", "wren_thinking")],
                d.m_contects.Select(l => (l.m_talkToId, l.m_context, l.m_photo)));
            Assert.Single(speak.GetSpeakDataByID(8).m_contects);
            var unknown = Assert.Throws<UnknownIdException>(() => speak.GetSpeakDataByID(9));
            Assert.Equal("txt/speak has no dialogue 9", unknown.Message);
            // Knowing a dialogue is not enough to play it: 7 exists in the table, yet the request
            // is refused while CanSpeak is false.
            Assert.False(speak.CanSpeak);
            Assert.False(speak.RequestSpeak(7));
        }
    }

    /// <summary>
    /// The columns are the table, its text, the attribute to be blamed and a piece of the expected
    /// message. A repeated id is blamed on "id", just as an unreadable one is.
    /// </summary>
    public static TheoryData<string, string, string, string> BadTables => new()
    {
        { xmlName.speak, """<root><speak id="7" result="0"/><speak id="7" result="0"/></root>""", "id", "dialogue 7 is listed twice" },
        { xmlName.speak, """<root><speak id="7" result="x"/></root>""", "result", "'x' is not a whole number" },
        { xmlName.speak, """<root><speak id="7" result="0"><contectInfo talkToId="one" context="" photo=""/></speak></root>""", "talkToId", "'one' is not a whole number" },
        { xmlName.npc, """<root><npc id="101" name="Osric"/><npc id="101" name="Osric again"/></root>""", "id", "speaker 101 is listed twice" },
        { xmlName.npc, """<root><npc id="1o1" name="Osric"/></root>""", "id", "'1o1' is not a whole number" },
    };

    [Theory]
    [MemberData(nameof(BadTables))]
    public void A_bad_row_stops_loading_naming_the_table_and_the_attribute(string table, string text, string attribute, string problem)
    {
        var folder = new ContentFolder();
        // The table must be on disk before the game is created over this folder and the module
        // loads it.
        folder.Write($"txt/{table}.xml", text);
        using (folder)
        using (var game = new HeadlessGame(contentRoot: folder.Root))
        {
            // Set up by hand in place of the fixture, so that LoadConfig can be called inside the
            // assertion below.
            new DataManager().Init();
            GameModule module = table == xmlName.npc ? new NpcModule() : new SpeakModule();
            var e = Assert.Throws<GameDataException>(module.LoadConfig);
            Assert.Equal(attribute, e.Attribute);
            Assert.Contains("txt/" + table, e.File, StringComparison.Ordinal);
            Assert.Contains(problem, e.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_speaker_is_named_by_the_character_table_and_an_unknown_one_stops_the_caller()
    {
        // The second row has the tag "figure" and must still be read as a speaker.
        var (npcs, game, folder) = Load<NpcModule>(xmlName.npc, """<root><npc id="101" name="Osric Vell"/><figure id="102" name="Pip"/></root>""");
        using (folder)
        using (game)
        {
            Assert.Equal(["Osric Vell", "Pip"], new[] { 101, 102 }.Select(id => npcs.GetNpcDataByID(id).m_name));
            Assert.Equal("txt/npc has no speaker 103", Assert.Throws<UnknownIdException>(() => npcs.GetNpcDataByID(103)).Message);
            // Looking names up, even with an unknown id, must not change who is speaking.
            Assert.Equal(NpcModule.NoSpeaker, npcs.CurrentSpeaker);
        }
    }
}
