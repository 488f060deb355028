/*
 * Drives a headless game through a scripted pointer and checks what game code then reads from the
 * static Input class. A test sets pointer state, steps one or more frames, and only then asserts,
 * because Input changes when a frame runs and not when the pointer is set. A held button appears
 * as a single touch, while a wheel step or trackpad pinch appears as two synthetic fingers that
 * live for several frames. Pinch tests use RecordUntilNoTouch to collect those frames and then
 * judge the sequence as a whole.
 */
using System.Numerics;
using Pelmora.Testing;

namespace Pelmora.Engine.Tests;

public sealed class TouchInputTests : IDisposable
{
    private readonly HeadlessGame _game = new(contentRoot: HeadlessGame.Fixture("ui"));
    private readonly ScriptedPointer _pointer;

    public TouchInputTests() => _pointer = new ScriptedPointer(_game.Platform);

    public void Dispose() => _game.Dispose();

    private readonly record struct Frame(int Count, TouchPhase Phase, float Distance, bool PrimaryDown, bool PrimaryPressed);

    /// <summary>Steps a frame at a time until no touch is left, recording what the game would read.</summary>
    private List<Frame> RecordUntilNoTouch(int maxFrames = 60)
    {
        // An empty list means the first stepped frame had no touch. Running out of frames throws,
        // so a touch that gets stuck fails the test instead of returning a partial record.
        var frames = new List<Frame>();
        for (var i = 0; i < maxFrames; i++)
        {
            _game.Frames(1);
            if (Input.TouchCount == 0)
            {
                return frames;
            }

            // Distance is 0 with a single touch, since asking for touch 1 would then be out of
            // range.
            var distance = Input.TouchCount >= 2 ? Vector2.Distance(Input.GetTouch(0).Position, Input.GetTouch(1).Position) : 0f;
            frames.Add(new Frame(Input.TouchCount, Input.GetTouch(0).Phase, distance, Input.GetMouseButton(0), Input.GetMouseButtonDown(0)));
        }

        throw new InvalidOperationException("The touches never ended.");
    }

    [Fact]
    public void The_mouse_is_touch_zero_while_its_button_is_held()
    {
        // Moving without the button held updates MousePosition but creates no touch.
        _pointer.Position = new Vector2(100, 200);
        _game.Frames(1);
        Assert.Equal(0, Input.TouchCount);
        Assert.Equal(new Vector3(100, 200, 0), Input.MousePosition);

        _pointer.Down = true;
        _game.Frames(1);
        Assert.Equal(1, Input.TouchCount);
        Assert.Equal(new Touch(0, new Vector2(100, 200), Vector2.Zero, TouchPhase.Began), Input.GetTouch(0));
        Assert.True(Input.GetMouseButtonDown(0));

        _game.Frames(1);
        Assert.Equal(TouchPhase.Stationary, Input.GetTouch(0).Phase);
        Assert.False(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetMouseButton(0));

        _pointer.Position = new Vector2(130, 190);
        _game.Frames(1);
        // The delta is the movement since the previous frame: (130 - 100, 190 - 200) = (30, -10).
        Assert.Equal(new Touch(0, new Vector2(130, 190), new Vector2(30, -10), TouchPhase.Moved), Input.GetTouch(0));

        _pointer.Down = false;
        _game.Frames(1);
        // The touch stays readable for one more frame as Ended, so game code can react to the
        // release before the count drops to 0.
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);
        Assert.True(Input.GetMouseButtonUp(0));

