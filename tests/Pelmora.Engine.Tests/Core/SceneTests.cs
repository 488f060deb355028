/*
 * Covers scene loads made directly, from inside Update and in the background, both when they
 * succeed and when the scene cannot be built. Each test begins in scene "one", after one frame,
 * with Keeper and World as root objects. The failure tests share two helpers: Errors must be
 * called before the load so that it catches the messages, and AssertSceneOneStands reads the
 * shared Recorder journal, which must be cleared beforehand. LoadOnUpdate is the behaviour that
 * asks for a load in the middle of a frame.
 */
using Pelmora.Testing;

namespace Pelmora.Engine.Tests;

public sealed class SceneTests : IDisposable
{
    private readonly HeadlessGame _game = new(scene: "one", contentRoot: HeadlessGame.Fixture("basic"));

    public SceneTests() => _game.Frames(1);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_scene_builds_its_objects_with_paths_across_top_level_objects()
    {
        var world = _game.Find("World");
        var w = world.GetComponent<Wiring>()!;
        // Keeper and World are separate top-level objects, so this reference can only be resolved
        // by looking beyond the object that holds it.
        Assert.Same(_game.Find("Keeper"), w.Target);
        Assert.Same(_game.Find("World/Inner").Transform, w.Anchor);
        Assert.Equal("one", SceneLoader.ActiveScene!.Name);
    }

