/*
 * Drives the title scene headless through the pointer and the Escape key and checks which panels,
 * windows and volumes result. ShowTitle comes first in each test, because control paths such as
 * "Menu/Settings" are looked up under the LoginWindow it returns. Open clicks and then waits 0.3
 * seconds for the panel to pop in, while Click and Slide return without that wait. Volumes live in
 * the shared SoundManager, which the base class resets before and after each test so that one
 * test's levels do not reach the next.
 */
using Pelmora.Engine;
using Pelmora.Game.Audio;
using Pelmora.Game.Core;
using Pelmora.Game.Saves;
using Pelmora.Game.Title;
using Pelmora.Game.UI;

namespace Pelmora.Game.Tests.Title;

/// <summary>The title screen's panels: settings, quit, Escape, the diary and the achievements, and a button whose window the layout lacks.</summary>
public sealed class TitlePanelTests : TitleTestBase
{
    /// <summary>
    /// Read afresh on each use, so that no static field keeps an instance across the resets between
    /// tests.
    /// </summary>
    private static SoundManager Sounds => SoundManager.Instance();

    /// <summary>
    /// Assert.Single both demands exactly one background track and returns it, so a second track
    /// left over from a scene change fails here too. The level is taken from the audio itself, not
    /// from the manager's setting.
    /// </summary>
    private float HeardMusic() => Game.HeardVolume(Assert.Single(Sounds.backGSoundList).audio!);

    [Fact]
    public void The_sliders_open_at_the_playing_volumes_set_them_at_once_and_keep_them_for_the_rest_of_the_run()
    {
        var title = ShowTitle();
        Open(title, "Menu/Settings");
        Assert.True(title.m_setWindow!.ActiveSelf);
        Assert.Equal((1f, 1f), (title.m_soundSlider!.Value, title.m_effectSoundSlider!.Value));
        Assert.Equal("100 %", Control<Label>(title, "Settings/Card/MusicValue").Value);

        Slide(title, "Settings/Card/Music", 0.25f);
        // Counted after the music slide and just before the effects slide, so the sounds of
        // earlier clicks do not enter the difference.
        var effects = Sounds.effectSoundList.Count;
        Slide(title, "Settings/Card/Effects", 0.6f);

        // Compared to two decimals, because the slider's value comes from a pointer position along
        // its length and need not be exactly 0.25.
        Assert.Equal(0.25f, Sounds.GetBGSoundVolunme, 2);
        Assert.Equal(0.25f, HeardMusic(), 2);
        Assert.Equal(0.6f, Sounds.GetEffectSoundVolume, 2);
        Assert.Equal("25 %", Control<Label>(title, "Settings/Card/MusicValue").Value);

        // Moving the effects slider lets the player hear the level it picked.
        Assert.Equal(effects + 1, Sounds.effectSoundList.Count);
        var sample = Sounds.effectSoundList[^1];
        Assert.Equal(SoundType.ts_zj, sample.m_type);
        Assert.Equal(0.6f, Game.HeardVolume(sample.audio!), 2);

        Click(title, "Settings/Card/Done");
        Assert.False(title.m_setWindow.ActiveSelf);

        // The game scene starts its music at the chosen volume, and back on the title the sliders say so.
        Click(title, "Menu/NewGame");
        // True once the game manager reports either a finished start or a start-up error, and
        // false if neither comes within 600 frames.
        Assert.True(StepUntilGameStarted());
        Assert.Equal(0.25f, HeardMusic(), 2);
        LoginWindow.ReturnToTitle();
        Game.Frames(2);
        // The title scene has been loaded anew, so the panels and sliders must be reached through
        // its new LoginWindow, not the one clicked earlier.
        title = Game.Find<LoginWindow>();
        Open(title, "Menu/Settings");
        Assert.Equal(0.25f, title.m_soundSlider!.Value, 2);
        Assert.Equal(0.6f, title.m_effectSoundSlider!.Value, 2);
        Assert.Equal(0.25f, HeardMusic(), 2);
    }

