/*
 * Plays the title screen's diary window against hand-written myClue files and checks page order,
 * tab pictures, page turning, enlarging and the messages of an empty book. The constructor puts
 * one window under the UI root. A test then writes the file, calls Open, drives the window by
 * pointer, key or direct handler calls, and reads its fields and controls. The file has to be in
 * its final state before Open, because the tests expect the window to read it at that moment.
 */
using Pelmora.Engine;
using Pelmora.Game.Story;
using Pelmora.Game.Tests.Story;
using Pelmora.Game.Title;
using Pelmora.Game.UI;

namespace Pelmora.Game.Tests.Title;

/// <summary>
/// The title screen's diary in its own layout, under the window root as the title scene holds it,
/// over save files written here, and played through the pointer. It reads what the file says, not
/// what the game's diary module holds, and never writes.
/// </summary>
public sealed class LoginDiaryWindowTests : StoryTestBase
{
    /// <summary>
    /// With Plaque and Poster from the base class these make five photos: two full spreads and a
    /// last one holding a single page.
    /// </summary>
    private const int Mosaic = 50005;     // photo
    private const int Calendar = 50007;   // photo
    private const int Mended = 50010;     // photo

    /// <summary>
    /// xunit makes a new instance of the class for each test case, so tests do not share a window,
    /// while closing and opening within one test reuses this one.
    /// </summary>
    private readonly LoginDiaryWindow _window;

    /// <summary>
    /// The clone hangs under UIRoot before Register is called. A missing template throws here by
    /// name, ahead of any test body.
    /// </summary>
    public LoginDiaryWindowTests()
    {
        var template = Resources.Load<GameObject>("ui/LoginDiaryWindow") ?? throw new InvalidOperationException("no ui/LoginDiaryWindow");
        _window = EngineObject.Instantiate(template, UIRoot).GetComponent<LoginDiaryWindow>()!;
        Register();
    }

    private string DiaryFile => SavePath("myClue");

    /// <summary>Writes the save file as a saved game leaves it, the clues in the order given, each read or not.</summary>
    private void Save(params int[] clues) =>
        File.WriteAllText(DiaryFile, "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<root>\n"
            + string.Concat(clues.Select((id, i) => $"  <clue id=\"{id}\" isLook=\"{i % 2}\" />\n")) + "</root>\n");

    /// <summary>
    /// Goes through the manager, so that Manager.GetCurrentWindow can be asked about the window
    /// afterwards, and runs one frame before the caller asserts anything.
    /// </summary>
    private void Open()
    {
        Manager.ShowWindow(UIName.LoginDiaryWindow);
        Game.Frames(1);
    }

    /// <summary>
    /// A path that is not found throws, so a False from Shown means that the control exists and is
    /// inactive, not that the path is misspelt.
    /// </summary>
    private GameObject Control(string path) =>
        _window.Transform.Find(path)?.GameObject ?? throw new InvalidOperationException($"LoginDiaryWindow has no {path}");

    /// <summary>
    /// Aims at the centre of the control's rectangle on screen, so a click tests the layout too,
    /// unlike the direct calls to ClickLeftBtn and ClickRightBtn.
    /// </summary>
    private void ClickOn(string path) => Click(Control(path).GetComponent<RectTransform>()!.GetScreenRect().Center);

    /// <summary>
    /// Keeps the pointer down for 2.1 seconds, which the jump tests rely on being taken as a long
    /// press and not as a tap. The pointer is moved one frame before it goes down, and two frames
    /// run after the release so that callers see the outcome.
    /// </summary>
    private void Hold(string path)
    {
        Pointer.Position = Control(path).GetComponent<RectTransform>()!.GetScreenRect().Center;
        Game.Frames(1);
        Pointer.Down = true;
        Game.Seconds(2.1f);
        Pointer.Down = false;
        Game.Frames(2);
    }

    private bool Shown(string path) => Control(path).ActiveInHierarchy;

    /// <summary>
    /// Keeps what follows the last slash of the sprite's name. A tab without a sprite gives
    /// "(none)", so a failed comparison shows it instead of throwing.
    /// </summary>
    private string TabPicture(string tab) => Control("Book/Tabs/" + tab).GetComponent<Image>()!.Sprite?.Name.Split('/')[^1] ?? "(none)";

    /// <summary>
    /// Pictures in the fixed order letters, photos, notes. The ending tells the state: _1 is the
    /// open tab, _0 another tab with clues, _2 a kind without clues.
    /// </summary>
    private string[] Tabs => new[] { "Letters", "Photos", "Notes" }.Select(TabPicture).ToArray();

