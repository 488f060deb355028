/*
 * Tests how pointer input reaches UI buttons: which canvas wins, which events a button raises and
 * in what order, and how groups, masks and drags affect this. The constructor loads a scene with
 * overlapping buttons on two canvases and adds listeners that write event names to one list per
 * button. Tests then move a scripted pointer, run frames so that the input is handled, and compare
 * the lists or ask the EventSystem what lies under a point. Two tests build canvases of their own,
 * with orders that put them above the scene's.
 */
using System.Numerics;
using Pelmora.Testing;

namespace Pelmora.Engine.Tests;

public sealed class EventSystemTests : IDisposable
{
    /// <summary>
    /// Middle of the 1920 × 1080 screen, where both scene buttons lie one above the other.
    /// </summary>
    private static readonly Vector2 Centre = new(960, 540);
    private readonly HeadlessGame _game = new(contentRoot: HeadlessGame.Fixture("ui"));
    private readonly ScriptedPointer _pointer;
    /// <summary>
    /// One list per button takes its events of all four kinds, so comparing it checks their order
    /// too.
    /// </summary>
    private readonly Dictionary<string, List<string>> _events = new();

    public EventSystemTests()
    {
        _pointer = new ScriptedPointer(_game.Platform);
        _game.LoadScene("canvases").Frames(1);
        foreach (var path in new[] { "Low/Button", "High/Button" })
        {
            var log = _events[path] = new List<string>();
            var b = _game.Find(path).GetComponent<Button>()!;
            b.OnClick.AddListener(() => log.Add("click"));
            b.OnPress.AddListener(() => log.Add("press"));
            b.OnRelease.AddListener(() => log.Add("release"));
            b.OnExit.AddListener(() => log.Add("exit"));
        }
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Tests can assert straight after this call; those that set Position or Down by hand must run
    /// a frame themselves.
    /// </summary>
    private void Click(Vector2 at) => _pointer.PressAndRelease(_game, at, at);

    [Fact]
    public void A_click_reaches_the_top_canvas_button_and_not_the_one_below()
    {
        Click(Centre);

        Assert.Equal(["press", "release", "click"], _events["High/Button"]);
        Assert.Empty(_events["Low/Button"]);
    }

    /// <summary>
    /// Also shows that the lower button does lie under the centre, so its empty list in the test
    /// above comes from being covered, not from a miss.
    /// </summary>
    [Fact]
    public void With_the_top_button_gone_the_click_reaches_the_button_below()
    {
        _game.Find("High/Button").SetActive(false);

        Click(Centre);

        Assert.Equal(["press", "release", "click"], _events["Low/Button"]);
    }

    [Fact]
    public void Raising_the_lower_canvas_sorting_order_puts_its_button_on_top()
    {
        _game.Find("Low").GetComponent<Canvas>()!.SortingOrder = 6;

        Click(Centre);

        Assert.Equal(["press", "release", "click"], _events["Low/Button"]);
        Assert.Empty(_events["High/Button"]);
    }

    [Fact]
    public void A_canvas_group_that_blocks_raycasts_stops_clicks_and_one_that_does_not_lets_them_through()
    {
        var lockCanvas = _game.Find("Lock");
        lockCanvas.SetActive(true);

        Click(Centre);
        Assert.Empty(_events["High/Button"]);
        Assert.Empty(_events["Low/Button"]);
        Assert.True(EventSystem.IsPointerOverUIObject(lockCanvas.GetComponent<Canvas>(), Centre));

        lockCanvas.GetComponent<CanvasGroup>()!.BlocksRaycasts = false;
        Click(Centre);
        // The first click left this list empty, so these three events all come from the second.
        Assert.Equal(["press", "release", "click"], _events["High/Button"]);
        Assert.False(EventSystem.IsPointerOverUIObject(lockCanvas.GetComponent<Canvas>(), Centre));
    }

    [Fact]
    public void A_group_that_is_not_interactable_keeps_its_buttons_quiet_but_still_catches_the_pointer()
    {
        // The group still blocks the pointer, so the click is lost here instead of falling through
        // to the lower button.
        _game.Find("High").GetComponent<CanvasGroup>()!.Interactable = false;

        Click(Centre);

        Assert.DoesNotContain("click", _events["High/Button"]);
        Assert.DoesNotContain("press", _events["High/Button"]);
        Assert.Empty(_events["Low/Button"]);
        _game.Frames(1);
        Assert.Equal(ButtonState.Disabled, _game.Find("High/Button").GetComponent<Button>()!.CurrentState);
    }

    /// <summary>
    /// The release goes to the button that took the press, although the pointer is at 100,100 by
    /// then. The exit comes before it, and no click follows because the pointer let go elsewhere.
    /// </summary>
    [Fact]
    public void Press_move_off_and_release_gives_exit_and_no_click()
    {
        _pointer.PressAndRelease(_game, Centre, new Vector2(100, 100));

        Assert.Equal(["press", "exit", "release"], _events["High/Button"]);
        Assert.Empty(_events["Low/Button"]);
    }

    [Fact]
    public void Pressing_off_a_button_and_releasing_on_it_is_no_click()
    {
        _pointer.PressAndRelease(_game, new Vector2(100, 100), Centre);

        Assert.Empty(_events["High/Button"]);
    }

    [Fact]
    public void Hovering_tints_the_button_and_pressing_tints_it_more()
    {
        var button = _game.Find("High/Button").GetComponent<Button>()!;
        var image = _game.Find("High/Button").GetComponent<Image>()!;
        _pointer.Position = Centre;
        _game.Frames(1);
        Assert.Equal(ButtonState.Highlighted, button.CurrentState);
        Assert.Equal(button.HighlightedColor, image.TintColor);

        _pointer.Down = true;
        _game.Frames(1);
        Assert.Equal(button.PressedColor, image.TintColor);

        _pointer.Down = false;
        // Letting go and moving away fall in one frame, so the button must end as normal, not
        // highlighted.
        _pointer.Position = new Vector2(10, 10);
        _game.Frames(1);
        Assert.Equal(button.NormalColor, image.TintColor);
    }

    [Fact]
    public void Hit_tests_answer_for_one_canvas_and_for_any_canvas()
    {
        var low = _game.Find("Low").GetComponent<Canvas>()!;
        var high = _game.Find("High").GetComponent<Canvas>()!;

        // True although the high canvas covers this point: the question is about one canvas and
        // ignores what lies over it. RaycastAll below gives only the topmost object.
        Assert.True(EventSystem.IsPointerOverUIObject(low, Centre));
        Assert.True(EventSystem.IsPointerOverUIObject(high, Centre));
        Assert.False(EventSystem.IsPointerOverUIObject(high, new Vector2(10, 10)));
        Assert.False(EventSystem.IsPointerOverUI(new Vector2(10, 10)));
        Assert.Same(_game.Find("High/Button"), EventSystem.RaycastAll(Centre));

        // The caption does not take the pointer, so the button behind it is what a point on it hits.
        Assert.Same(_game.Find("High/Button"), high.Raycast(Centre + new Vector2(140, 0)));
        // The button's right edge lies between 140 and 151 pixels from the centre, so this point
        // misses it.
        Assert.Null(high.Raycast(Centre + new Vector2(151, 0)));
    }

    /// <summary>
    /// The throwing listener sits between two others, "click" from the constructor and "second".
    /// Both must still run, and the exception's text must arrive as a console message.
    /// </summary>
    [Fact]
    public void A_handler_that_throws_is_reported_and_the_other_listeners_still_run()
    {
        var messages = new List<string>();
        EngineConsole.MessageReceived += (text, _, _) => messages.Add(text);
        var b = _game.Find("High/Button").GetComponent<Button>()!;
        b.OnClick.AddListener(() => throw new InvalidOperationException("handler broke"));
        b.OnClick.AddListener(() => _events["High/Button"].Add("second"));

        Click(Centre);

        Assert.Equal(["press", "release", "click", "second"], _events["High/Button"]);
        Assert.Contains(messages, m => m.Contains("handler broke"));
    }

    [Fact]
    public void A_press_that_travels_past_the_threshold_drags_and_ends_on_release()
    {
        var probe = _game.Find("High/Button").AddComponent<DragProbe>();
        _pointer.Position = Centre;
        _game.Frames(1);
        _pointer.Down = true;
        _game.Frames(1);
        _pointer.Position = Centre + new Vector2(5, 0);
        _game.Frames(1);
        Assert.Empty(probe.Log);

        _pointer.Position = Centre + new Vector2(30, 4);
        _game.Frames(1);
        _pointer.Position = Centre + new Vector2(40, 4);
        _game.Frames(1);
        // The pointer rests for this frame, which adds no line to the log: a drag is sent only on
        // movement.
        _game.Frames(1);
        _pointer.Down = false;
        _game.Frames(1);

        // The first delta is 25,4 and not 30,4 because it counts from the last frame's position,
        // 965,540, not from the press. Begin and the first drag come in the same frame with the
        // same data. The end has 0,0, as the pointer did not move in the release frame.
        Assert.Equal(
            [
                "begin at 990,544 by 25,4 from 960,540 press Button",
                "drag at 990,544 by 25,4 from 960,540 press Button",
                "drag at 1000,544 by 10,0 from 960,540 press Button",
                "end at 1000,544 by 0,0 from 960,540 press Button",
            ],
            probe.Log);
    }

    /// <summary>
    /// With the override the nested canvas sorts by its own 30 and beats the middle one at 25.
    /// Without it that 30 is ignored and it goes with the outer canvas at 20, so the middle one
    /// wins.
    /// </summary>
    [Theory]
    [InlineData(true, "Nested")]
    [InlineData(false, "Middle")]
    public void A_nested_canvas_sorts_by_its_own_order_only_when_it_overrides(bool overrideSorting, string expected)
    {
        static GameObject MakeButton(string name, Transform parent)
        {
            var go = new GameObject(name);
            go.Transform.SetParent(parent, worldPositionStays: false);
            go.AddComponent<RectTransform>().SizeDelta = new Vector2(200, 200);
            go.AddComponent<Image>();
            go.AddComponent<Button>();
            return go;
        }

        var outer = new GameObject("Outer");
        outer.AddComponent<Canvas>().SortingOrder = 20;
        var inner = new GameObject("InnerCanvas");
        inner.Transform.SetParent(outer.Transform, worldPositionStays: false);
        inner.AddComponent<RectTransform>().Stretch(Vector2.Zero, Vector2.One);
        var nested = inner.AddComponent<Canvas>();
        nested.SortingOrder = 30;
        nested.OverrideSorting = overrideSorting;
        MakeButton("Nested", inner.Transform);

        // Between the two: above the outer canvas, below the nested one's own order.
        var middle = new GameObject("MiddleCanvas");
        middle.AddComponent<Canvas>().SortingOrder = 25;
        MakeButton("Middle", middle.Transform);
        _game.Frames(1);

        Assert.Equal(expected, EventSystem.RaycastAll(Centre)?.Name);
        // True in both cases, although the only image under Outer is in the nested canvas: a hit
        // there counts for the outer canvas too.
        Assert.True(EventSystem.IsPointerOverUIObject(outer.GetComponent<Canvas>(), Centre));
    }

    [Fact]
    public void A_mask_hides_the_part_of_its_content_outside_it_from_the_pointer()
    {
        var canvas = new GameObject("ScrollCanvas");
        canvas.AddComponent<Canvas>().SortingOrder = 50;
        var view = new GameObject("View");
        view.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        view.AddComponent<RectTransform>().SizeDelta = new Vector2(200, 200);
        var mask = view.AddComponent<RectMask>();
        var content = new GameObject("Content");
        content.Transform.SetParent(view.Transform, worldPositionStays: false);
        content.AddComponent<RectTransform>().SizeDelta = new Vector2(200, 800);
        content.AddComponent<Image>();
        _game.Frames(1);

        // The view spans y 440 to 640, the content 140 to 940. A point 90 up (630) is in both; 150
        // up (690) is on the content but outside the view, so the mask hides it.
        Assert.Same(content, EventSystem.RaycastAll(Centre + new Vector2(0, 90)));
        Assert.Null(EventSystem.RaycastAll(Centre + new Vector2(0, 150)));
        Assert.True(RectMask.TryGetClipRect(content, out var clip));
        Assert.Equal(new UIRect(860, 440, 200, 200), clip);

        // No frame runs after this, so the hit test must read the mask's state at once.
        mask.Enabled = false;
        Assert.Same(content, EventSystem.RaycastAll(Centre + new Vector2(0, 150)));
    }
}
