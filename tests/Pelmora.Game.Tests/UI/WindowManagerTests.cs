/*
 * Checks the window manager in the started game scene: registration, opening and closing, the
 * dimming, the skip button and the screen lock. Most tests add small counting windows, call
 * Register so that the manager knows them by name, and then open them with ShowWindow. What they
 * follow is the manager's single current window, and the dimming and lock objects that are
 * switched along with it. Each test starts with no window current, because UITestBase closes the
 * opening dialogue.
 */
using System.Numerics;
using Pelmora.Engine;
using Pelmora.Game.UI;

namespace Pelmora.Game.Tests.UI;

public sealed class WindowManagerTests : UITestBase
{
    [Fact]
    public void The_game_scene_registers_at_start_up_and_hides_the_dimming_and_the_blocker()
    {
        Assert.Same(Registry, Manager.m_gameModuleManager);
        Assert.False(Background.ActiveSelf);
        Assert.False(LockObject.ActiveSelf);
        Assert.NotNull(Manager.GetUICamera());
        Assert.Same(Manager.GetComponent<Canvas>(), Manager.GetCanvas());
    }

    [Fact]
    public void Registration_finds_every_window_inactive_ones_too_and_inits_each_once()
    {
        // Counted before the additions, because the scene's own windows are registered too and
        // their number is no concern of this test.
        var ofTheScene = Manager.m_windows.Count;
        var shown = AddWindow<CountingWindow>(UIName.SetWindow, active: true);
        var hidden = AddWindow<CountingWindow>(UIName.LoginWindow);
        var folder = new GameObject("Folder");
        folder.Transform.SetParent(UIRoot, false);
        folder.SetActive(false);
        // The window is active itself but stands in an inactive folder, so it is hidden only
        // through its parent; a search of active objects alone would miss it.
        var nested = AddWindow<CountingWindow>(UIName.OptionWindow, active: true, parent: folder.Transform);
        // Switched on by hand so that the last assertion proves registration hides it, instead of
        // finding it still hidden from start-up.
        Background.SetActive(true);

        Register();

        // The three, beside the windows the game scene has of its own.
        Assert.Equal(ofTheScene + 3, Manager.m_windows.Count);
        Assert.Subset(Manager.m_windows.Keys.ToHashSet(), new HashSet<UIName> { UIName.SetWindow, UIName.LoginWindow, UIName.OptionWindow });
        foreach (var w in new[] { shown, hidden, nested })
        {
            Assert.Equal(1, w.Inits);
            Assert.Same(w, Manager.GetWindowByName(w.m_name));
            Assert.Same(Manager, w.m_uiwindowManager);
            Assert.Same(Registry, w.m_moduleManager);
        }

        Assert.False(Background.ActiveSelf);
    }

