/*
 * Exercises small interface components: dials, the folding menu, shaking, canvas scaling and the
 * sinking button label. The constructor puts one active window into the started game scene, and
 * the widgets are built beneath it, by Dial, Menu and Shaker or inline, so hiding that window
 * hides them too. Time moves only through Game.Frames and Game.Seconds, so the expected positions
 * depend on how much of it each step has run. The scaling test needs no widget: it changes the
 * platform's screen size and reads the manager's scaler.
 */
using System.Numerics;
using Pelmora.Engine;
using Pelmora.Game.Core;
using Pelmora.Game.UI;

namespace Pelmora.Game.Tests.UI;

public sealed class WidgetTests : UITestBase
{
    private readonly CountingWindow _window;

    public WidgetTests()
    {
        // Added after start-up's registration, and Register is not run again, so this is only a
        // live parent for the widgets and not a window the manager has opened.
        _window = AddWindow<CountingWindow>(UIName.Decode12Window, 3, active: true);
    }

    private ButtonItem Dial(ButtonType type, int at)
    {
        var go = new GameObject("Dial");
        go.Transform.SetParent(_window.Transform, false);
        go.AddComponent<RectTransform>();
        var pointer = new GameObject("Pointer");
        pointer.Transform.SetParent(go.Transform, false);
        pointer.AddComponent<RectTransform>();
        var dial = go.AddComponent<ButtonItem>();
        dial.m_type = type;
        dial.m_currentNum = at;
        dial.m_pointer = pointer.AddComponent<Image>();
        return dial;
    }

    /// <summary>
    /// There are eight positions of 45 degrees each, counted down from 180 at position 0: position
    /// 2 gives 180 - 2 * 45 = 90, position 4 gives 0 and position 6 gives -90. The row from 7 to 0
    /// covers the wrap.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 90f)]
    [InlineData(7, 0, 180f)]
    [InlineData(3, 4, 0f)]
    [InlineData(5, 6, -90f)]
    public void A_clock_dial_turns_its_pointer_by_an_eighth(int from, int to, float degrees)
    {
        var dial = Dial(ButtonType.clock, from);

        dial.TurnRound();

        Assert.Equal(to, dial.m_currentNum);
        var expected = Rotation3.Euler(0, 0, degrees);
        // A quaternion and its negative are the same rotation, so the absolute dot product is
        // compared with 1 instead of comparing components.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, dial.m_pointer!.Transform.LocalRotation)) > 0.9999f);
    }

    [Fact]
    public void A_number_dial_at_7_shows_the_picture_for_0_next()
    {
        var dial = Dial(ButtonType.num, 7);

        dial.TurnRound();

        Assert.Equal(0, dial.m_currentNum);
        Assert.Equal("ui/Riddle/riddle_12/0", dial.m_pointer!.Sprite!.Name);
    }

    /// <summary>
    /// Entries are siblings of the menu button, not its children, so their local heights are
    /// measured in the window's space, where the button itself is at 0. Init comes last because the
    /// options list has to be full by then.
    /// </summary>
    private (OptionController Menu, Option[] Entries) Menu(int count)
    {
        var go = new GameObject("Menu");
        go.Transform.SetParent(_window.Transform, false);
        go.AddComponent<RectTransform>().SizeDelta = new Vector2(110, 110);
        go.AddComponent<Image>();
        go.AddComponent<ButtonTool>();
        var menu = go.AddComponent<OptionController>();
        var entries = new Option[count];
        for (var i = 0; i < count; i++)
        {
            var e = new GameObject("Entry" + i);
            e.Transform.SetParent(_window.Transform, false);
            e.AddComponent<RectTransform>().SizeDelta = new Vector2(100, 100);
            entries[i] = e.AddComponent<Option>();
            menu.options.Add(entries[i]);
        }

        menu.Init();
        return (menu, entries);
    }

