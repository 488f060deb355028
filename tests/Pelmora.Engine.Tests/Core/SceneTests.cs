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
        Assert.Same(_game.Find("Keeper"), w.Target);
        Assert.Same(_game.Find("World/Inner").Transform, w.Anchor);
        Assert.Equal("one", SceneLoader.ActiveScene!.Name);
    }

    [Fact]
    public void Kept_objects_survive_a_load_and_the_rest_is_destroyed()
    {
        var keeper = _game.Find("Keeper");
        var world = _game.Find("World");
        EngineObject.DontDestroyOnLoad(keeper.GetComponent<Recorder>()!);
        Recorder.Journal.Clear();

        _game.LoadScene("two").Frames(1);

        Assert.True(EngineObject.Exists(keeper));
        Assert.False(EngineObject.Exists(world));
        Assert.Contains("World.OnDestroy", Recorder.Journal);
        Assert.DoesNotContain("Keeper.OnDestroy", Recorder.Journal);
        Assert.Equal(["Keeper", "Second"], _game.Runtime.RootObjects.Select(o => o.Name));
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_waits_for_the_frame_to_end()
    {
        var world = _game.Find("World");
        var loader = world.AddComponent<LoadOnUpdate>();
        loader.Scene = "two";
        _game.Frames(1);
        Assert.True(loader.SawWorldAliveAfterAsking);
        Assert.False(EngineObject.Exists(world));
        Assert.Equal("two", SceneLoader.ActiveScene!.Name);
    }

    [Fact]
    public void A_background_load_holds_at_nine_tenths_until_activation_is_allowed()
    {
        var op = SceneLoader.LoadSceneAsync("two");
        op.AllowSceneActivation = false;
        Assert.True(HeadlessGame.WaitFor(() => op.Progress >= 0.9f));

        _game.Frames(30);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Equal("one", SceneLoader.ActiveScene!.Name);
        Assert.True(EngineObject.Exists(_game.Find("World")));

        var completed = 0;
        op.Completed += _ => completed++;
        op.AllowSceneActivation = true;
        _game.Frames(1);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(1, completed);
        Assert.Equal("two", SceneLoader.ActiveScene!.Name);
        Assert.Equal(["Second"], _game.Runtime.RootObjects.Select(o => o.Name));
    }

    [Fact]
    public void A_scene_that_fails_to_build_leaves_the_current_one_standing()
    {
        Assert.Throws<FileNotFoundException>(() => SceneLoader.LoadScene("missing"));
        Assert.Throws<ArgumentException>(() => SceneLoader.LoadScene("../scenes/one"));
        Assert.Equal("one", SceneLoader.ActiveScene!.Name);
        Assert.True(EngineObject.Exists(_game.Find("World")));
    }

    [Fact]
    public void Lookups_over_the_scene_respect_the_inactive_switch()
    {
        var inner = _game.Find("World/Inner");
        inner.AddComponent<Wiring>();
        inner.SetActive(false);

        Assert.Single(EngineObject.FindObjectsOfType<Wiring>());
        Assert.Equal(2, EngineObject.FindObjectsOfType<Wiring>(includeInactive: true).Length);
        Assert.Null(GameObject.Find("Inner"));
        Assert.Same(_game.Find("World"), GameObject.Find("/World"));
        Assert.Same(_game.Find("World").GetComponent<Wiring>(), inner.GetComponentInParent<Wiring>());
        Assert.Same(inner.GetComponent<Wiring>(), inner.GetComponentInParent<Wiring>(includeInactive: true));
        Assert.Same(_game.Find("World").GetComponent<Wiring>(), _game.Find("World").GetComponentInChildren<Wiring>());
        Assert.Equal(2, _game.Find("World").GetComponentsInChildren<Wiring>(includeInactive: true).Length);
    }

    private sealed class LoadOnUpdate : Behaviour
    {
        public string Scene = string.Empty;

        public bool SawWorldAliveAfterAsking;

        protected internal override void Update()
        {
            SceneLoader.LoadScene(Scene);
            SawWorldAliveAfterAsking = EngineObject.Exists(GameObject);
        }
    }
}
