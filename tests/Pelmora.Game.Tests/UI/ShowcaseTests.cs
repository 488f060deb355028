/*
 * Loads the window_showcase scene and drives its notice window as a player would: the dimming
 * behind it, closing on Escape, and the pictures of its close button. Both tests start from
 * OpenNotice, which hands back the pointer, the manager and the opened window. Each change of
 * pointer or key is followed by a frame before the result is asserted.
 */
using System.Numerics;
using Pelmora.Engine;
using Pelmora.Game.Saves;
using Pelmora.Game.Tests.Core;
using Pelmora.Game.UI;
using Pelmora.Testing;

namespace Pelmora.Game.Tests.UI;

public sealed class ShowcaseTests : CoreTestBase
{
    /// <summary>The showcase loaded and its notice window opened, as the app's --open-window does.</summary>
    private (ScriptedPointer Pointer, UIWindowManager Manager, NoticeWindow Notice) OpenNotice()
    {
        var pointer = new ScriptedPointer(Game.Platform);
        new DataManager().Init();
        Game.LoadScene("window_showcase").Frames(1);
        var manager = Game.Find<UIWindowManager>();
        // The notice is registered under OptionWindow although its type is NoticeWindow, so the
        // type check also proves that the scene put the right class under that name.
        var notice = Assert.IsType<NoticeWindow>(manager.GetWindowByName(UIName.OptionWindow));
        manager.ShowWindow(UIName.OptionWindow);
        Game.Frames(1);
        return (pointer, manager, notice);
    }

    [Fact]
    public void The_sample_window_is_laid_out_as_data_opens_over_the_dimming_and_closes_on_escape()
    {
        var (pointer, manager, notice) = OpenNotice();
        Assert.True(Game.Find("GameUI/UIRoot/BlackBg").ActiveSelf);
        // The dimming stands one sorting order below the window it serves, so 4 here means the
        // notice's canvas is at 5.
        Assert.Equal(4, Game.Find("GameUI/UIRoot/BlackBg").GetComponent<Canvas>()!.SortingOrder);
        Assert.True(notice.m_body!.FontSize >= 22);

        pointer.Tap(Key.Escape);
        Game.Frames(1);

        Assert.Null(manager.GetCurrentWindow());
        Assert.False(notice.GameObject.ActiveSelf);
        Assert.False(Game.Find("GameUI/UIRoot/BlackBg").ActiveSelf);
    }

    [Fact]
    public void The_close_button_answers_the_pointer_with_its_pictures_and_a_press_that_slides_off_does_not_close()
    {
        var (pointer, manager, notice) = OpenNotice();
        var close = notice.m_closeBtn!;
        var face = close.GetComponent<Image>()!;
        var centre = close.GetComponent<RectTransform>()!.GetScreenRect().Center;

        string Shown() => face.Sprite!.Name;

        Assert.Equal("ui/Sprites/common/close", Shown());
        pointer.Position = centre;
        Game.Frames(1);
        Assert.Equal("ui/Sprites/common/close_highlighted", Shown());
        pointer.Down = true;
        Game.Frames(1);
        Assert.Equal("ui/Sprites/common/close_pressed", Shown());

        // The button is still held when the pointer jumps to the corner, so the release happens
        // away from it: the normal picture returns and the notice stays current.
        pointer.Position = new Vector2(5, 5);
        Game.Frames(1);
        pointer.Down = false;
        Game.Frames(1);
        Assert.Equal("ui/Sprites/common/close", Shown());
        Assert.Same(notice, manager.GetCurrentWindow());
    }
}
