/*
 * Checks that Escape acts as a click on the button that carries a UIBackControl in the current
 * window. The constructor builds a window with a marked Close button and an unmarked Other button,
 * both writing to _clicks, and registers it; each test then shows a window, taps Escape and reads
 * the list and the window's state.
 */
using System.Numerics;
using Pelmora.Engine;
using Pelmora.Game.UI;

namespace Pelmora.Game.Tests.UI;

public sealed class BackControlTests : UITestBase
{
    private readonly NoticeWindow _notice;
    private readonly List<string> _clicks = new();

    public BackControlTests()
    {
        _notice = AddWindow<NoticeWindow>(UIName.SetWindow, 3);
        _notice.m_closeBtn = AddButton<ButtonTool>(_notice, "Close", new Vector2(400, 300), new Vector2(80, 80));
        _notice.m_closeBtn.GameObject.AddComponent<UIBackControl>();
        var other = AddButton<ButtonTool>(_notice, "Other", Vector2.Zero, new Vector2(200, 80));
        other.InitButton();
        // Wired only so that a click reaching the wrong button would show in the list.
        other.AddListtenerToBtn((go, _) => _clicks.Add(go.Name));
        _notice.m_closeBtn.AddListtenerToBtn((go, longPress) => _clicks.Add(go.Name + (longPress ? " long" : string.Empty)));
        Register();
    }

    [Fact]
    public void Escape_clicks_the_marked_back_control_and_nothing_else()
    {
        Manager.ShowWindow(UIName.SetWindow);

        Tap(Key.Escape);

        // The exact list rules out a second click, a click on Other and a long press, which would
        // read "Close long".
        Assert.Equal(["Close"], _clicks);
        Assert.Null(Manager.GetCurrentWindow());
        Assert.False(_notice.GameObject.ActiveSelf);
    }

    [Fact]
    public void Escape_does_what_a_click_does_even_where_the_button_does_not_close()
    {
        // A window may wire its back button to a step of its own (a dialogue before it closes).
        var dialogue = AddWindow<CountingWindow>(UIName.LoginWindow, 4);
        var back = AddButton<ButtonTool>(dialogue, "Next", Vector2.Zero, new Vector2(80, 80));
        back.GameObject.AddComponent<UIBackControl>();
        back.InitButton();
        back.AddListtenerToBtn((go, _) => _clicks.Add("step"));
        // Registered again because this window was added after the constructor's call.
        Register();
        Manager.ShowWindow(UIName.LoginWindow);

        Tap(Key.Escape);

        Assert.Equal(["step"], _clicks);
        // The handler only notes a step, so the window staying current shows that Escape itself
        // closes nothing.
        Assert.Same(dialogue, Manager.GetCurrentWindow());
    }

    public static TheoryData<string> QuietCases => new() { "locked", "no current window", "no marker", "disabled button" };

    [Theory]
    [MemberData(nameof(QuietCases))]
    public void Escape_does_nothing_where_there_is_nothing_to_go_back_from(string situation)
    {
        switch (situation)
        {
            case "locked":
                Manager.ShowWindow(UIName.SetWindow);
                Manager.Lock("ChangeLevel");
                break;
            case "no current window":
                break;
            case "no marker":
                // Destroyed at once and before the window is shown, so the marker is already gone
                // when Escape arrives.
                EngineObject.DestroyImmediate(_notice.m_closeBtn!.GetComponent<UIBackControl>());
                Manager.ShowWindow(UIName.SetWindow);
                break;
            case "disabled button":
                _notice.m_closeBtn!.Interactable = false;
                Manager.ShowWindow(UIName.SetWindow);
                break;
        }

        Tap(Key.Escape);

        Assert.Empty(_clicks);
        // The window stays open in each case that showed it; with "no current window" it was never
        // shown, so it must still be inactive.
        Assert.Equal(situation != "no current window", _notice.GameObject.ActiveSelf);
    }
}
