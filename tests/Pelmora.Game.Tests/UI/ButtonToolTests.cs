/*
 * Exercises ButtonTool with a scripted pointer: long presses, the pressed scale, click sounds,
 * dragging off, hovering, resizing and unsubscribing. The constructor shows a window with one 300
 * × 120 button in the middle of the screen and records the long-press flag of each click in
 * _clicks. PressAtCentre leaves the pointer down for the test to finish, while Hold carries the
 * press through to its release. Frames are stepped after each pointer change, since the game sees
 * the new state only when a frame runs.
 */
using System.Numerics;
using Pelmora.Engine;
using Pelmora.Game.Audio;
using Pelmora.Game.UI;

namespace Pelmora.Game.Tests.UI;

public sealed class ButtonToolTests : UITestBase
{
    /// <summary>
    /// The middle of a 1920 × 1080 screen, where a button placed at Vector2.Zero lies.
    /// </summary>
    private static readonly Vector2 Centre = new(960, 540);
    private readonly CountingWindow _window;
    private readonly ButtonTool _button;
    private readonly List<bool> _clicks = new();

    public ButtonToolTests()
    {
        _window = AddWindow<CountingWindow>(UIName.SetWindow, 3);
        _button = AddButton<ButtonTool>(_window, "Ok", Vector2.Zero, new Vector2(300, 120));
        _button.clickSoundType = SoundType.aj;
        Register();
        Manager.ShowWindow(UIName.SetWindow);
        _button.InitButton();
        _button.AddListtenerToBtn((go, longPress) =>
        {
            // Runs inside the click, so each recorded click has also been checked to name this
            // button's object.
            Assert.Same(_button.GameObject, go);
            _clicks.Add(longPress);
        });
        Game.Frames(1);
    }

    private int EffectsPlaying => SoundManager.Instance().effectSoundList.Count;

    private void PressAtCentre()
    {
        Pointer.Position = Centre;
        // A frame with the pointer over the button but still up, so that the press begins on it.
        Game.Frames(1);
        Pointer.Down = true;
        Game.Frames(1);
    }

    private void Hold(float seconds, Vector2? releaseAt = null)
    {
        PressAtCentre();
        Game.Seconds(seconds);
        Pointer.Position = releaseAt ?? Centre;
        Game.Frames(1);
        Pointer.Down = false;
        Game.Frames(1);
    }

    [Theory]
    [InlineData(3f, true)]
    [InlineData(2.1f, true)]
    [InlineData(0.5f, false)]
    [InlineData(0f, false)]
    public void A_click_counts_as_long_after_two_seconds_of_pressing(float held, bool longPress)
    {
        Hold(held);

        Assert.Equal([longPress], _clicks);
        Assert.Equal(Vector3.One, _button.Transform.LocalScale);
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(2.5f)]
    public void A_click_without_a_press_of_its_own_long_after_a_press_is_not_long(float held)
    {
        // A press, released on the button or dragged off it, and then Escape's click on the same
        // control seconds later: that click never inherits the old press.
        Hold(held);
        // A second press, dragged to the corner before release, gives no click of its own but
        // leaves a press start behind it; three more seconds then pass, enough to look long if
        // that start were still counted.
        PressAtCentre();
        Pointer.Position = new Vector2(5, 5);
        Game.Frames(2);
        Pointer.Down = false;
        Game.Frames(1);
        Game.Seconds(3);

        // Called directly with no pointer-down before it, as a click from Escape would arrive.
        _button.OnPointerClick(new PointerEventData());

        // Two clicks are expected, the first from Hold: 2.5 gives true then false, and 0.2 gives
        // false twice.
        Assert.Equal([held >= ButtonTool.LongPressTime, false], _clicks);
        Assert.False(_button.m_startPress);
    }

    [Fact]
    public void A_press_shrinks_the_button_and_a_click_plays_its_sound()
    {
        var before = EffectsPlaying;
        PressAtCentre();
        Assert.Equal(new Vector3(ButtonTool.PressedScale), _button.Transform.LocalScale);
        Assert.True(_button.isPointerDown);

        Pointer.Down = false;
        Game.Frames(1);

        Assert.Equal(Vector3.One, _button.Transform.LocalScale);
        Assert.Equal(before + 1, EffectsPlaying);
        Assert.Equal(SoundType.aj, SoundManager.Instance().effectSoundList.Last().m_type);
    }

