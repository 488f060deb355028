/*
 * Drives the diary, the record and the clue window in the running game scene, then checks window
 * state, sprites and the diary's unread marks. Most tests first put clues into the Diary module
 * with Collect, open the window with the D key through Open, and go on with clicks at the screen
 * centre of controls found by path. Game.Frames and Game.Seconds must run between an input and its
 * check, since input and fades take effect as frames pass. A few tests call the window's button
 * methods directly, to reach cases that a disabled button would block or to turn pages without
 * timing a press.
 */
using Pelmora.Engine;
using Pelmora.Game.Story;
using Pelmora.Game.UI;

namespace Pelmora.Game.Tests.Story;

/// <summary>The diary and the clue window in the game's own layouts, played through the pointer and the keyboard.</summary>
public sealed class DiaryWindowTests : StoryTestBase
{
    /// <summary>
    /// Looked up by name at each use, so after a restart of the scene it yields the new window and
    /// not one kept from before.
    /// </summary>
    private DiaryWindow Window => (DiaryWindow)Manager.GetWindowByName(UIName.GetDiaryWindow);

    private ClueWindow ClueWin => (ClueWindow)Manager.GetWindowByName(UIName.ClueWindow);

    /// <summary>
    /// Throws on an unknown path, so a renamed control fails with its window and path instead of a
    /// null reference further on.
    /// </summary>
    private GameObject Control(UIWindow window, string path) =>
        window.Transform.Find(path)?.GameObject ?? throw new InvalidOperationException($"{window.m_name} has no {path}");

    private void ClickOn(UIWindow window, string path) => Click(Control(window, path).GetComponent<RectTransform>()!.GetScreenRect().Center);

    /// <summary>
    /// The typed text needs frames to be read and acted on; without them the checks that follow
    /// would see the state from before the key.
    /// </summary>
    private void Type(string text)
    {
        Pointer.Typed = text;
        Game.Frames(2);
    }

    /// <summary>
    /// Keeps the last segment of the sprite's name, so "a/b/tab_mail_1" gives "tab_mail_1"; a
    /// missing sprite gives "(none)", which makes a failed comparison readable.
    /// </summary>
    private static string Pic(Sprite? sprite) => sprite?.Name.Split('/')[^1] ?? "(none)";

    private string TabPicture(string tab) => Pic(Control(Window, "Book/Tabs/" + tab).GetComponent<Image>()!.Sprite);

    /// <summary>
    /// Asks for activity in the hierarchy, so a control whose own flag is on still counts as hidden
    /// when a parent is off.
    /// </summary>
    private bool Shown(string path) => Control(Window, path).ActiveInHierarchy;

    private void Open()
    {
        Type("d");
        Assert.Same(Window, Manager.GetCurrentWindow());
    }

    /// <summary>
    /// With no window up, adding a clue brings up the record window at once, so the D pressed by
    /// Open afterwards has to lead from that window to the diary.
    /// </summary>
    private void Collect(params int[] clues)
    {
        foreach (var id in clues)
        {
            Diary.AddClueToDiary(id);
        }
    }

    [Fact]
    public void An_empty_diary_opens_with_every_tab_disabled_and_no_page_and_says_so()
    {
        Open();

        // The last digit of a tab's picture tells its state: 2 for a tab without clues, 1 for the
        // open tab, 0 for one that has clues but is not open.
        Assert.Equal(["tab_mail_2", "tab_photo_2", "tab_note_2"], new[] { "Letters", "Photos", "Notes" }.Select(TabPicture));
        Assert.All(new[] { Window.m_mailBtn!, Window.m_photoBtn!, Window.m_notoBtn! }, b => Assert.False(b.Interactable));
        Assert.False(Shown("Book/Left"));
        Assert.False(Shown("Book/Right"));
        Assert.True(Shown("Book/Empty"));
        // The index -1 stands for no page; a first spread would read (0, 1).
        Assert.Equal((-1, -1), (Window.m_currentLeftIndex, Window.m_currentRightIndex));

        // The arrows have nothing to turn.
        ClickOn(Window, "Book/Next");
        Assert.Equal(-1, Window.m_currentLeftIndex);
    }