        _game.Frames(1);
        Assert.Equal(0, Input.TouchCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(0));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    [InlineData(3f)]
    public void A_wheel_step_becomes_a_pinch_over_several_frames_with_the_wheel_sign(float notches)
    {
        _pointer.Position = new Vector2(800, 400);
        _game.Frames(1);
        _pointer.Wheel = notches;

        var frames = RecordUntilNoTouch();

        // Four frames is the least that gives one Began, two Moved and one Ended.
        Assert.True(frames.Count >= 4, $"a pinch of {frames.Count} frames");
        Assert.All(frames, f => Assert.Equal(2, f.Count));
        // Two fingers must not read as the primary button, or zooming would also count as
        // pressing.
        Assert.All(frames, f => Assert.False(f.PrimaryDown || f.PrimaryPressed));
        Assert.Equal(TouchPhase.Began, frames[0].Phase);
        Assert.Equal(TouchPhase.Ended, frames[^1].Phase);
        Assert.All(frames.Skip(1).SkipLast(1), f => Assert.Equal(TouchPhase.Moved, f.Phase));
        // The loop stops before the Ended frame, so only the Moved frames have to change the
        // distance in the wheel's direction.
        for (var i = 1; i < frames.Count - 1; i++)
        {
            Assert.Equal(MathF.Sign(notches), MathF.Sign(frames[i].Distance - frames[i - 1].Distance));
        }

        // The Began frame still has the starting spread and the Ended frame the full change, so -1
        // notch ends exactly one SpreadPerNotch closer together.
        Assert.Equal(notches * TouchInput.SpreadPerNotch, frames[^1].Distance - frames[0].Distance, 2);
    }

    [Fact]
    public void The_pinch_is_centred_on_the_cursor()
    {
        _pointer.Position = new Vector2(300, 700);
        _pointer.Wheel = 1;
        _game.Frames(2);

        var mid = (Input.GetTouch(0).Position + Input.GetTouch(1).Position) / 2;
        Assert.Equal(new Vector2(300, 700), mid);
        Assert.NotEqual(Input.GetTouch(0).FingerId, Input.GetTouch(1).FingerId);
    }

    [Fact]
    public void A_wheel_step_while_a_pinch_runs_extends_it()
    {
        _pointer.Wheel = 1;
        _game.Frames(3);
        // Three frames in, the first pinch is still running, so this step has to add to it.
        _pointer.Wheel = 1;

        var rest = RecordUntilNoTouch();

        Assert.DoesNotContain(rest, f => f.Phase == TouchPhase.Began);
        Assert.True(rest.Count >= TouchInput.FramesPerStep, $"{rest.Count} frames after the second step");
        // Both notches count from the one StartSpread: the second neither restarts the spread nor
        // replaces the first.
        Assert.Equal(TouchInput.StartSpread + (2 * TouchInput.SpreadPerNotch), rest[^1].Distance, 2);
    }

    [Fact]
    public void A_trackpad_pinch_moves_the_fingers_by_its_spread()
    {
        _pointer.Pinch = -30;
        var frames = RecordUntilNoTouch();

        Assert.Equal(TouchInput.StartSpread - 30, frames[^1].Distance, 2);
        Assert.Equal(TouchPhase.Ended, frames[^1].Phase);
    }

    [Fact]
    public void A_wheel_step_over_a_button_presses_nothing()
    {
        _game.LoadScene("canvases").Frames(1);
        var log = new List<string>();
        var b = _game.Find("High/Button").GetComponent<Button>()!;
        b.OnPress.AddListener(() => log.Add("press"));
        b.OnClick.AddListener(() => log.Add("click"));
        _pointer.Position = new Vector2(960, 540);
        _pointer.Wheel = -2;

        // Runs the pinch to its end, because a click could also come from the fingers lifting.
        RecordUntilNoTouch();

        Assert.Empty(log);
    }

    [Fact]
    public void A_press_during_a_pinch_lifts_the_synthetic_fingers_and_is_the_only_touch()
    {
        _pointer.Wheel = 1;
        _game.Frames(2);
        _pointer.Down = true;
        _game.Frames(1);

        // The synthetic fingers vanish in the very frame of the press, with no Ended frame beside
        // the new touch.
        Assert.Equal(1, Input.TouchCount);
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).Phase);
        Assert.Equal(0, Input.GetTouch(0).FingerId);
    }

    [Fact]
    public void Escape_is_the_back_signal_and_typed_text_is_read_once()
    {
        _pointer.Tap(Key.Escape);
        _pointer.Typed = "ab";
        _game.Frames(1);
        Assert.True(Input.BackPressed);
        Assert.True(Input.GetKeyDown(Key.Escape));
        Assert.Equal("ab", Input.InputString);

        // Nothing is reset on the pointer here; a further frame alone must clear both the key
        // press and the text.
        _game.Frames(1);
        Assert.False(Input.BackPressed);
        Assert.Equal(string.Empty, Input.InputString);
    }
}