    [Fact]
    public void Two_windows_under_one_name_stop_registration()
    {
        AddWindow<CountingWindow>(UIName.SetWindow);
        AddWindow<CountingWindow>(UIName.SetWindow);

        // Adding the second window is accepted; the clash surfaces only in Register, and its
        // message must carry the name so that the duplicate can be found.
        var e = Assert.Throws<InvalidOperationException>(Register);
        Assert.Contains("SetWindow", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Opening_a_second_window_leaves_the_first_and_logs_both_names()
    {
        var settings = AddWindow<CountingWindow>(UIName.SetWindow);
        var record = AddWindow<CountingWindow>(UIName.LoginWindow);
        Register();
        // Start-up has already written Info lines, so the comparison below skips the ones that
        // were there before.
        var before = Log.Messages("Info").Count();

        Manager.ShowWindow(UIName.SetWindow, 7);
        Manager.ShowWindow(UIName.LoginWindow);

        Assert.False(settings.GameObject.ActiveSelf);
        Assert.True(record.GameObject.ActiveSelf);
        Assert.Same(record, Manager.GetCurrentWindow());
        Assert.Equal(7, settings.LastArgument);
        Assert.Equal((1, 1), (settings.Enters, settings.Leaves));
        // The first opening has no lastwindow line because nothing was current. At the second, the
        // window being left is logged before the one being opened.
        Assert.Equal(
            ["openwindow is SetWindow", "lastwindow is SetWindow", "openwindow is LoginWindow"],
            Log.Messages("Info").Skip(before).Where(m => m.Contains("window is ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Opening_the_current_window_again_leaves_it_and_enters_it_again()
    {
        var record = AddWindow<CountingWindow>(UIName.LoginWindow);
        Register();

        Manager.ShowWindow(UIName.LoginWindow);
        Manager.ShowWindow(UIName.LoginWindow, "again");

        // The first call enters the window; the second leaves it and enters it again with the new
        // argument. Reopening is therefore no shortcut, and a window's EnterUI and LeaveUI must
        // stand being run in turn on the same object.
        Assert.Equal((2, 1), (record.Enters, record.Leaves));
        Assert.Equal("again", record.LastArgument);
        Assert.True(record.GameObject.ActiveSelf);
        Assert.Same(record, Manager.GetCurrentWindow());
        Assert.Equal(["lastwindow is LoginWindow"], InfoLines("lastwindow is "));
    }

    /// <summary>
    /// The dimming takes the window's order less one but never goes below 0: 5 gives 4, 1 gives 0,
    /// and 0 stays at 0 instead of becoming -1.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(5, 4)]
    public void The_dimming_sits_directly_below_the_window(int windowOrder, int backgroundOrder)
    {
        AddWindow<CountingWindow>(UIName.SetWindow, windowOrder);
        Register();

        Manager.ShowWindow(UIName.SetWindow);

        Assert.True(Background.ActiveSelf);
        Assert.Equal(backgroundOrder, Background.GetComponent<Canvas>()!.SortingOrder);
    }

    [Fact]
    public void A_window_that_needs_no_dimming_hides_it()
    {
        AddWindow<CountingWindow>(UIName.SetWindow, 5);
        AddWindow<CountingWindow>(UIName.LoginWindow, 6).m_isNotNeedShowBlackBg = true;
        Register();

        // Opened first to switch the dimming on, so the second window has to switch it off and not
        // merely leave it alone.
        Manager.ShowWindow(UIName.SetWindow);
        Manager.ShowWindow(UIName.LoginWindow);

        Assert.False(Background.ActiveSelf);
    }

    [Fact]
    public void The_dimming_really_dims_and_is_drawn_just_under_the_window()
    {
        AddWindow<CountingWindow>(UIName.SetWindow, 5);
        Register();
        Manager.ShowWindow(UIName.SetWindow);
        Game.Frames(1);

        var dim = Background.GetComponent<Image>()!;
        Assert.True(dim.Color.A >= 0.6f, "the dimming must take most of the light away");
        // Places in the layer list are compared, not sorting orders, so another canvas that
        // slipped in between the two would fail the test.
        var layers = Canvas.Layers.ToList();
        var window = Manager.GetCurrentWindow()!.OwnCanvas!;
        Assert.Equal(layers.IndexOf(window) - 1, layers.IndexOf(Background.GetComponent<Canvas>()!));
    }

    [Fact]
    public void Closing_by_another_name_keeps_the_window_but_hides_the_skip_button_and_the_dimming()
    {
        var holder = AddWindow<SkipButtonHolder>(UIName.OptionWindow, 0, active: true);
        // Set before ShowWindow, since the manager tells the skip button through its main window
        // at the moment a puzzle opens.
        Manager.m_mainwindow = holder;
        var puzzle = AddWindow<SkippableWindow>(UIName.SetWindow, 3);
        Register();
        Manager.ShowWindow(UIName.SetWindow);

        // The name does not match the current window, so that window is neither left nor hidden,
        // yet the dimming and the skip button are switched off all the same. Callers cannot count
        // on a mismatched close doing nothing.
        Manager.CloseWindow(UIName.LoginWindow);

        Assert.Same(puzzle, Manager.GetCurrentWindow());
        Assert.True(puzzle.GameObject.ActiveSelf);
        Assert.False(Background.ActiveSelf);
        Assert.Equal([true, false], holder.Shown);
    }

    [Fact]
    public void Closing_the_current_window_leaves_no_current_window()
    {
        var puzzle = AddWindow<CountingWindow>(UIName.SetWindow, 3);
        Register();
        Manager.ShowWindow(UIName.SetWindow);

        // Close on the window goes through the manager it was given at registration, so the
        // current window and the dimming are cleared as well.
        puzzle.Close();

        Assert.Null(Manager.GetCurrentWindow());
        Assert.False(puzzle.GameObject.ActiveSelf);
        Assert.Equal(1, puzzle.Leaves);
        Assert.False(Background.ActiveSelf);
    }

    [Fact]
    public void Opening_a_name_without_a_window_is_an_error_and_changes_nothing()
    {
        var record = AddWindow<CountingWindow>(UIName.LoginWindow);
        Register();
        Manager.ShowWindow(UIName.LoginWindow);

        // The name has to be looked up before the current window is left. If the order were turned
        // round, the exception would leave the player with no window at all.
        Assert.Throws<KeyNotFoundException>(() => Manager.ShowWindow(UIName.OptionWindow));
        Assert.Throws<KeyNotFoundException>(() => Manager.GetWindowByName(UIName.OptionWindow));
        Assert.Same(record, Manager.GetCurrentWindow());
        Assert.True(record.GameObject.ActiveSelf);
    }

    public static TheoryData<bool, bool, bool> SkipCases => new()
    {
        // skippable, already solved, button shown
        { false, false, false },
        { true, false, true },
        { true, true, false },
    };

    [Theory]
    [MemberData(nameof(SkipCases))]
    public void The_skip_button_shows_only_for_an_unsolved_skippable_window(bool skippable, bool solved, bool shown)
    {
        var holder = AddWindow<SkipButtonHolder>(UIName.OptionWindow, 0, active: true);
        Manager.m_mainwindow = holder;
        // Under a name the game scene registers no window of its own.
        if (skippable)
        {
            // Solved or not is set before the window opens, because the button's state is settled
            // then; a later change is not what this test covers.
            AddWindow<SkippableWindow>(UIName.SetWindow, 3).Finished = solved;
        }
        else
        {
            AddWindow<CountingWindow>(UIName.SetWindow, 3);
        }

        Register();
        Manager.ShowWindow(UIName.SetWindow);

        Assert.Equal(shown, holder.Shown.Last());
    }

    /// <summary>
    /// The lock is a single flag, not a count, and the name is not matched: releasing ChangeLevel
    /// also ends the lock taken as SceneWindow. Code that holds a lock can therefore lose it to
    /// another caller's UnLock.
    /// </summary>
    [Fact]
    public void One_unlock_releases_two_locks_and_the_names_only_show_in_the_log()
    {
        Manager.Lock("ChangeLevel");
        Manager.Lock("SceneWindow");
        Assert.True(Manager.m_isLock);
        Assert.True(LockObject.ActiveSelf);

        Manager.UnLock("ChangeLevel");

        Assert.False(Manager.m_isLock);
        Assert.False(LockObject.ActiveSelf);
        Assert.Equal(["lockNameChangeLevel", "lockNameSceneWindow"], InfoLines("lockName"));
        Assert.Equal(["unLockNameChangeLevel"], InfoLines("unLockName"));
    }

    /// <summary>
    /// The lock's canvas comes first, then the current window's, then the manager's own. Pointer
    /// tests need this order, or a locked screen would still be tested against the window beneath
    /// it.
    /// </summary>
    [Fact]
    public void The_pointer_test_canvas_follows_the_lock_and_the_current_window()
    {
        var record = AddWindow<CountingWindow>(UIName.LoginWindow, 4);
        Register();
        var own = Manager.GetComponent<Canvas>();

        Assert.Same(own, record.GetCanvas());
        Manager.ShowWindow(UIName.LoginWindow);
        Assert.Same(record.OwnCanvas, Manager.GetCanvas());
        record.LockUI("test");
        Assert.Same(LockObject.GetComponent<Canvas>(), Manager.GetCanvas());
        record.UnLockUI("test");
        record.Close();
        Assert.Same(own, Manager.GetCanvas());
    }

    [Fact]
    public void A_locked_screen_swallows_a_click()
    {
        var record = AddWindow<CountingWindow>(UIName.LoginWindow, 4);
        var button = AddButton<ButtonTool>(record, "Go", Vector2.Zero, new Vector2(200, 100));
        var clicks = 0;
        Register();
        Manager.ShowWindow(UIName.LoginWindow);
        // The button is made by hand, so it is initialised here before the listener is added.
        button.InitButton();
        button.AddListtenerToBtn((_, _) => clicks++);
        var centre = new Vector2(960, 540);

        Click(centre);
        Assert.Equal(1, clicks);

        Manager.Lock("ShowScenceWindow");
        Click(centre);
        Assert.Equal(1, clicks);
        // The click is swallowed because the blocker lies over the button, and the pointer still
        // counts as being over the interface while the screen is locked.
        Assert.True(EventSystem.IsPointerOverUIObject(Manager.GetCanvas(), centre));

        Manager.UnLock("ShowScenceWindow");
        Click(centre);
        Assert.Equal(2, clicks);
    }
}
