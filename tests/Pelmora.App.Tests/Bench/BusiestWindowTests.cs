using Pelmora.Engine;
using Pelmora.Game.Saves;
using Pelmora.Game.UI;
using Pelmora.Testing;

namespace Pelmora.App.Tests.Bench;

/// <summary>The bench keeps the busiest window open: the one that draws the most, that opens without an argument.</summary>
public sealed class BusiestWindowTests : IDisposable
{
    private readonly HeadlessGame _game = new();

    /// <summary>The window showcase (the heads-up window and a notice) with two more windows added before start-up registers them.</summary>
    private UIWindowManager StartWithWindows()
    {
        new DataManager().Init();
        _game.LoadScene("window_showcase");
        AddWindow<UIWindow>(UIName.SetWindow, pictures: 400);
        AddWindow<RefusingWindow>(UIName.LoginWindow, pictures: 500);
        _game.Frames(2);
        return _game.Find<UIWindowManager>();
    }

    private static void AddWindow<T>(UIName name, int pictures) where T : UIWindow, new()
    {
        var root = new GameObject(name.ToString()) { Layer = 5 };
        root.SetActive(false);
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();
        root.AddComponent<T>().m_name = name;
        for (var i = 0; i < pictures; i++)
        {
            var child = new GameObject("Picture" + i) { Layer = 5 };
            child.AddComponent<RectTransform>();
            child.AddComponent<Image>();
            child.Transform.SetParent(root.Transform, false);
        }
    }

    [Fact]
    public void Windows_rank_by_what_they_draw_and_the_heads_up_window_is_left_out()
    {
        var manager = StartWithWindows();
        // The two added windows draw more than any of the showcase's own, which follow in order.
        var ranked = BusiestWindow.Ranked(manager);
        Assert.Equal([UIName.LoginWindow, UIName.SetWindow], ranked.Take(2));
        Assert.True(BusiestWindow.Graphics(manager.m_windows[UIName.SetWindow].GameObject) >= 400);
        var drawn = ranked.Select(n => BusiestWindow.Graphics(manager.m_windows[n].GameObject)).ToList();
        Assert.Equal(drawn.OrderByDescending(g => g), drawn);
        Assert.DoesNotContain(UIName.MainWindow, ranked);
    }

    [Fact]
    public void A_window_that_needs_an_argument_is_passed_over_with_a_line_saying_so()
    {
        var manager = StartWithWindows();
        var errors = new StringWriter();
        Assert.Equal(UIName.SetWindow, BusiestWindow.Open(manager, errors));
        Assert.Same(manager.m_windows[UIName.SetWindow], manager.m_currentWindow);
        Assert.True(manager.m_windows[UIName.SetWindow].GameObject.ActiveInHierarchy);
        Assert.False(manager.m_windows[UIName.LoginWindow].GameObject.ActiveInHierarchy);
        Assert.Equal($"bench: LoginWindow does not open without an argument (a book to show is needed); trying the next window.{Environment.NewLine}", errors.ToString());
    }

    [Fact]
    public void Every_window_of_the_game_scene_but_the_heads_up_one_is_a_candidate()
    {
        new DataManager().Init();
        _game.LoadScene("game").Frames(2);
        var manager = _game.Find<UIWindowManager>();
        Assert.Equal(manager.m_windows.Count - 1, BusiestWindow.Ranked(manager).Count);
        Assert.DoesNotContain(UIName.MainWindow, BusiestWindow.Ranked(manager));

        // Ranked on their layouts: the puzzle windows, built when first opened, are still not built.
        var slots = EngineObject.FindObjectsOfType<WindowSlot>(includeInactive: true);
        Assert.NotEmpty(slots);
        Assert.All(slots, s => Assert.False(manager.m_windows.IsBuilt(s.m_name)));
    }

    public void Dispose() => _game.Dispose();

    /// <summary>A window whose entry reads its argument, as a puzzle reads its riddle.</summary>
    private sealed class RefusingWindow : UIWindow
    {
        public override void EnterUI(object? o) => throw new InvalidOperationException("a book to show is needed");
    }
}