    [Fact]
    public void The_letters_open_first_and_only_they_are_read_until_the_notes_tab_is_opened()
    {
        Collect(OsricNote, Printout, CraneLetter);
        var dot = new List<bool>();
        // Subscribed after the clues are in, so the list holds just the signals raised by opening
        // the diary and its tabs.
        Diary.m_refreshDataRed += dot.Add;

        Open();

        Assert.Equal(ClueType.mail, Window.m_currentClueType);
        Assert.Equal([CraneLetter, Printout], Window.m_myDiary);
        Assert.Equal(["tab_mail_1", "tab_photo_2", "tab_note_0"], new[] { "Letters", "Photos", "Notes" }.Select(TabPicture));
        Assert.False(Diary.HasUnread(ClueType.mail));
        Assert.True(Diary.IsUnread(OsricNote));
        // Opening reads the two letters, but the note is still unread, so the one signal says the
        // dot stays on. Opening the notes later adds false.
        Assert.Equal([true], dot);
        Assert.True(Shown("Book/Tabs/Notes/Dot"));
        Assert.False(Shown("Book/Tabs/Letters/Dot"));
        // The page still wears its "New" mark although HasUnread is already false for letters: the
        // mark shows that the clue was unread when the page opened, and it goes at the next
        // opening.
        Assert.True(Shown("Book/Left/New"));
        Assert.True(Shown("Book/Left/MailBack"));
        Assert.False(Shown("Book/Left/PhotoBack"));
        Assert.Equal(Diary.GetClueByID(CraneLetter).m_speak, Window.m_leftText!.Value);
        Assert.Equal("clue_crane_letter", Pic(Window.m_leftImage!.Sprite));

        ClickOn(Window, "Book/Tabs/Notes");

        Assert.Equal([true, false], dot);
        Assert.False(Shown("Book/Tabs/Notes/Dot"));
        Assert.Equal([OsricNote], Window.m_myDiary);
        Assert.True(Shown("Book/Left/NoteBack"));
        // One note fills index 0 on the left; index 1 has no clue, so the right page is hidden.
        Assert.False(Shown("Book/Right"));

        // Read once, the marks stay off at the next opening.
        Window.Close();
        Open();
        Assert.False(Shown("Book/Left/New"));
    }

    [Fact]
    public void Letters_stand_by_id_while_notes_and_photos_keep_the_order_found()
    {
        // The letters are added with Printout first, yet CraneLetter must come first in the list,
        // which tells sorting by id apart from the order found.
        Collect(Printout, Poster, CraneLetter, Plaque, BellCard, OsricNote);
        Open();
        Assert.Equal([CraneLetter, Printout], Window.m_myDiary);

        ClickOn(Window, "Book/Tabs/Photos");
        Assert.Equal([Poster, Plaque], Window.m_myDiary);

        ClickOn(Window, "Book/Tabs/Notes");
        Assert.Equal([BellCard, OsricNote], Window.m_myDiary);
    }

    [Fact]
    public void Three_notes_turn_from_the_first_spread_to_a_second_with_one_page_and_no_further()
    {
        // No letter or photo is collected, so the diary opens straight on the notes, the first tab
        // that has anything.
        Collect(OsricNote, BellCard, 50004);
        Open();
        Assert.True(Window.m_rightBtn!.Interactable);
        Assert.Equal((0, 1), (Window.m_currentLeftIndex, Window.m_currentRightIndex));
        Assert.False(Window.m_leftBtn!.Interactable);

        ClickOn(Window, "Book/Next");

        // A turn moves both indexes by two. With three notes, index 2 is the last clue and index 3
        // lies past the end, so the right index is set but its page stays hidden.
        Assert.Equal((2, 3), (Window.m_currentLeftIndex, Window.m_currentRightIndex));
        Assert.True(Shown("Book/Left"));
        Assert.False(Shown("Book/Right"));
        // The page number counts from one: left index 2 is shown as 3.
        Assert.Equal("3 of 3", Window.m_leftNumber!.Value);
        Assert.True(Shown("Book/RightFlip"));
        // Checked right after the click's few frames, when the fade has hardly begun; hence a
        // small range and not exactly zero.
        Assert.InRange(Window.m_leftCanvas!.Alpha, 0f, 0.05f);
        Assert.False(Window.m_rightBtn!.Interactable);

        // The turned pages fade in over about a second.
        Game.Seconds(0.5f);
        Assert.InRange(Window.m_leftCanvas.Alpha, 0.4f, 0.6f);
        Game.Seconds(0.6f);
        Assert.Equal(1f, Window.m_leftCanvas.Alpha);
        Assert.False(Window.m_startAlpha);

        // Called directly because the button is disabled by now: the method itself must also
        // refuse to turn past the last spread.
        Window.ClickRightBtn(false);
        Assert.Equal((2, 3), (Window.m_currentLeftIndex, Window.m_currentRightIndex));

        ClickOn(Window, "Book/Prev");
        Assert.Equal((0, 1), (Window.m_currentLeftIndex, Window.m_currentRightIndex));
    }

