/*
 * Checks that a window's buttons answer only between its opening and its closing. The constructor
 * adds a WiringWindow with two buttons and registers it. The first test shows it, clicks both
 * buttons through the pointer and reads the window's own counters, then closes it and clicks
 * again. The second test opens a NoticeWindow twice and lets its own button close it.
 */
using System.Numerics;
using Pelmora.Engine;
using Pelmora.Game.UI;

namespace Pelmora.Game.Tests.UI;

/// <summary>Buttons a window wires answer while it is shown, once per click, and never after it left.</summary>
public sealed class WireTests : UITestBase
{
    /// <summary>
    /// The centres lie 600 apart and the buttons are 200 wide, so a click on one centre cannot land
    /// on the other button.
    /// </summary>
    private static readonly Vector2 PlainAt = new(-300, 0);
    private static readonly Vector2 ToolAt = new(300, 0);

    private readonly WiringWindow _window;

    public WireTests()
    {
        _window = AddWindow<WiringWindow>(UIName.SetWindow, 3);
        _window.m_plain = AddButton<Button>(_window, "Plain", PlainAt, new Vector2(200, 100));
        _window.m_tool = AddButton<ButtonTool>(_window, "Tool", ToolAt, new Vector2(200, 100));
        Register();
    }

    private void ClickBoth()
    {
        Click(_window.m_plain!.GetComponent<RectTransform>()!.GetScreenRect().Center);
        Click(_window.m_tool!.GetComponent<RectTransform>()!.GetScreenRect().Center);
    }

    [Fact]
    public void Opening_twice_wires_once_and_leaving_unwires_everything()
    {
        Manager.ShowWindow(UIName.SetWindow);
        Manager.ShowWindow(UIName.SetWindow);
        // EnterUI calls Wire three times, twice for the plain button with the same delegate, so a
        // count of 2 means one wiring per button.
        Assert.Equal(2, _window.WiredCount);

        ClickBoth();
        Assert.Equal((1, 1), (_window.Plain, _window.Tool));

        Manager.CloseWindow(UIName.SetWindow);
        Assert.Equal(0, _window.WiredCount);
        Assert.Null(_window.m_tool!.m_addListener);

        // Shown by other means than the manager, the window's buttons no longer reach it.
        _window.GameObject.SetActive(true);
        Game.Frames(1);
        ClickBoth();
        Assert.Equal((1, 1), (_window.Plain, _window.Tool));
    }

    [Fact]
    public void The_notice_window_closes_on_its_wired_button_each_time_it_is_opened()
    {
        var notice = AddWindow<NoticeWindow>(UIName.LoginWindow, 4);
        notice.m_closeBtn = AddButton<ButtonTool>(notice, "Close", Vector2.Zero, new Vector2(200, 100));
        Register();
        // The second pass shows that closing leaves the window ready to be wired again: the count
        // must return to 1, not stay at 0 or climb to 2.
        for (var i = 0; i < 2; i++)
        {
            Manager.ShowWindow(UIName.LoginWindow);
            Assert.Equal(1, notice.WiredCount);
            notice.m_closeBtn.OnPointerClick(new PointerEventData());
            Assert.Null(Manager.GetCurrentWindow());
            Assert.Equal(0, notice.WiredCount);
        }
    }
}