    /// <summary>
    /// Indices into m_myDiary, counted from zero. The right one may point past the last page, as in
    /// (4, 5) for five pages, and both are -1 when there is no page.
    /// </summary>
    private (int, int) Spread => (_window.m_currentLeftIndex, _window.m_currentRightIndex);

    private static string Speak(int id) => ClueFiles.ReadClueTable()[id].m_speak;

    /// <summary>
    /// Each row holds a label for the failure message, the ids in file order, the kind expected to
    /// open, its pages and the tab pictures. In the first row the letters stand in the file as
    /// 50018, 50009 and must come out as 50009, 50018. A row needs at least two pages of the
    /// opening kind, because the test reads pages[0] and pages[1].
    /// </summary>
    public static TheoryData<string, int[], ClueType, int[], string[]> Openings => new()
    {
        // Letters first whenever there are any, by id whatever the order found.
        { "letters by id", [Printout, OsricNote, CraneLetter, Plaque], ClueType.mail, [CraneLetter, Printout], ["tab_mail_1", "tab_photo_0", "tab_note_0"] },
        // Photos next, in the order found; a kind without clues shows the third picture.
        { "photos as found", [Poster, OsricNote, Plaque], ClueType.photo, [Poster, Plaque], ["tab_mail_2", "tab_photo_1", "tab_note_0"] },
        { "notes as found", [BellCard, OsricNote], ClueType.noto, [BellCard, OsricNote], ["tab_mail_2", "tab_photo_2", "tab_note_1"] },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void It_opens_on_the_first_kind_with_clues_in_its_order(string why, int[] saved, ClueType kind, int[] pages, string[] tabs)
    {
        Save(saved);
        Open();

        Assert.True(kind == _window.m_currentClueType, why);
        Assert.Equal(pages, _window.m_myDiary);
        Assert.Equal(tabs, Tabs);
        Assert.Equal((0, 1), Spread);
        Assert.Equal(Speak(pages[0]), _window.m_leftText!.Value);
        Assert.Equal(Speak(pages[1]), _window.m_rightText!.Value);
        Assert.False(Shown("Book/Empty"));
        // The expected button states come from the picture names: tab_mail_2, tab_photo_1,
        // tab_note_0 gives false, true, true. The buttons must therefore be listed in the same
        // order as Tabs.
        Assert.Equal(tabs.Select(t => !t.EndsWith("_2", StringComparison.Ordinal)), new[] { _window.m_mailBtn!, _window.m_photoBtn!, _window.m_notoBtn! }.Select(b => b.Interactable));
    }

    [Fact]
    public void The_other_tabs_keep_their_order_letters_by_id_and_the_rest_as_found()
    {
        // Within each kind the higher id is saved first, so sorted letters differ from the file
        // order, and photos or notes sorted by mistake would show up as well.
        Save(Printout, Poster, CraneLetter, Plaque, BellCard, OsricNote);
        Open();

        ClickOn("Book/Tabs/Photos");
        Assert.Equal([Poster, Plaque], _window.m_myDiary);
        Assert.Equal(["tab_mail_0", "tab_photo_1", "tab_note_0"], Tabs);

        ClickOn("Book/Tabs/Notes");
        Assert.Equal([BellCard, OsricNote], _window.m_myDiary);

        ClickOn("Book/Tabs/Letters");
        Assert.Equal([CraneLetter, Printout], _window.m_myDiary);
        Assert.Equal(["tab_mail_1", "tab_photo_0", "tab_note_0"], Tabs);
    }

    [Fact]
    public void No_clues_found_disable_every_tab_hide_both_pages_and_the_arrows_turn_nothing()
    {
        // Writes a readable file whose root has no clues. That earns NoCluesText, which is a
        // different case from a missing file or one that cannot be read.
        Save();
        Open();

        Assert.Equal(["tab_mail_2", "tab_photo_2", "tab_note_2"], Tabs);
        Assert.All(new[] { _window.m_mailBtn!, _window.m_photoBtn!, _window.m_notoBtn! }, b => Assert.False(b.Interactable));
        Assert.Equal(ClueType.mail, _window.m_currentClueType);
        Assert.False(Shown("Book/Left"));
        Assert.False(Shown("Book/Right"));
        Assert.True(Shown("Book/Empty"));
        Assert.Equal(LoginDiaryWindow.NoCluesText, _window.m_emptyText!.Value);

        // Calling the handlers directly passes over the disabled buttons, so the handlers
        // themselves have to leave the spread alone and start no fade.
        _window.ClickRightBtn(false);
        _window.ClickLeftBtn(true);
        Assert.Equal((-1, -1), Spread);
        Assert.False(_window.m_startAlpha);
    }

    [Fact]
    public void One_page_shows_on_the_left_alone_and_neither_arrow_turns()
    {
        Save(Plaque);
        Open();

        Assert.True(Shown("Book/Left"));
        Assert.False(Shown("Book/Right"));
        Assert.False(_window.m_rightBtn!.Interactable);
        Assert.False(_window.m_leftBtn!.Interactable);

        // The spread stays (0, 1) even though index 1 has no page; only the hidden right side
        // shows that. Turning must not move to (2, 3), which would be blank.
        _window.ClickRightBtn(false);
        _window.ClickRightBtn(true);
        _window.ClickLeftBtn(false);
        Assert.Equal((0, 1), Spread);
        Assert.False(Control("Book/RightFlip").ActiveSelf);
    }

    [Fact]
    public void Five_pages_turn_a_spread_a_tap_fade_in_and_a_long_press_jumps_to_the_last_and_back()
    {
        // Five pages give the spreads (0, 1), (2, 3) and (4, 5). Index 2 is Poster and index 4 is
        // Mended, which the text checks below depend on.
        Save(Plaque, Mosaic, Poster, Calendar, Mended);
        Open();
        Assert.Equal((0, 1), Spread);

        ClickOn("Book/Next");
        Assert.Equal((2, 3), Spread);
        Assert.Equal(Speak(Poster), _window.m_leftText!.Value);
        Assert.True(Control("Book/RightFlip").ActiveSelf);
        // A small range and not exactly zero, since the fade may already have moved on in the
        // frames the click takes.
        Assert.InRange(_window.m_leftCanvas!.Alpha, 0f, 0.05f);

        // The turned pages fade in over a second.
        Game.Seconds(0.5f);
        Assert.InRange(_window.m_leftCanvas.Alpha, 0.4f, 0.6f);
        Assert.Equal(_window.m_leftCanvas.Alpha, _window.m_rightCanvas!.Alpha);
        // Now 1.1 seconds have run since the click, so the fade must be over, resting at exactly 1
        // with m_startAlpha cleared.
        Game.Seconds(0.6f);
        Assert.Equal(1f, _window.m_leftCanvas.Alpha);
        Assert.False(_window.m_startAlpha);

        ClickOn("Book/Next");
        Assert.Equal((4, 5), Spread);
        Assert.True(Shown("Book/Left"));
        Assert.False(Shown("Book/Right"));
        Assert.Equal(Speak(Mended), _window.m_leftText.Value);
        // The label counts from one, so left index 4 reads as page 5 of 5.
        Assert.Equal("5 of 5 \u00b7 click the picture for a closer look", _window.m_leftNumber!.Value);

        // From the last spread the arrow has nothing further; held, the other jumps to the first.
        _window.ClickRightBtn(false);
        Assert.Equal((4, 5), Spread);
        Hold("Book/Prev");
        Assert.Equal((0, 1), Spread);
        Assert.True(Control("Book/LeftJump").ActiveSelf);

        // The jump lands on the left index of the last spread, which is 4 for five pages, with the
        // right side empty.
        Hold("Book/Next");
        Assert.Equal((4, 5), Spread);
        Assert.True(Control("Book/RightJump").ActiveSelf);

        ClickOn("Book/Prev");
        Assert.Equal((2, 3), Spread);
    }

    [Fact]
    public void An_even_count_jumps_to_a_full_last_spread()
    {
        // Four pages end on (2, 3). A jump that took the page count itself as the left index would
        // land on (4, 5), where there is nothing to show.
        Save(Plaque, Mosaic, Poster, Calendar);
        Open();

        Hold("Book/Next");

        Assert.Equal((2, 3), Spread);
        Assert.True(Shown("Book/Right"));
    }

    [Theory]
    [InlineData(Plaque, true)]
    [InlineData(OsricNote, false)]
    [InlineData(CraneLetter, false)]
    public void Only_a_photo_enlarges_and_wears_the_magnifier(int clue, bool isPhoto)
    {
        Save(clue);
        Open();
        Assert.Equal(isPhoto, Shown("Book/Left/PhotoTip"));

        ClickOn("Book/Left/Picture");

        Assert.Equal(isPhoto, Shown("Big"));
        if (isPhoto)
        {
            Assert.Equal("clue_fireplace_plaque", _window.m_bigLook!.Sprite?.Name.Split('/')[^1]);
            Assert.True(Shown("Big/PhotoFront"));

            // Escape takes the picture away first, then the diary.
            Tap(Key.Escape);
            Assert.False(Shown("Big"));
            Assert.Same(_window, Manager.GetCurrentWindow());
        }

        // For a note or a letter this is the first Escape and must close the diary at once, as no
        // enlarged picture is in the way. For a photo it is the second.
        Tap(Key.Escape);
        Assert.Null(Manager.GetCurrentWindow());
        // Closing has to bring the count back to zero, or wiring from one opening would still be
        // there at the next.
        Assert.Equal(0, _window.WiredCount);
    }

    [Fact]
    public void Opening_and_leafing_leave_the_save_file_as_it_was_and_mark_nothing_read()
    {
        // Save marks clues at even positions as unread, so OsricNote, Poster, Calendar and
        // BellCard start with isLook 0. The last assertion needs such clues. The four photos give
        // the arrows a second spread to turn to.
        Save(OsricNote, Plaque, Poster, Mosaic, Calendar, CraneLetter, BellCard);
        // An old time stamp is set because a rewrite with identical bytes would pass the byte
        // comparison; only the changed time would betray it.
        File.SetLastWriteTimeUtc(DiaryFile, new DateTime(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc));
        var bytes = File.ReadAllBytes(DiaryFile);

        Open();
        ClickOn("Book/Tabs/Photos");
        ClickOn("Book/Next");
        Hold("Book/Next");
        ClickOn("Book/Left/Picture");
        ClickOn("Big/Close");
        ClickOn("Book/Tabs/Notes");
        ClickOn("Book/Cover/Close");
        Open();
        ClickOn("Book/Cover/Close");

        Assert.Equal(bytes, File.ReadAllBytes(DiaryFile));
        Assert.Equal(new DateTime(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc), File.GetLastWriteTimeUtc(DiaryFile));
        // The wildcard also catches a backup or temporary copy written beside the save, such as
        // myClue with another ending.
        Assert.Single(Directory.GetFiles(Game.DataDir, "myClue*"));
        // The window was opened a second time above, so these clues were read after all the
        // leafing and show that unread ones stayed unread.
        Assert.Contains(_window.m_myClues, c => !c.m_isLook);
    }

    [Fact]
    public void Every_opening_reads_the_file_afresh()
    {
        // A single note opens the notes tab. The letter added below must move the next opening to
        // letters, which a list kept from the first opening could not do.
        Save(OsricNote);
        Open();
        Assert.Equal(ClueType.noto, _window.m_currentClueType);
        ClickOn("Book/Cover/Close");

        Save(OsricNote, Printout);
        Open();

        Assert.Equal(ClueType.mail, _window.m_currentClueType);
        Assert.Equal([Printout], _window.m_myDiary);
    }

    /// <summary>
    /// The rows fail at different stages: parsing the XML, finding the id in the clue table,
    /// reading the id as a number, and finding the expected root element in a document that is
    /// otherwise well formed.
    /// </summary>
    public static TheoryData<string, string> Unreadable => new()
    {
        { "not XML", "<root><clue id=\"50001\"" },
        { "a clue the table lacks", "<root><clue id=\"49999\" isLook=\"1\"/></root>" },
        { "an id that is no number", "<root><clue id=\"fifty\" isLook=\"1\"/></root>" },
        { "no root", "<diary/>" },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_save_shows_an_empty_book_that_says_so_and_is_left_alone(string why, string text)
    {
        File.WriteAllText(DiaryFile, text);
        var bytes = File.ReadAllBytes(DiaryFile);

        Open();

        Assert.Same(_window, Manager.GetCurrentWindow());
        Assert.True(Shown("Book/Empty"), why);
        Assert.Equal(LoginDiaryWindow.UnreadableText, _window.m_emptyText!.Value);
        Assert.False(Shown("Book/Left"));
        Assert.Equal(["tab_mail_2", "tab_photo_2", "tab_note_2"], Tabs);
        // The player sees only a general message in the book, so the log has to name the save
        // concerned.
        Assert.Contains(Log.Messages("Error"), m => m.Contains("myClue", StringComparison.Ordinal));
        Assert.Equal(bytes, File.ReadAllBytes(DiaryFile));

        // A save mended meanwhile shows at the next opening.
        ClickOn("Book/Cover/Close");
        Save(Plaque);
        Open();
        Assert.Equal([Plaque], _window.m_myDiary);
    }

    [Fact]
    public void No_saved_game_shows_an_empty_book_and_creates_no_file()
    {
        // File.Delete does nothing when the file is absent, so the test starts without a save
        // whether or not the setup made one.
        File.Delete(DiaryFile);

        Open();

        Assert.True(Shown("Book/Empty"));
        Assert.Equal(LoginDiaryWindow.NoSaveText, _window.m_emptyText!.Value);
        Assert.False(File.Exists(DiaryFile));
    }
}
