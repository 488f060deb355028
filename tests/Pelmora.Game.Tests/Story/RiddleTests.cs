/*
 * Taps props in a room and follows each tap to what it opens or shows. A riddle prop leads through
 * its RiddleLink to a window, provided the condition item is held; where that window is missing
 * from the manager, a notice appears instead. Other props only show a remark. The tests arrange
 * windows and items before the tap, then read the window manager, the heads-up window and the
 * NotBuiltNotice strip.
 */
using Pelmora.Game.Story;
using Pelmora.Game.Tests.UI;
using Pelmora.Game.Tests.World;
using Pelmora.Game.UI;
using Pelmora.Game.World;

namespace Pelmora.Game.Tests.Story;

/// <summary>The riddle rows in the game: a puzzle prop opening its window, and a prop with only a remark.</summary>
public sealed class RiddleTests : WorldTestBase
{
    private const int ClockRoom = 1007;
    private const int TallClock = 31703;
    private const int WindingKey = 70042;

    private Pelmora.Engine.GameObject EngineObjectOf(UIName window) => Manager.GetWindowByName(window).GameObject;

    /// <summary>A build without the tall clock's window: the registry has no window of that name.</summary>
    private void WithoutTheClock() => Manager.m_windows.Remove(UIName.Decode22Window);

    [Fact]
    public void The_shipped_rows_serve_the_rooms_through_the_riddle_module()
    {
        Assert.IsType<RiddleModule>(Scene.Links.Riddles);
        // The values are the window, the item needed to open it, the hidden result and the
        // dialogue, with 0 for none. Riddle 51109 needs the winding key 70042, while 51101 below
        // needs no item.
        Assert.Equal(new RiddleLink(UIName.Decode22Window, WindingKey, 70107, 60034), Scene.Links.Riddles.GetRiddle(51109));
        Assert.Equal(new RiddleLink(UIName.PasswordWindow, 80001, 0, 60038), Scene.Links.Riddles.GetRiddle(51118));
        Assert.Equal(new RiddleLink(UIName.Decode23Window, 0, 70101, 0), Scene.Links.Riddles.GetRiddle(51101));
    }

    [Fact]
    public void The_tall_clock_opens_its_window_with_its_prop_id_only_while_the_winding_key_is_held()
    {
        // A counting stand-in takes the built clock's place, to see what the tap hands the window.
        Pelmora.Engine.EngineObject.DestroyImmediate(EngineObjectOf(UIName.Decode22Window));
        var clock = AddWindow<CountingWindow>(UIName.Decode22Window);
        Register();
        Scene.InitScene(ClockRoom);

        // This tap is made without the key: the window must not even be entered, so the count
        // stays 0 and no window becomes current.
        TapProp(TallClock);
        Assert.Equal(0, clock.Enters);
        Assert.Null(Manager.GetCurrentWindow());

        Items.AddItemToPackage(WindingKey);
        TapProp(TallClock);

        Assert.Equal(1, clock.Enters);
        // The window receives the id of the tapped prop, not that of the riddle.
        Assert.Equal(TallClock, clock.LastArgument);
        Assert.Same(clock, Manager.GetCurrentWindow());
    }

    [Fact]
    public void A_puzzle_whose_window_is_not_built_says_so_on_the_heads_up_notice_line_and_the_game_goes_on()
    {
        var hud = Game.Find<MainWindow>();
        // Taken before the tap, to show below that the notice's own strip stays dark while the
        // heads-up window carries the message.
        var strip = Game.Find<NotBuiltNotice>().m_strip!;
        WithoutTheClock();
        Scene.InitScene(ClockRoom);
        Items.AddItemToPackage(WindingKey);

        TapProp(TallClock);

        Assert.True(hud.m_useless!.ActiveInHierarchy);
        Assert.Equal("This puzzle (Decode22Window) is not in this build yet.", hud.m_uselessText!.Value);
        Assert.False(strip.ActiveInHierarchy, "one line says it, not two");
        Assert.True(Scene.m_nonePlayEffect!.m_effect!.ActiveSelf);
        // A tenth of a second past the display time, so the line must have gone by now.
        Game.Seconds(MainWindow.RemarkSeconds + 0.1f);
        Assert.False(hud.m_useless.ActiveInHierarchy);
        Assert.Equal(ClockRoom, Scene.CurrentRoom);
    }

    [Fact]
    public void Without_the_heads_up_window_the_notice_says_it_on_its_own_strip()
    {
        var notice = Game.Find<NotBuiltNotice>();
        // With the heads-up window inactive its notice line cannot be seen, which is the case
        // where NotBuiltNotice has to use its own strip.
        Game.Find<MainWindow>().GameObject.SetActive(false);
        WithoutTheClock();
        Scene.InitScene(ClockRoom);
        Items.AddItemToPackage(WindingKey);

        TapProp(TallClock);

        Assert.True(notice.m_strip!.ActiveInHierarchy);
        Assert.Equal("This puzzle (Decode22Window) is not in this build yet.", notice.m_text!.Value);
        Game.Seconds(NotBuiltNotice.ShowSeconds + 0.1f);
        Assert.False(notice.m_strip.ActiveInHierarchy);
    }

    [Fact]
    public void A_prop_that_does_nothing_useful_shows_its_remark_on_the_heads_up_notice_line_for_three_seconds()
    {
        var shown = new List<UselessData>();
        // Collects each remark the module announces, so the test can compare the announced data
        // with the text on screen.
        Module<UselessModule>().m_showUseLess += shown.Add;
        var hud = Game.Find<MainWindow>();

        TapProp(31006);

        // Single also fails if one tap announces the remark twice.
        Assert.Equal(62001, Assert.Single(shown).m_id);
        Assert.StartsWith("The front door's bolts", shown[0].m_contect, StringComparison.Ordinal);
        Assert.True(hud.m_useless!.ActiveInHierarchy);
        Assert.Equal(shown[0].m_contect, hud.m_uselessText!.Value);
        Game.Seconds(MainWindow.RemarkSeconds + 0.1f);
        Assert.False(hud.m_useless.ActiveInHierarchy);
    }
}
