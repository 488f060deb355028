/*
 * Pins down when a behaviour's callbacks run and in what order, and what Destroy, activation and
 * exceptions do to them. Recorder components write entries such as "A.Awake" to a static Journal,
 * which the constructor clears so that one test does not see another's calls. Make builds an
 * object with a Recorder, the test changes it and steps the game, and the whole journal is
 * compared in order. Awake and OnEnable come as soon as an object is active, while Start waits for
 * a frame, so the place of each Frames call matters.
 */
using Pelmora.Testing;

namespace Pelmora.Engine.Tests;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessGame _game = new();

    public LifecycleTests() => Recorder.Journal.Clear();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The parent and the active flag are set before the Recorder is added, because adding it to an
    /// active object runs Awake and OnEnable at once. With active false, or under an inactive
    /// parent, the journal therefore stays empty until activation.
    /// </summary>
    private static Recorder Make(string name, bool active = true, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null)
        {
            go.Transform.SetParent(parent, false);
        }

        go.SetActive(active);
        return go.AddComponent<Recorder>();
    }

    /// <summary>
    /// Each key must match a case label in the test below, whose default branch throws for an
    /// unknown name. Start appears at most once per object, even after a second OnEnable. With a
    /// parent and a child, both have run Awake and OnEnable before either starts, because Start
    /// waits for the frame and the others do not.
    /// </summary>
    public static TheoryData<string, string[]> Scenarios => new()
    {
        // What each scenario does to object "A" (and child "B"), then the calls expected, in order.
        { "create active, run a frame", ["A.Awake", "A.OnEnable", "A.Start"] },
        { "create inactive, run a frame", [] },
        { "create inactive, activate", ["A.Awake", "A.OnEnable", "A.Start"] },
        { "deactivate, reactivate", ["A.Awake", "A.OnEnable", "A.Start", "A.OnDisable", "A.OnEnable"] },
        { "disable behaviour, enable", ["A.Awake", "A.OnEnable", "A.Start", "A.OnDisable", "A.OnEnable"] },
        { "disabled behaviour awakes but does not start", ["A.Awake"] },
        { "destroy", ["A.Awake", "A.OnEnable", "A.Start", "A.OnDisable", "A.OnDestroy"] },
        { "parent deactivation reaches the child", ["A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable", "A.Start", "B.Start", "A.OnDisable", "B.OnDisable"] },
        { "child under inactive parent waits", ["A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable", "A.Start", "B.Start"] },
        { "disabled before its first frame starts once enabled", ["A.Awake", "A.OnEnable", "A.OnDisable", "A.OnEnable", "A.Start"] },
        { "enabled and disabled between frames never starts", ["A.Awake", "A.OnEnable", "A.OnDisable"] },
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Callbacks_come_in_the_documented_order(string scenario, string[] expected)
    {
        switch (scenario)
        {
            case "create active, run a frame":
                Make("A");
                // The second frame would show a Start that was repeated.
                _game.Frames(2);
                break;
            case "create inactive, run a frame":
                Make("A", active: false);
                _game.Frames(2);
                break;
            case "create inactive, activate":
                var inactive = Make("A", active: false);
                _game.Frames(1);
                inactive.GameObject.SetActive(true);
                _game.Frames(2);
                break;
            case "deactivate, reactivate":
                var a = Make("A");
                _game.Frames(1);
                // Both switches happen between two frames, and still each gives its own callback:
                // they run inside SetActive, not at the next frame.
                a.GameObject.SetActive(false);
                a.GameObject.SetActive(true);
                _game.Frames(1);
                break;
            case "disable behaviour, enable":
                var b = Make("A");
                _game.Frames(1);
                b.Enabled = false;
                b.Enabled = true;
                _game.Frames(1);
                break;
            case "disabled behaviour awakes but does not start":
                var go = new GameObject("A");
                go.SetActive(false);
                var r = go.AddComponent<Recorder>();
                // Switched off while the object is inactive, so the behaviour is already disabled
                // when activation reaches it: Awake still runs, OnEnable and Start do not.
                r.Enabled = false;
                go.SetActive(true);
                _game.Frames(2);
                break;
            case "destroy":
                var d = Make("A");
                _game.Frames(1);
                EngineObject.Destroy(d.GameObject);
                // Destroy only marks the object; OnDisable and OnDestroy come when this frame
                // ends.
                _game.Frames(1);
                break;
            case "parent deactivation reaches the child":
                var parent = Make("A");
                Make("B", parent: parent.Transform);
                _game.Frames(1);
                // No frame follows, so OnDisable must reach the child within the call, after the
                // parent's own.
                parent.GameObject.SetActive(false);
                break;
            case "child under inactive parent waits":
                var p = Make("A", active: false);
                Make("B", parent: p.Transform);
                // The child is active itself but its parent is not, so this frame must write
                // nothing; both wake in the SetActive below, parent first.
                _game.Frames(1);
                p.GameObject.SetActive(true);
                _game.Frames(1);
                break;
            case "disabled before its first frame starts once enabled":
                var late = Make("A");
                // Disabled after OnEnable but before a first frame. The two frames that follow
                // must not start it, and Start comes only after it is enabled again.
                late.Enabled = false;
                _game.Frames(2);
                late.Enabled = true;
                _game.Frames(2);
                break;
            case "enabled and disabled between frames never starts":
                var brief = Make("A");
                brief.Enabled = false;
                _game.Frames(2);
                break;
            default:
                throw new ArgumentException($"No scenario is called '{scenario}'.", nameof(scenario));
        }

        Assert.Equal(expected, Recorder.Journal);
    }

    [Fact]
    public void A_frame_runs_update_then_routines_then_delayed_calls_then_late_update()
    {
        var r = Make("A");
        r.RecordUpdates = true;
        // Gets Start out of the way, so that it does not show up in the frame under test.
        _game.Frames(1);
        r.StartCoroutine(r.Ticker("routine", 3));
        r.Invoke(nameof(Recorder.Ping), 0f);
        // Cleared after the routine is started and the call queued, so only what the next frame
        // writes is compared. A delay of 0 still waits for that frame, where its turn comes after
        // the routines.
        Recorder.Journal.Clear();

        _game.Frames(1);

        Assert.Equal(["A.Update", "routine1", "A.Ping", "A.LateUpdate"], Recorder.Journal);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_then_the_object_no_longer_exists()
    {
        var r = Make("A");
        var child = Make("B", parent: r.Transform);
        _game.Frames(1);

        EngineObject.Destroy(r.GameObject);
        // Destroy leaves the object usable for the rest of the frame, with IsPendingDestroy as the
        // only sign of what is coming.
        Assert.True(EngineObject.Exists(r.GameObject), "still there until the frame ends");
        Assert.True(r.GameObject.IsPendingDestroy);

        _game.Frames(1);
        // The C# references stay non-null after destruction, so Exists has to be asked; a null
        // check would not tell.
        Assert.False(EngineObject.Exists(r.GameObject));
        Assert.False(EngineObject.Exists(r), "its components go with it");
        Assert.False(EngineObject.Exists(child.GameObject), "and its children");
        Assert.False(EngineObject.Exists(null));
        Assert.DoesNotContain(_game.Runtime.RootObjects, o => o == r.GameObject);
        // Inactive objects are searched too, so a Recorder that was merely switched off would be
        // found here.
        Assert.Null(EngineObject.FindObjectOfType<Recorder>(includeInactive: true));
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object()
    {
        var r = Make("A");
        _game.Frames(1);
        EngineObject.Destroy(r);
        _game.Frames(1);
        Assert.False(EngineObject.Exists(r));
        Assert.True(EngineObject.Exists(r.GameObject));
        Assert.Null(r.GameObject.GetComponent<Recorder>());
    }

    /// <summary>
    /// The queue holds only behaviours that still await their first Start. The 50 inactive objects
    /// add nothing, so the count is 1 and not 51. Enabling again a behaviour that has started does
    /// not queue it a second time, and the journal keeps a single "A.Start".
    /// </summary>
    [Fact]
    public void Only_behaviours_enabled_since_the_last_frame_wait_to_start()
    {
        for (var i = 0; i < 50; i++)
        {
            Make("Hidden" + i, active: false);
        }

        var shown = Make("A");
        Assert.Equal(1, _game.Runtime.WaitingToStart);

        _game.Frames(1);
        Assert.Equal(0, _game.Runtime.WaitingToStart);

        shown.Enabled = false;
        shown.Enabled = true;
        Assert.Equal(0, _game.Runtime.WaitingToStart);
        Assert.Single(Recorder.Journal, "A.Start");
    }

    [Fact]
    public void Objects_made_between_frames_wake_at_once_and_start_with_the_next_frame()
    {
        var late = Make("Late");
        // Set after Awake and OnEnable have run, but in time for the first frame, in which Start,
        // Update and LateUpdate follow one another.
        late.RecordUpdates = true;
        Assert.Equal(["Late.Awake", "Late.OnEnable"], Recorder.Journal);
        _game.Frames(1);
        Assert.Equal(["Late.Awake", "Late.OnEnable", "Late.Start", "Late.Update", "Late.LateUpdate"], Recorder.Journal);
    }

    /// <summary>
    /// The exception from Update must end up in the console as a message of type Exception, with
    /// its text, while the same frame goes on to update the other object. The object that threw is
    /// kept, not destroyed.
    /// </summary>
    [Fact]
    public void An_exception_in_one_behaviour_does_not_stop_the_frame()
    {
        var messages = new List<(string, LogType)>();
        EngineConsole.MessageReceived += (text, _, type) => messages.Add((text, type));
        var thrower = new GameObject("Thrower").AddComponent<Thrower>();
        var after = Make("After");
        after.RecordUpdates = true;
        _game.Frames(1);

        Assert.Contains("After.Update", Recorder.Journal);
        Assert.Contains(messages, m => m.Item2 == LogType.Exception && m.Item1.Contains("boom"));
        Assert.True(EngineObject.Exists(thrower));
    }

    private sealed class Thrower : Behaviour
    {
        /// <summary>
        /// Throws on each update, so a single frame is enough to raise the message.
        /// </summary>
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
