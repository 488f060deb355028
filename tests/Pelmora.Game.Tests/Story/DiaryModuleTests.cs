/*
 * Checks how found clues are kept, marked as read, announced and saved. Adding a clue stores it as
 * unread, writes the save and raises events with its kind, its id and the new state of the red
 * dot. Reading marks a whole kind at once and sends the dot's state again. Tests that care about
 * events subscribe before the step they watch, and those about saving use Restart to load from the
 * file what was held in memory.
 */
using System.Xml.Linq;
using Pelmora.Game.Core;
using Pelmora.Game.Saves;
using Pelmora.Game.Story;
using Pelmora.Game.Tests.Core;

namespace Pelmora.Game.Tests.Story;

public sealed class DiaryModuleTests : StoryTestBase
{
    [Fact]
    public void Clues_are_kept_by_kind_in_the_order_found_and_only_the_kind_read_is_marked_read()
    {
        // The kinds are mixed on purpose, mail, note, photo, mail, note, so that each list by kind
        // must pick out its own clues and still keep the order of finding.
        foreach (var id in new[] { Printout, OsricNote, Plaque, CraneLetter, BellCard })
        {
            Assert.True(Diary.AddClueToDiary(id));
        }

        Assert.Equal([Printout, OsricNote, Plaque, CraneLetter, BellCard], Diary.GetMyClues());
        Assert.Equal([OsricNote, BellCard], Diary.GetMyClueListByType(ClueType.noto));
        Assert.Equal([Plaque], Diary.GetMyClueListByType(ClueType.photo));
        Assert.Equal([Printout, CraneLetter], Diary.GetMyClueListByType(ClueType.mail));
        Assert.All(Diary.m_myClues, c => Assert.False(c.m_isLook));

        Diary.SetLookByType(ClueType.noto);

        Assert.False(Diary.HasUnread(ClueType.noto));
        Assert.True(Diary.HasUnread(ClueType.mail));
        Assert.True(Diary.IsUnread(Plaque));
        // The file keeps the order of finding, with "1" for the two notes just read and "0" for
        // the rest.
        var saved = XDocument.Load(SavePath("myClue")).Root!.Elements("clue").Select(e => ((int)e.Attribute("id")!, (string)e.Attribute("isLook")!));
        Assert.Equal([(Printout, "0"), (OsricNote, "1"), (Plaque, "0"), (CraneLetter, "0"), (BellCard, "1")], saved);

        Restart();

        Assert.Equal([Printout, OsricNote, Plaque, CraneLetter, BellCard], Diary.GetMyClues());
        Assert.Equal([false, true, false, false, true], Diary.m_myClues.Select(c => c.m_isLook));
    }

    [Fact]
    public void A_clue_already_found_and_clue_0_change_nothing()
    {
        var added = new List<ClueType>();
        Diary.m_addDiary += added.Add;
        Assert.True(Diary.AddClueToDiary(Plaque));
        // The text after the first add is kept, to show that the two refused adds below leave the
        // file as it was.
        var file = SaveText("myClue");

        Assert.False(Diary.AddClueToDiary(Plaque));
        Assert.False(Diary.AddClueToDiary(0));

        Assert.Equal([Plaque], Diary.GetMyClues());
        Assert.Equal([ClueType.photo], added);
        Assert.Equal(file, SaveText("myClue"));
    }

    [Fact]
    public void A_new_clue_is_announced_with_its_kind_and_id_and_the_red_dot_follows_the_unread_clues()
    {
        var kinds = new List<ClueType>();
        var ids = new List<int>();
        var dot = new List<bool>();
        Diary.m_addDiary += kinds.Add;
        Diary.m_addClue += ids.Add;
        Diary.m_refreshDataRed += dot.Add;

        Diary.AddClueToDiary(OsricNote);
        Diary.AddClueToDiary(CraneLetter);
        Diary.AddClueToDiary(Poster);
        Diary.SetLookByType(ClueType.noto);
        Diary.SetLookByType(ClueType.mail);
        Diary.SetLookByType(ClueType.photo);

        Assert.Equal([ClueType.noto, ClueType.mail, ClueType.photo], kinds);
        Assert.Equal([OsricNote, CraneLetter, Poster], ids);
        // Three adds each send true. Reading the notes leaves mail and photo unread, reading the
        // mail leaves the photo, and only reading the photo sends false.
        Assert.Equal([true, true, true, true, true, false], dot);
    }