    [Fact]
    public void A_long_press_jumps_to_the_last_spread_and_back_to_the_first()
    {
        Collect(50001, 50003, 50004, 50008, 50011, 50012, 50014);
        Open();
        Assert.Equal(7, Window.m_myDiary.Count);

        // Held for two seconds, as a player holding the arrow down.
        var next = Control(Window, "Book/Next").GetComponent<RectTransform>()!.GetScreenRect().Center;
        // The pointer rests on the arrow for a frame before it goes down, and the press is then
        // held past two seconds so that it counts as long. A short click would have moved just one
        // spread, to (2, 3).
        Pointer.Position = next;
        Game.Frames(1);
        Pointer.Down = true;
        Game.Seconds(2.1f);
        Pointer.Down = false;
        Game.Frames(2);

        // Seven clues take indexes 0 to 6, so the last spread starts at 6 and its right page is
        // empty.
        Assert.Equal((6, 7), (Window.m_currentLeftIndex, Window.m_currentRightIndex));
        Assert.True(Shown("Book/RightJump"));

        // False turns a single spread, from 6 to 4; true, the long press, jumps to the first.
        Window.ClickLeftBtn(false);
        Assert.Equal(4, Window.m_currentLeftIndex);
        Window.ClickLeftBtn(true);
        Assert.Equal((0, 1), (Window.m_currentLeftIndex, Window.m_currentRightIndex));

        // An even count ends on a full spread.
        Diary.AddClueToDiary(50016);
        Window.ClickTab(ClueType.noto);
        Window.ClickRightBtn(true);
        // Eight clues take indexes 0 to 7, so the last spread is again (6, 7); a jump computed
        // from the bare count would land on an empty spread at 8.
        Assert.Equal((6, 7), (Window.m_currentLeftIndex, Window.m_currentRightIndex));
    }

    [Fact]
    public void A_photo_enlarges_a_note_does_not_and_escape_closes_the_picture_before_the_diary()
    {
        Collect(OsricNote, Plaque);
        Open();
        // With no letters collected, the photos come before the notes as the tab to open.
        Assert.Equal(ClueType.photo, Window.m_currentClueType);

        ClickOn(Window, "Book/Left/Picture");
        Assert.True(Shown("Big"));
        Assert.Equal("clue_fireplace_plaque", Pic(Window.m_bigLook!.Sprite));
        Assert.True(Shown("Big/PhotoFront"));

        Tap(Key.Escape);
        Assert.False(Shown("Big"));
        Assert.Same(Window, Manager.GetCurrentWindow());

        ClickOn(Window, "Book/Tabs/Notes");
        ClickOn(Window, "Book/Left/Picture");
        Assert.False(Shown("Big"));

        Tap(Key.Escape);
        Assert.Null(Manager.GetCurrentWindow());
        Assert.False(Window.GameObject.ActiveSelf);
        // Closing must leave no handler wired, or the next opening would add to those still there.
        Assert.Equal(0, Window.WiredCount);
    }

    [Fact]
    public void D_opens_and_closes_the_diary_over_the_room_but_not_over_a_puzzle_or_while_input_is_locked()
    {
        Type("d");
        Assert.Same(Window, Manager.GetCurrentWindow());
        Type("D");
        Assert.Null(Manager.GetCurrentWindow());

        var puzzle = AddWindow<Pelmora.Game.Tests.UI.CountingWindow>(UIName.SetWindow, 5);
        Register();
        Manager.ShowWindow(UIName.SetWindow);
        Type("d");
        Assert.Same(puzzle, Manager.GetCurrentWindow());
        Manager.CloseWindow(UIName.SetWindow);

        Manager.Lock("test");
        Type("d");
        Assert.Null(Manager.GetCurrentWindow());
        Manager.UnLock("test");
    }

    [Fact]
    public void The_heads_up_diary_entry_wears_the_red_dot_while_a_clue_is_unread_from_start_up_on()
    {
        var dot = Game.Find<MainWindow>().m_dataRedGameobject!;
        Assert.False(dot.ActiveSelf);

        Diary.AddClueToDiary(OsricNote);
        Assert.True(dot.ActiveSelf);

        Restart();
        // The restart builds the scene anew, so the dot must be fetched again. It has to be lit
        // from the saved unread clue, as no clue is added after the restart.
        dot = Game.Find<MainWindow>().m_dataRedGameobject!;
        Assert.True(dot.ActiveSelf);

        // The heads-up window's own entry opens the diary, on the note, which is read from then on.
        ClickOn(Game.Find<MainWindow>(), "Menu/Diary");
        Assert.Same(Window, Manager.GetCurrentWindow());
        Assert.False(dot.ActiveSelf);
    }