    [Fact]
    public void Quit_asks_first_and_only_its_yes_ends_the_run()
    {
        var title = ShowTitle();

        Open(title, "Menu/Quit");
        Assert.True(title.m_quitWindow!.ActiveSelf);
        Click(title, "Quit/Card/No");
        Assert.False(title.m_quitWindow.ActiveSelf);
        // Checked before Yes is clicked, so that a No which also ended the run would show.
        Assert.False(Game.Runtime.QuitRequested);

        Open(title, "Menu/Quit");
        Click(title, "Quit/Card/Yes");
        Assert.True(Game.Runtime.QuitRequested);
    }

    [Fact]
    public void Escape_closes_the_topmost_panel_and_on_the_bare_menu_asks_whether_to_quit()
    {
        var title = ShowTitle();

        // Each panel dims the menu, so the second one is opened as a handler would.
        Open(title, "Menu/Settings");
        title.ClickPersonBtn();
        Assert.True(title.m_personGameobject!.ActiveSelf);
        // Four presses walk back one step each: the person panel opened last, then the settings
        // under it, then the bare menu, which brings up the quit question, and finally that
        // question, which closes without quitting.
        Escape();
        Assert.False(title.m_personGameobject.ActiveSelf);
        Assert.True(title.m_setWindow!.ActiveSelf);
        Escape();
        Assert.False(title.m_setWindow.ActiveSelf);

        Escape();
        Assert.True(title.m_quitWindow!.ActiveSelf);
        Escape();
        Assert.False(title.m_quitWindow.ActiveSelf);
        Assert.False(Game.Runtime.QuitRequested);
    }

    [Theory]
    [InlineData("Menu/Diary", UIName.LoginDiaryWindow)]
    [InlineData("Menu/Achievements", UIName.AchiementWindow)]
    public void The_diary_and_achievements_buttons_open_their_windows_over_the_menu_and_Escape_closes_them(string button, UIName window)
    {
        // The save files are written before the scene loads, so they are there when the title
        // screen sets itself up in its first frame.
        SeedSavedGame();
        var title = ShowTitle();
        var manager = Game.Find<UIWindowManager>();

        Open(title, button);

        Assert.Same(manager.GetWindowByName(window), manager.GetCurrentWindow());
        Assert.True(manager.GetWindowByName(window)!.GameObject.ActiveInHierarchy);
        // The notice is what the same buttons show when their window is missing, so it must stay
        // closed here.
        Assert.False(title.m_noticePanel!.ActiveSelf);
        Assert.False(Control<RectTransform>(title, "Keys").GameObject.ActiveSelf);

        // Back goes to the menu, not on to the quit question.
        Escape();
        Assert.Null(manager.GetCurrentWindow());
        Assert.True(Control<RectTransform>(title, "Keys").GameObject.ActiveSelf);
        Assert.False(manager.GetWindowByName(window)!.GameObject.ActiveInHierarchy);
        Assert.False(title.m_quitWindow!.ActiveSelf);
    }

    [Theory]
    [InlineData("Menu/Diary", "The diary", UIName.LoginDiaryWindow)]
    [InlineData("Menu/Achievements", "Achievements", UIName.AchiementWindow)]
    public void A_button_whose_window_the_layout_lacks_says_so_plainly(string button, string heading, UIName window)
    {
        var title = ShowTitle();

        // A title layout without the window: the manager never registered it.
        title.m_uiwindowManager!.m_windows.Remove(window);
        Open(title, button);

        Assert.True(title.m_noticePanel!.ActiveSelf);
        Assert.Equal(heading, title.m_noticeTitle!.Value);
        // Only the word "not" is required, which leaves the rest of the wording free to change.
        Assert.Contains("not", title.m_noticeText!.Value, StringComparison.Ordinal);
        Assert.Null(title.m_uiwindowManager.GetCurrentWindow());
        Escape();
        Assert.False(title.m_noticePanel.ActiveSelf);
    }

    [Fact]
    public void The_title_screen_is_registered_with_its_window_manager_and_never_current()
    {
        var title = ShowTitle();
        var manager = Game.Find<UIWindowManager>();

        Assert.Same(title, manager.GetWindowByName(UIName.LoginWindow));
        // Being registered does not make the title current; if it were, the null checks after
        // Escape in the other tests could not hold.
        Assert.Null(manager.GetCurrentWindow());
        Assert.Null(GameManager.GetManager());
        Click(title, "Menu/NewGame");
        // Read straight after the click, without stepping until the game scene has started.
        Assert.True(manager.m_isLock);
    }
}
