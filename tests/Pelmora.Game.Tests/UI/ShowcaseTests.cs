using Pelmora.Engine;
using Pelmora.Game.Core;
using Pelmora.Game.Tests.Core;
using Pelmora.Game.UI;
using Pelmora.Testing;

namespace Pelmora.Game.Tests.UI;

public sealed class ShowcaseTests : CoreTestBase
{
    [Fact]
    public void The_sample_window_is_laid_out_as_data_opens_over_the_dimming_and_closes_on_escape()
    {
        var pointer = new ScriptedPointer(Game.Platform);
        new DataManager().Init();
        Game.LoadScene("window_showcase").Frames(1);
        var manager = Game.Find<UIWindowManager>();
        var notice = Assert.IsType<NoticeWindow>(manager.GetWindowByName(UIName.OptionWindow));

        manager.ShowWindow(UIName.OptionWindow);
        Game.Frames(1);
        Assert.True(Game.Find("GameUI/UIRoot/BlackBg").ActiveSelf);
        Assert.Equal(4, Game.Find("GameUI/UIRoot/BlackBg").GetComponent<Canvas>()!.SortingOrder);
        Assert.True(notice.m_body!.FontSize >= 22);

        pointer.Tap(Key.Escape);
        Game.Frames(1);

        Assert.Null(manager.GetCurrentWindow());
        Assert.False(notice.GameObject.ActiveSelf);
        Assert.False(Game.Find("GameUI/UIRoot/BlackBg").ActiveSelf);
    }
}