    private static float[] Heights(Option[] entries) => entries.Select(e => e.Transform.LocalPosition.Y).ToArray();

    [Fact]
    public void The_menu_starts_open_with_its_entries_one_interval_apart()
    {
        var (menu, entries) = Menu(3);
        Game.Frames(2);

        Assert.Equal([130f, 260f, 390f], Heights(entries));
        // The enum names what the next click will do, not the present state: an open menu reads
        // Close, a folded one Open.
        Assert.Equal(OptionShowEnum.Close, menu.optionShowEnum);
    }

    [Fact]
    public void Closing_and_opening_reach_their_places_after_the_movement_times()
    {
        var (menu, entries) = Menu(3);
        // A movement is one long step and three short wobbles. Closing wobbles first and then
        // travels, while opening travels first and wobbles at the end, so the two halves below
        // wait in opposite orders.
        var wobbles = 3 * Consts.OPTION_OFFSET_TIEM;

        menu.OnOptionButtonClick();
        Assert.Equal(OptionShowEnum.Open, menu.optionShowEnum);
        Game.Seconds(wobbles);
        Assert.All(Heights(entries), h => Assert.NotEqual(0f, h));
        // Each of the four steps starts its own clock, so each may end up to a frame after its time.
        Game.Seconds(Consts.OPTION_MOVE_TIME).Frames(4);
        Assert.Equal([0f, 0f, 0f], Heights(entries));

        menu.OnOptionButtonClick();
        Assert.Equal(OptionShowEnum.Close, menu.optionShowEnum);
        Game.Seconds(Consts.OPTION_MOVE_TIME);
        // Past the place by the wobble: downwards for the first and third entry, upwards for the second.
        Assert.Equal([130f - Consts.OPTION_OFFSET, 260f + Consts.OPTION_OFFSET, 390f - Consts.OPTION_OFFSET], Heights(entries).Select(h => MathF.Round(h, 1)));
        Game.Seconds(wobbles).Frames(4);
        Assert.Equal([130f, 260f, 390f], Heights(entries));
        Assert.All(entries, e => Assert.False(e.IsMoving));
    }

    [Fact]
    public void The_menu_button_click_folds_and_fans_the_entries()
    {
        var (menu, entries) = Menu(2);
        Game.Frames(1);

        // The menu has no offset from the middle of the window, so a click at the screen's centre
        // lands on its button.
        Click(new Vector2(960, 540));
        Game.Seconds(1);

        Assert.Equal(OptionShowEnum.Open, menu.optionShowEnum);
        Assert.Equal([0f, 0f], Heights(entries));
    }

    /// <summary>
    /// No call starts the shake: the component begins by itself once frames run. The place set
    /// here, before it is added, is the home it must return to.
    /// </summary>
    private ShakeEffectTool Shaker(out GameObject target)
    {
        target = new GameObject("Shaken");
        target.Transform.SetParent(_window.Transform, false);
        target.Transform.LocalPosition = new Vector3(10, 20, 0);
        return target.AddComponent<ShakeEffectTool>();
    }

    [Fact]
    public void A_shake_moves_the_object_about_its_place_and_puts_it_back()
    {
        var shake = Shaker(out var target);
        var home = new Vector3(10, 20, 0);
        Game.Frames(2);

        Assert.True(shake.m_startShake);
        Assert.NotEqual(home, target.Transform.LocalPosition);
        Assert.True(Vector3.Distance(home, target.Transform.LocalPosition) <= shake.m_shakeAmount);

        // The extra tenth of a second carries the clock past the end of the shake, so the frame
        // that restores the place has surely run.
        Game.Seconds(shake.m_shakeTime + 0.1f);
        Assert.False(shake.m_startShake);
        Assert.Equal(home, target.Transform.LocalPosition);
    }