    [Fact]
    public void Kept_objects_survive_a_load_and_the_rest_is_destroyed()
    {
        var keeper = _game.Find("Keeper");
        var world = _game.Find("World");
        // Passes a component rather than the object, yet the whole GameObject must survive the
        // load.
        EngineObject.DontDestroyOnLoad(keeper.GetComponent<Recorder>()!);
        Recorder.Journal.Clear();

        _game.LoadScene("two").Frames(1);

        Assert.True(EngineObject.Exists(keeper));
        Assert.False(EngineObject.Exists(world));
        Assert.Contains("World.OnDestroy", Recorder.Journal);
        Assert.DoesNotContain("Keeper.OnDestroy", Recorder.Journal);
        // The kept object comes before those of the new scene, and World is gone from the roots.
        Assert.Equal(["Keeper", "Second"], _game.Runtime.RootObjects.Select(o => o.Name));
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_waits_for_the_frame_to_end()
    {
        var world = _game.Find("World");
        var loader = world.AddComponent<LoadOnUpdate>();
        loader.Scene = "two";
        _game.Frames(1);
        // Set inside Update right after LoadScene returned. World was still alive then and is gone
        // once the frame is over, which places the swap between the two.
        Assert.True(loader.SawWorldAliveAfterAsking);
        Assert.False(EngineObject.Exists(world));
        Assert.Equal("two", SceneLoader.ActiveScene!.Name);
    }

    [Fact]
    public void A_background_load_holds_at_nine_tenths_until_activation_is_allowed()
    {
        var op = SceneLoader.LoadSceneAsync("two");
        // Must be switched off before any frame runs, otherwise the scene could activate as soon
        // as it is ready.
        op.AllowSceneActivation = false;
        Assert.True(HeadlessGame.WaitFor(() => op.Progress >= 0.9f));

        _game.Frames(30);
        // Exact equality is meant: progress rests at 0.9 for all 30 frames and does not creep
        // upward.
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Equal("one", SceneLoader.ActiveScene!.Name);
        Assert.True(EngineObject.Exists(_game.Find("World")));

        var completed = 0;
        // Counts calls instead of setting a flag, so a second notification would fail the test.
        op.Completed += _ => completed++;
        op.AllowSceneActivation = true;
        _game.Frames(1);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(1, completed);
        Assert.Equal("two", SceneLoader.ActiveScene!.Name);
        // Nothing was marked to be kept in this test, so Keeper is destroyed along with World.
        Assert.Equal(["Second"], _game.Runtime.RootObjects.Select(o => o.Name));
    }

    [Theory]
    [InlineData("unbuildable", 6, "no prefab named 'prefab/none'")]
    [InlineData("malformed", 4, "not well-formed XML")]
    public void A_scene_that_fails_to_build_leaves_the_current_one_standing(string scene, int line, string problem)
    {
        Recorder.Journal.Clear();

        // Outside a frame the failure is thrown straight to the caller. The mid-frame test below
        // expects the same failures as a console error instead.
        var e = Assert.Throws<ContentException>(() => SceneLoader.LoadScene(scene));

        Assert.EndsWith(Path.Combine("scenes", scene + ".xml"), e.File, StringComparison.Ordinal);
        Assert.Equal(line, e.Line);
        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
        AssertSceneOneStands();
    }

    [Fact]
    public void A_scene_name_that_is_missing_or_leaves_the_folder_is_refused_before_anything_goes()
    {
        Assert.Throws<FileNotFoundException>(() => SceneLoader.LoadScene("missing"));
        // This path would lead back to scene one's own file, so it is the form of the name that is
        // refused, not a missing target.
        Assert.Throws<ArgumentException>(() => SceneLoader.LoadScene("../scenes/one"));
        Assert.Equal("one", SceneLoader.ActiveScene!.Name);
        Assert.True(EngineObject.Exists(_game.Find("World")));
    }

    [Theory]
    [InlineData("unbuildable", 6)]
    [InlineData("malformed", 4)]
    public void A_scene_asked_for_mid_frame_that_fails_keeps_the_current_one_says_file_and_line_and_the_frames_go_on(string scene, int line)
    {
        var errors = Errors();
        Recorder.Journal.Clear();
        var loader = _game.Find("World").AddComponent<LoadOnUpdate>();
        loader.Scene = scene;
        // Without this the loader would ask again in each of the following frames and log an error
        // each time, breaking the single-error check.
        loader.Once = true;

        _game.Frames(1);
        var frame = Time.FrameCount;
        _game.Frames(3);

        // A failed load must not stall the loop: three requested frames advance the counter by
        // exactly three.
        Assert.Equal(frame + 3, Time.FrameCount);
        AssertSceneOneStands();
        var error = Assert.Single(errors);
        Assert.StartsWith($"Scene '{scene}' failed to load; the current scene stays: ", error, StringComparison.Ordinal);
        Assert.Contains($"{Path.Combine("scenes", scene + ".xml")}({line})", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_completed_handler_that_throws_is_reported_the_others_run_and_the_frames_go_on()
    {
        var errors = Errors();
        var op = SceneLoader.LoadSceneAsync("two");
        var after = 0;
        // The throwing handler is added first, so the counter behind it reaches 1 only if the
        // remaining handlers still run.
        op.Completed += _ => throw new InvalidOperationException("the title is gone");
        op.Completed += _ => after++;
        // Activation is left allowed here, so once the load is ready a single frame completes it.
        Assert.True(HeadlessGame.WaitFor(() => op.Progress >= 0.9f));

        _game.Frames(1);
        var frame = Time.FrameCount;
        _game.Frames(3);

        Assert.True(op.IsDone);
        Assert.Equal("two", SceneLoader.ActiveScene!.Name);
        Assert.Equal(1, after);
        Assert.Equal(frame + 3, Time.FrameCount);
        Assert.Equal(["A handler of scene 'two' being loaded failed: InvalidOperationException: the title is gone"], errors);
    }

    [Fact]
    public void A_background_load_of_a_malformed_scene_completes_with_its_error_and_the_current_scene_stays()
    {
        var errors = Errors();
        Recorder.Journal.Clear();
        var op = SceneLoader.LoadSceneAsync("malformed");
        Exception? seen = null;
        op.Completed += o => seen = o.Error;
        // A load that is going to fail also reaches 0.9; its error is delivered through Completed
        // when the frames run.
        Assert.True(HeadlessGame.WaitFor(() => op.Progress >= 0.9f));

        _game.Frames(2);

        Assert.True(op.IsDone);
        var e = Assert.IsType<ContentException>(seen);
        Assert.Equal(4, e.Line);
        // Exactly one error may match this file and line; errors with other text would not fail
        // this check.
        Assert.Single(errors, m => m.Contains("malformed.xml(4)", StringComparison.Ordinal));
        AssertSceneOneStands();
    }

    private void AssertSceneOneStands()
    {
        Assert.Equal("one", SceneLoader.ActiveScene!.Name);
        Assert.Equal(["Keeper", "World"], _game.Runtime.RootObjects.Select(o => o.Name));
        Assert.True(EngineObject.Exists(_game.Find("World")));
        // No object may have been destroyed, and none named Standing may have journaled any
        // callback, so a failed build must leave no trace of having run.
        Assert.DoesNotContain(Recorder.Journal, e => e.EndsWith(".OnDestroy", StringComparison.Ordinal) || e.StartsWith("Standing.", StringComparison.Ordinal));
    }

    private static List<string> Errors()
    {
        var errors = new List<string>();
        EngineConsole.MessageReceived += (text, _, type) =>
        {
            if (type is LogType.Error or LogType.Exception)
            {
                errors.Add(text);
            }
        };
        // The handler keeps adding to this same list, so the caller sees messages that arrive
        // after the return.
        return errors;
    }

    [Fact]
    public void Lookups_over_the_scene_respect_the_inactive_switch()
    {
        var inner = _game.Find("World/Inner");
        inner.AddComponent<Wiring>();
        // There are now two Wiring components, one on the active World and one on the inactive
        // Inner. Every count and lookup below turns on whether the second is included.
        inner.SetActive(false);

        Assert.Single(EngineObject.FindObjectsOfType<Wiring>());
        Assert.Equal(2, EngineObject.FindObjectsOfType<Wiring>(includeInactive: true).Length);
        Assert.Null(GameObject.Find("Inner"));
        Assert.Same(_game.Find("World"), GameObject.Find("/World"));
        // The search begins at Inner itself. Being inactive, its own component is passed over and
        // World's is found; with the switch on, Inner's own comes first.
        Assert.Same(_game.Find("World").GetComponent<Wiring>(), inner.GetComponentInParent<Wiring>());
        Assert.Same(inner.GetComponent<Wiring>(), inner.GetComponentInParent<Wiring>(includeInactive: true));
        Assert.Same(_game.Find("World").GetComponent<Wiring>(), _game.Find("World").GetComponentInChildren<Wiring>());
        Assert.Equal(2, _game.Find("World").GetComponentsInChildren<Wiring>(includeInactive: true).Length);
    }

    private sealed class LoadOnUpdate : Behaviour
    {
        public string Scene = string.Empty;

        public bool SawWorldAliveAfterAsking;

        public bool Once;

        private bool _asked;

        protected internal override void Update()
        {
            if (Once && _asked)
            {
                return;
            }

            // Set before the call, so with Once on there is no second request even if LoadScene
            // throws.
            _asked = true;
            SceneLoader.LoadScene(Scene);
            SawWorldAliveAfterAsking = EngineObject.Exists(GameObject);
        }
    }
}