    [Fact]
    public void A_silent_button_clicks_without_a_sound()
    {
        _button.clickSoundType = SoundType.none;
        // Sounds may already be in the list, so the tests compare against a count taken
        // beforehand.
        var before = EffectsPlaying;

        Hold(0f);

        Assert.Single(_clicks);
        Assert.Equal(before, EffectsPlaying);
    }

    [Fact]
    public void A_disabled_button_neither_sounds_nor_shrinks_nor_clicks()
    {
        _button.Interactable = false;
        var before = EffectsPlaying;
        PressAtCentre();
        Assert.Equal(Vector3.One, _button.Transform.LocalScale);
        Pointer.Down = false;
        Game.Frames(1);

        Assert.Empty(_clicks);
        Assert.Equal(before, EffectsPlaying);
    }

    [Fact]
    public void Dragging_off_a_held_button_restores_it_at_once_and_no_click_follows()
    {
        PressAtCentre();
        // The button reaches 150 pixels either side of its centre, so 400 to the right is well off
        // it.
        Pointer.Position = Centre + new Vector2(400, 0);
        Game.Frames(1);

        Assert.Equal(Vector3.One, _button.Transform.LocalScale);
        Assert.False(_button.isPointerDown);
        Assert.NotNull(_button.exitEventData);

        Pointer.Down = false;
        Game.Frames(1);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void Hovering_shows_the_highlighted_state_of_the_transition()
    {
        var image = _button.GetComponent<Image>()!;
        _button.HighlightedColor = new Color(0.8f, 0.7f, 0.6f);
        Pointer.Position = Centre;
        Game.Frames(1);
        Assert.Equal(_button.HighlightedColor, image.TintColor);

        Pointer.Position = new Vector2(5, 5);
        Game.Frames(1);
        Assert.Equal(_button.NormalColor, image.TintColor);
    }

    [Fact]
    public void After_a_resize_the_pointer_test_matches_the_button_again()
    {
        // 300 × 120 design pixels: 300 screen pixels wide at 1920 × 1080, 200 at 1280 × 720.
        Assert.Equal(300f, _button.scale.X, 0.5f);
        Game.Platform.ScreenWidth = 1280;
        Game.Platform.ScreenHeight = 720;
        Game.Frames(1);

        Assert.Equal(200f, _button.scale.X, 0.5f);
        Assert.Equal(80f, _button.scale.Y, 0.5f);
        var centre = new Vector2(640, 360);
        // Half the new size is 100 × 40, so (95, 35) is inside, while 130 across and 45 down are
        // outside. Both outside points would still hit the old half size of 150 × 60.
        Assert.True(_button.IsPointerOver(centre + new Vector2(95, 35)));
        Assert.False(_button.IsPointerOver(centre + new Vector2(130, 0)));
        Assert.False(_button.IsPointerOver(centre + new Vector2(0, -45)));
    }

    [Fact]
    public void A_press_that_ends_before_any_exit_hands_the_exit_handling_real_data()
    {
        var probe = AddButton<ExitProbe>(_window, "Probe", new Vector2(-600, 0), new Vector2(100, 100));
        Game.Frames(1);
        // With the event system off, no exit event can come from it; the button must notice for
        // itself that the pointer at the centre is not over the probe, 600 pixels to the left.
        Game.Find<EventSystem>().Enabled = false;
        Pointer.Position = Centre;

        probe.OnPointerDown(new PointerEventData());
        Game.Frames(1);

        Assert.False(probe.isPointerDown);
        Assert.Equal(Vector3.One, probe.Transform.LocalScale);
        Assert.Single(probe.ExitData);
        // The exit handling must get an event object even though no exit event supplied one.
        Assert.NotNull(probe.ExitData[0]);
    }

    [Fact]
    public void Forwarding_stops_with_DestoryBtn_and_starts_once_however_often_it_is_asked()
    {
        // The constructor has already called InitButton, so a second subscription would make the
        // next click count twice.
        _button.InitButton();
        Hold(0f);
        Assert.Single(_clicks);

        _button.DestoryBtn();
        Hold(0f);
        // Still the one click from before, so the press after DestoryBtn added nothing.
        Assert.Single(_clicks);
    }
}

/// <summary>A game button that keeps the data its exit handling was given.</summary>
public sealed class ExitProbe : ButtonTool
{
    public List<PointerEventData?> ExitData { get; } = new();

    public override void OnPointerExit(PointerEventData eventData)
    {
        // Recorded before the base call, which then does the usual exit handling, so the probe
        // still behaves as an ordinary button.
        ExitData.Add(eventData);
        base.OnPointerExit(eventData);
    }
}
