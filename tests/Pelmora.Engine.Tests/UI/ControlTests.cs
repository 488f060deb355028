/*
 * Drives an input field and a slider through scripted pointer and keyboard input in a headless
 * game. The constructor loads the controls scene and runs one frame; the helpers Press, Type and
 * Tap then set the pointer's state and advance frames, since input takes effect only when a frame
 * runs. Tests read the results from the components and from listeners added before the input.
 */
using System.Numerics;
using Pelmora.Testing;

namespace Pelmora.Engine.Tests;

public sealed class ControlTests : IDisposable
{
    // The field sits 200 above the centre of a 1920 × 1080 overlay; the slider spans x 760..1160 at the centre.
    private static readonly Vector2 FieldPoint = new(960, 740);
    private readonly HeadlessGame _game = new(contentRoot: HeadlessGame.Fixture("ui"));
    private readonly ScriptedPointer _pointer;

    public ControlTests()
    {
        _pointer = new ScriptedPointer(_game.Platform);
        // One frame runs before any input, so the scene's components have been through a first
        // update when a test starts.
        _game.LoadScene("controls").Frames(1);
    }

    public void Dispose() => _game.Dispose();

    private InputField Field => _game.Find("Canvas/Password").GetComponent<InputField>()!;

    private Slider Volume => _game.Find("Canvas/Volume").GetComponent<Slider>()!;

    /// <summary>
    /// Pressing and releasing each get a frame of their own; within a single frame the game would
    /// see no change of the button.
    /// </summary>
    private void Press(Vector2 at)
    {
        _pointer.Position = at;
        _pointer.Down = true;
        _game.Frames(1);
        _pointer.Down = false;
        _game.Frames(1);
    }

    private void Type(string text)
    {
        _pointer.Typed = text;
        _game.Frames(1);
    }

    private void Tap(Key key)
    {
        _pointer.Tap(key);
        _game.Frames(1);
    }

    [Fact]
    public void An_input_field_takes_typed_text_up_to_its_limit()
    {
        var label = _game.Find("Canvas/Password/Text").GetComponent<Label>()!;
        var hint = _game.Find("Canvas/Password/Hint").GetComponent<Label>()!;
        // Nothing has the focus yet, so this text must be lost and the hint stay visible.
        Type("ignored");
        Assert.Equal(string.Empty, Field.Value);
        Assert.True(hint.Enabled);

        Press(FieldPoint);
        Assert.True(Field.IsFocused);
        Type("1234");
        // The field holds six characters: after "1234" only "56" of this text fits.
        Type("5678");

        Assert.Equal("123456", Field.Value);
        Assert.Equal("123456", label.Value);
        Assert.False(hint.Enabled);
        Assert.Equal(6, Field.CaretPosition);
    }

    [Fact]
    public void Editing_keys_move_the_caret_and_remove_characters()
    {
        Press(FieldPoint);
        Type("abcd");
        Tap(Key.Backspace);
        Assert.Equal("abc", Field.Value);

        Tap(Key.Home);
        Type("x");
        Assert.Equal("xabc", Field.Value);

        // The caret stands after the typed 'x', so Delete removes the 'a' to its right and the
        // caret stays at 1.
        Tap(Key.Delete);
        Assert.Equal("xbc", Field.Value);

        Tap(Key.Right);
        Type("y");
        Assert.Equal("xbyc", Field.Value);

        // From the end at 4 the caret steps to 3, and Backspace removes the 'y' before it, leaving
        // the caret at 2.
        Tap(Key.End);
        Tap(Key.Left);
        Tap(Key.Backspace);
        Assert.Equal("xbc", Field.Value);
        Assert.Equal(2, Field.CaretPosition);
    }

    [Fact]
    public void Control_characters_are_not_typed_and_enter_ends_the_edit()
    {
        var ended = new List<string>();
        Field.OnEndEdit.AddListener(ended.Add);
        Press(FieldPoint);
        // Backspace, return and tab arrive here as typed characters, not as keys, and are dropped:
        // they neither edit the text nor end the edit.
        Type("a\b\r\tb");
        Assert.Equal("ab", Field.Value);

        Tap(Key.Enter);
        Assert.False(Field.IsFocused);
        Assert.Equal(["ab"], ended);

        // Enter took the focus away, so later typing must not reach the field.
        Type("zz");
        Assert.Equal("ab", Field.Value);
    }

    [Fact]
    public void A_press_elsewhere_takes_the_keyboard_away()
    {
        Press(FieldPoint);
        // This point lies outside the field, near a corner of the screen.
        Press(new Vector2(50, 50));
        Type("q");

        Assert.False(Field.IsFocused);
        Assert.Equal(string.Empty, Field.Value);
    }

    [Fact]
    public void Setting_the_text_from_code_respects_the_limit_and_reports_the_change()
    {
        var changes = new List<string>();
        Field.OnValueChanged.AddListener(changes.Add);

        Field.Value = "secret-code";

        // The limit applies to assignments as well, and the listener is told once, with the
        // shortened text.
        Assert.Equal("secret", Field.Value);
        Assert.Equal(["secret"], changes);
    }

    [Fact]
    public void A_slider_follows_a_drag()
    {
        var values = new List<float>();
        Volume.OnValueChanged.AddListener(values.Add);
        Assert.Equal(5f, Volume.Value);

        // The track is 400 wide from x = 760, so 860 is a quarter of the way, or 2.5 on the range
        // of 0 to 10.
        _pointer.Position = new Vector2(860, 540);
        _pointer.Down = true;
        _game.Frames(1);
        Assert.Equal(2.5f, Volume.Value, 3);

        // Moves while still pressed: 300 of 400 gives 7.5, and the 10 units off the centre line do
        // not matter.
        _pointer.Position = new Vector2(1060, 550);
        _game.Frames(1);
        Assert.Equal(7.5f, Volume.Value, 3);

        // Past the end the value stays at the maximum, and it stays where the drag left it.
        _pointer.Position = new Vector2(1500, 540);
        _game.Frames(1);
        _pointer.Down = false;
        _game.Frames(1);
        // With the button up, a move to the left end must not pull the value back to 0.
        _pointer.Position = new Vector2(760, 540);
        _game.Frames(1);

        Assert.Equal(10f, Volume.Value);
        // One report for each change of value; the release and the later move add none.
        Assert.Equal([2.5f, 7.5f, 10f], values);
        Assert.Equal(1f, _game.Find("Canvas/Volume/Fill").GetComponent<RectTransform>()!.AnchorMax.X);
        Assert.Equal(1160f, _game.Find("Canvas/Volume/Handle").GetComponent<RectTransform>()!.GetScreenPosition().X, 2);
    }

    [Fact]
    public void A_slider_with_whole_numbers_rounds_and_clamps()
    {
        var s = Volume;
        s.WholeNumbers = true;

        s.Value = 3.4f;
        Assert.Equal(3f, s.Value);
        // 0.66 of the range is 6.6, which rounds to 7, so the normalized path obeys whole numbers
        // too.
        s.NormalizedValue = 0.66f;
        Assert.Equal(7f, s.Value);
        s.Value = -4;
        Assert.Equal(0f, s.Value);
    }
}