    [Fact]
    public void Asking_for_the_clues_leaves_the_red_dot_as_the_unread_clues_say()
    {
        // A room built around a clue-hidden prop, a puzzle or the achievements asking which clues are
        // held must not hide the dot while a clue is unread.
        Diary.AddClueToDiary(OsricNote);
        // Subscribed after the first clue, so the single value expected below comes from adding
        // Plaque; asking for the clues must send nothing.
        var dot = new List<bool>();
        Diary.m_refreshDataRed += dot.Add;

        Diary.GetMyClues();
        Diary.AddClueToDiary(Plaque);

        Assert.Equal([true], dot);
    }

    [Fact]
    public void Start_up_tells_the_red_dot_whether_a_clue_is_unread()
    {
        Diary.AddClueToDiary(OsricNote);
        var states = new List<bool>();
        Pelmora.Game.Story.RefreshDataRed hear = states.Add;

        // A subscriber from start-up on, as the heads-up window is: it hears the state InitEvent sends.
        var registry = new GameModuleManager();
        // A separate registry with a diary of its own, which loads the clue that the running game
        // has just saved.
        registry.AddModule<DiaryModule>();
        var diary = registry.GetModule<DiaryModule>()!;
        diary.Init(registry);
        diary.LoadConfig();
        // Subscribes between LoadConfig and InitEvent: the clues are known by then, and the first
        // state has not yet been sent.
        diary.m_refreshDataRed += hear;
        diary.InitEvent();
        diary.SetLookByType(ClueType.noto);
        diary.InitEvent();

        // The first InitEvent finds the note unread, reading it sends false, and the second
        // InitEvent repeats that state.
        Assert.Equal([true, false, false], states);
    }

    [Fact]
    public void A_saved_entry_without_its_read_mark_loads_as_read()
    {
        // Three forms of the mark: missing, "0" and "yes". Only "0" loads as unread, so a damaged
        // mark does not light the red dot.
        File.WriteAllText(SavePath("myClue"), $"<root><clue id=\"{OsricNote}\"/><clue id=\"{Plaque}\" isLook=\"0\"/><clue id=\"{Poster}\" isLook=\"yes\"/></root>");

        Restart();

        Assert.Equal([true, false, true], Diary.m_myClues.Select(c => c.m_isLook));
    }

    [Theory]
    [InlineData("<root><clue id=\"49999\" isLook=\"0\"/></root>", "id", "clue 49999 is not in txt/clue")]
    [InlineData("<root><clue id=\"x\" isLook=\"0\"/></root>", "id", "'x' is not a whole number")]
    public void A_save_the_game_cannot_use_stops_start_up_naming_it_and_is_left_alone(string content, string attribute, string problem)
    {
        File.WriteAllText(SavePath("myClue"), content);

        Restart();

        // The failure is kept on the manager and not thrown out of Restart, so the test reads the
        // file, element and attribute from there.
        var error = GameManager.GetManager()!.StartupError!;
        Assert.Equal(SavePath("myClue"), error.File);
        Assert.Equal(("clue", attribute), (error.Element, error.Attribute));
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
        Assert.Equal(content, File.ReadAllText(SavePath("myClue")));
    }

    [Fact]
    public void A_clue_found_while_the_disk_refuses_is_kept_and_saved_with_the_next_change()
    {
        AtomicFile.CreateTemp = FullDisk.Open;
        Assert.True(Diary.AddClueToDiary(OsricNote));
        Assert.True(Diary.HasClue(OsricNote));
        // The clue is held in memory but its id is not in the file, and SaveStatus carries the
        // problem meanwhile.
        Assert.DoesNotContain("50001", SaveText("myClue"), StringComparison.Ordinal);
        Assert.NotNull(SaveStatus.Problem);

        AtomicFile.ResetForTests();
        // Each save writes the whole list, so the one for Plaque also brings the earlier clue to
        // disk.
        Diary.AddClueToDiary(Plaque);
        Restart();

        Assert.Equal([OsricNote, Plaque], Diary.GetMyClues());
    }
}
