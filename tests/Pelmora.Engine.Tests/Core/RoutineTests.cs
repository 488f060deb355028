/*
 * Pins down when routines and delayed calls run, and what ends them. Each test starts work on one
 * Recorder, advances the HeadlessGame by frames or seconds, and compares the shared journal with
 * the expected entries. The constructor runs a frame and empties the journal, so the expected
 * lists hold only what the test itself caused. Tests that expect a console message subscribe
 * before the step that triggers it.
 */
using System.Collections;
using Pelmora.Testing;

namespace Pelmora.Engine.Tests;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessGame _game = new();
    private readonly Recorder _r;

    public RoutineTests()
    {
        Recorder.Journal.Clear();
        _r = new GameObject("A").AddComponent<Recorder>();
        _game.Frames(1);
        // Drops the Awake, OnEnable and Start entries left by the setup, so that exact comparisons
        // begin from an empty list.
        Recorder.Journal.Clear();
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_then_once_a_frame()
    {
        _r.StartCoroutine(_r.Ticker("t", 3));
        Assert.Equal(["t0"], Recorder.Journal);
        _game.Frames(1);
        Assert.Equal(["t0", "t1"], Recorder.Journal);
        // The first of these frames writes t2, the next lets the loop finish, and the remaining
        // ones must add nothing.
        _game.Frames(5);
        Assert.Equal(["t0", "t1", "t2"], Recorder.Journal);
    }

    [Fact]
    public void Waiting_seconds_follows_the_game_clock()
    {
        var routine = _r.StartCoroutine(Wait(1f));
        // One second must not be over after 59 frames but must be after 60, so the test depends on
        // a step of 1/60 second per frame.
        _game.Frames(59);
        Assert.DoesNotContain("waited", Recorder.Journal);
        _game.Frames(1);
        Assert.Contains("waited", Recorder.Journal);
        Assert.True(routine!.IsDone);
    }

    [Fact]
    public void Nested_routines_run_in_place_and_a_yielded_routine_is_awaited()
    {
        _r.StartCoroutine(Outer());
        _game.Frames(10);
        // Covers both ways to wait. A bare IEnumerator is stepped as part of the outer routine,
        // while StartCoroutine creates a second routine that the outer one waits for. Either way
        // the line after the yield runs only when both ticks are written.
        Assert.Equal(["outer start", "t0", "t1", "after nested", "w0", "w1", "after awaited"], Recorder.Journal);

        IEnumerator Outer()
        {
            Recorder.Journal.Add("outer start");
            yield return _r.Ticker("t", 2);
            Recorder.Journal.Add("after nested");
            yield return _r.StartCoroutine(_r.Ticker("w", 2));
            Recorder.Journal.Add("after awaited");
        }
    }

    [Fact]
    public void Stopping_one_routine_leaves_the_others()
    {
        var a = _r.StartCoroutine(_r.Ticker("a", 5));
        _r.StartCoroutine(_r.Ticker("b", 5));
        // a0 is in the journal already, because starting a routine runs it to its first yield.
        // Stopping it can only prevent a1 and later entries.
        _r.StopCoroutine(a);
        _game.Frames(2);
        Assert.Equal(["a0", "b0", "b1", "b2"], Recorder.Journal);
    }

    [Fact]
    public void Deactivating_the_object_ends_its_routines_for_good()
    {
        var routine = _r.StartCoroutine(_r.Ticker("t", 10));
        _game.Frames(1);
        _r.GameObject.SetActive(false);
        _r.GameObject.SetActive(true);
        // The ticker has eight entries left, so three active frames without a t2 show that
        // reactivation does not resume it.
        _game.Frames(3);
        Assert.True(routine!.IsDone);
        Assert.Equal(["t0", "t1", "A.OnDisable", "A.OnEnable"], Recorder.Journal);
    }

    [Fact]
    public void Disabling_only_the_behaviour_keeps_its_routines()
    {
        _r.StartCoroutine(_r.Ticker("t", 3));
        _r.Enabled = false;
        // t0 is written at the start, so two frames are just enough to reach t2 if disabling does
        // not pause the routine.
        _game.Frames(2);
        Assert.Contains("t2", Recorder.Journal);
    }

    [Fact]
    public void Starting_a_routine_on_an_inactive_object_is_an_error_and_starts_nothing()
    {
        var errors = new List<string>();
        EngineConsole.MessageReceived += (text, _, type) =>
        {
            if (type == LogType.Error)
            {
                errors.Add(text);
            }
        };
        _r.GameObject.SetActive(false);

        var routine = _r.StartCoroutine(_r.Ticker("t", 3));

        Assert.Null(routine);
        Assert.DoesNotContain("t0", Recorder.Journal);
        Assert.Single(errors);
        Assert.Contains("inactive", errors[0]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_wait_condition_that_throws_ends_its_routine_with_one_error_and_the_frames_go_on(bool until)
    {
        var errors = new List<string>();
        EngineConsole.MessageReceived += (text, _, type) =>
        {
            if (type is LogType.Error or LogType.Exception)
            {
                errors.Add(text);
            }
        };
        var checks = 0;
        var routine = _r.StartCoroutine(Waiting());
        _r.StartCoroutine(_r.Ticker("t", 5));

        _game.Frames(2);
        // Read after two frames so that the check below measures exactly four more, whatever the
        // counter stood at.
        var frame = Time.FrameCount;
        _game.Frames(4);

        Assert.True(routine!.IsDone);
        Assert.Equal(1, checks);
        Assert.DoesNotContain("after the wait", Recorder.Journal);
        Assert.Equal(frame + 4, Time.FrameCount);
        // The second ticker shares the behaviour with the failing routine. It needs four frames
        // after its start to reach t4 and gets six, so a lost frame or a stopped neighbour would
        // show here.
        Assert.Equal(["t0", "t1", "t2", "t3", "t4"], Recorder.Journal.Where(e => e.StartsWith('t')));
        var error = Assert.Single(errors);
        Assert.Equal($"A step routine of 'A' (Recorder) ended: its {(until ? "WaitUntil" : "WaitWhile")} condition threw InvalidOperationException: the door is gone", error);

        IEnumerator Waiting()
        {
            // The counter rises before the comparison, so the very first call throws and is still
            // counted. A final count of 1 therefore means that the condition was not tried again
            // after failing.
            bool Condition() => ++checks > 0 ? throw new InvalidOperationException("the door is gone") : true;
            yield return until ? new WaitUntil(Condition) : new WaitWhile(Condition);
            Recorder.Journal.Add("after the wait");
        }
    }

    [Fact]
    public void A_delayed_call_keeps_running_while_inactive_and_dies_with_its_object()
    {
        _r.InvokeRepeating(nameof(Recorder.Ping), 0.5f, 0.5f);
        _r.GameObject.SetActive(false);
        // With a first delay and an interval of 0.5, pings fall at 0.5 and 1.0 seconds. The next
        // would come at 1.5, so 1.1 leaves room for rounding on both sides.
        _game.Seconds(1.1f);
        Assert.Equal(2, Recorder.Journal.Count(e => e == "A.Ping"));
        Assert.True(_r.IsInvoking(nameof(Recorder.Ping)));

        EngineObject.Destroy(_r.GameObject);
        // Two more seconds would have brought pings at 1.5, 2.0, 2.5 and 3.0 had the call outlived
        // the object.
        _game.Seconds(2f);
        Assert.Equal(2, Recorder.Journal.Count(e => e == "A.Ping"));
        Assert.False(_r.IsInvoking());
    }

    [Fact]
    public void Delayed_calls_fire_once_at_their_time_and_can_be_cancelled_by_name()
    {
        var fired = 0;
        _r.Invoke(() => fired++, 0.25f);
        _r.Invoke(nameof(Recorder.Ping), 0.25f);
        // Cancelling by name removes the Ping call only; the delegate scheduled for the same
        // moment must still fire.
        _r.CancelInvoke(nameof(Recorder.Ping));
        _game.Seconds(0.2f);
        Assert.Equal(0, fired);
        // Runs well past 0.25 seconds, so a count of 1 shows both that the call fired and that it
        // did not repeat.
        _game.Seconds(1f);
        Assert.Equal(1, fired);
        Assert.DoesNotContain("A.Ping", Recorder.Journal);
        Assert.False(_r.IsInvoking());
    }

    [Fact]
    public void Invoking_an_unknown_method_warns_and_schedules_nothing()
    {
        var warnings = new List<string>();
        // Puts the type in front of the text, so that one string check can cover severity and
        // content together.
        EngineConsole.MessageReceived += (text, _, type) => warnings.Add($"{type}:{text}");
        _r.Invoke("NoSuchMethod", 0f);
        Assert.False(_r.IsInvoking());
        Assert.Contains(warnings, w => w.StartsWith("Warning:") && w.Contains("NoSuchMethod"));
    }

    private IEnumerator Wait(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Recorder.Journal.Add("waited");
    }
}