    [Fact]
    public void A_window_hidden_mid_shake_keeps_its_place_for_the_next_shake()
    {
        var shake = Shaker(out var target);
        var home = new Vector3(10, 20, 0);
        Game.Frames(5);

        _window.GameObject.SetActive(false);
        // No frame runs between hiding and this check, so hiding itself must restore the place.
        // Otherwise the next shake would take a displaced position for its home and the object
        // would drift.
        Assert.Equal(home, target.Transform.LocalPosition);

        _window.GameObject.SetActive(true);
        Game.Seconds(shake.m_shakeTime + 0.1f);
        Assert.Equal(home, target.Transform.LocalPosition);
    }

    [Fact]
    public void A_shake_of_another_object_ends_at_its_place_when_that_object_goes()
    {
        var shake = Shaker(out var holder);
        var other = new GameObject("Other");
        other.Transform.SetParent(_window.Transform, false);
        other.Transform.LocalPosition = new Vector3(-5, 0, 0);
        // Redirected before any frame has run, so the holder is never moved and must still be at
        // (10, 20, 0) at the end.
        shake.m_camTransform = other.Transform;
        shake.StartShake();
        Game.Frames(3);

        // Only the shaken object is hidden; the component's holder stays active, and it gets one
        // frame to notice and end the shake early.
        other.SetActive(false);
        Game.Frames(1);

        Assert.Equal(new Vector3(-5, 0, 0), other.Transform.LocalPosition);
        Assert.False(shake.m_startShake);
        Assert.Equal(new Vector3(10, 20, 0), holder.Transform.LocalPosition);
    }

    /// <summary>
    /// The boundary belongs to the height side: 1920 by 1080 is exactly 16 to 9 and gives 1, while
    /// 1440 by 1080, about 1.33, gives 0. No value in between is expected.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(2400, 1080, 1f)]
    [InlineData(1440, 1080, 0f)]
    [InlineData(1280, 1024, 0f)]
    public void The_interface_follows_the_height_from_16_to_9_on_and_the_width_below(int width, int height, float match)
    {
        Game.Platform.ScreenWidth = width;
        Game.Platform.ScreenHeight = height;
        Game.Frames(1);

        Assert.Equal(match, CanvasScalerAdjuster.MatchFor(width, height));
        Assert.Equal(match, Manager.GetComponent<CanvasScaler>()!.MatchWidthOrHeight);
    }

    [Fact]
    public void A_pressed_offset_label_sinks_while_its_button_is_held_and_returns_when_the_press_slides_off_or_the_label_hides()
    {
        var button = AddButton<Button>(_window, "Quit", Vector2.Zero, new Vector2(280, 96));
        var label = new GameObject("Label");
        label.Transform.SetParent(button.Transform, false);
        var rect = label.AddComponent<RectTransform>();
        rect.AnchoredPosition = new Vector2(0, 3);
        var offset = label.AddComponent<PressedOffset>();
        offset.m_button = button;
        var centre = button.GetComponent<RectTransform>()!.GetScreenRect().Center;

        Pointer.Position = centre;
        Game.Frames(1);
        Assert.Equal(new Vector2(0, 3), rect.AnchoredPosition);
        Pointer.Down = true;
        Game.Frames(1);
        Assert.Equal(new Vector2(0, -3), rect.AnchoredPosition);

        // The pointer stays down while it slides off and back, so the label has to follow whether
        // the button is pressed at this moment, not just the first press and the release.
        Pointer.Position = new Vector2(5, 5);
        Game.Frames(1);
        Assert.Equal(new Vector2(0, 3), rect.AnchoredPosition);

        Pointer.Position = centre;
        Game.Frames(1);
        Assert.Equal(new Vector2(0, -3), rect.AnchoredPosition);
        // The label is hidden while sunk and checked without a frame, so it must go back as it is
        // disabled; otherwise it would reappear 6 pixels too low.
        label.SetActive(false);
        Assert.Equal(new Vector2(0, 3), rect.AnchoredPosition);
        Pointer.Down = false;
        Game.Frames(1);
    }
}