    [Theory]
    [InlineData(OsricNote, "A note", "NoteBack", "clue_osric_note")]
    [InlineData(Plaque, "A photograph", "PhotoBack", "clue_fireplace_plaque")]
    [InlineData(CraneLetter, "A letter", "MailBack", "clue_crane_letter")]
    public void A_clue_found_in_the_room_is_written_down_then_shown_drawn_as_what_it_is(int clue, string title, string frame, string picture)
    {
        Diary.AddClueToDiary(clue);

        // First the diary's record of it: a photo is mounted, a note or a letter written, piece by piece;
        // the clue window waits for it rather than both taking the same moment.
        var record = (recordWindow)Manager.GetWindowByName(UIName.RecordWindow);
        Assert.Same(record, Manager.GetCurrentWindow());
        var photo = Diary.GetClueByID(clue).m_type == ClueType.photo;
        Assert.Equal(photo, record.m_photo!.ActiveSelf);
        Assert.Equal(!photo, record.m_noto!.ActiveSelf);
        var pieces = photo ? record.m_photoList : record.m_notoList;
        // The first of four pieces shows at once and the others follow half a second apart: three
        // are up at 1.05 s, the fourth by 1.55 s, and the clue window takes over by 2.05 s.
        Assert.Equal([true, false, false, false], pieces.Select(p => p.ActiveSelf));
        Game.Seconds(1.05f);
        Assert.Equal([true, true, true, false], pieces.Select(p => p.ActiveSelf));
        Game.Seconds(0.5f);
        Assert.All(pieces, p => Assert.True(p.ActiveSelf));
        Assert.Same(record, Manager.GetCurrentWindow());
        Game.Seconds(0.5f);

        Assert.Same(ClueWin, Manager.GetCurrentWindow());
        Assert.Equal(clue, ClueWin.m_clueId);
        Assert.Equal(title, ClueWin.m_title!.Value);
        Assert.Equal(Diary.GetClueByID(clue).m_speak, ClueWin.m_text!.Value);
        Assert.Equal(picture, Pic(ClueWin.m_contect!.Sprite));
        // Two frames belong to a kind of clue, named alike but for the ending: "NoteBack" goes
        // with "NoteFront".
        Assert.Equal([frame, frame.Replace("Back", "Front", StringComparison.Ordinal)], ClueWin.m_frames.Where(f => f.ActiveSelf).Select(f => f.Name));

        // D goes from the clue to the diary, which shows it, read now.
        Type("d");
        Assert.Same(Window, Manager.GetCurrentWindow());
        Assert.Contains(clue, Window.m_myDiary);
        Assert.False(Diary.IsUnread(clue));
    }

    [Fact]
    public void The_hall_letter_tapped_opens_the_clue_window_and_escape_closes_it()
    {
        TapProp(31002);
        // Waits out the record window, which takes about two seconds before the clue window
        // follows.
        Game.Seconds(2.1f);
        Assert.Same(ClueWin, Manager.GetCurrentWindow());
        Assert.True(Background.ActiveSelf);

        Tap(Key.Escape);

        Assert.Null(Manager.GetCurrentWindow());
        Assert.False(ClueWin.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_clue_a_puzzle_hands_out_leaves_the_puzzle_on_screen_and_waits_unread_in_the_diary()
    {
        var puzzle = AddWindow<Pelmora.Game.Tests.UI.CountingWindow>(UIName.OptionWindow, 5);
        Register();
        Manager.ShowWindow(UIName.OptionWindow);

        Diary.AddClueToDiary(50010);

        // With a puzzle on screen neither the record nor the clue window takes its place; the clue
        // goes into the diary, still unread.
        Assert.Same(puzzle, Manager.GetCurrentWindow());
        Assert.False(ClueWin.GameObject.ActiveSelf);
        Assert.True(Diary.IsUnread(50010));
    }

    [Fact]
    public void The_clue_window_opened_with_no_clue_of_the_table_says_so()
    {
        // The id goes straight to the window, past the diary. An unknown one must give a message
        // in the window and an error in the log, with picture and frames hidden.
        Manager.ShowWindow(UIName.ClueWindow, 49999);

        Assert.Contains("clue 49999 is not in the clue table", ClueWin.m_text!.Value, StringComparison.Ordinal);
        Assert.False(ClueWin.m_contect!.GameObject.ActiveSelf);
        Assert.All(ClueWin.m_frames, f => Assert.False(f.ActiveSelf));
        Assert.Contains(Log.Messages("Error"), m => m.Contains("clue 49999", StringComparison.Ordinal));
    }
}
