/*
 * Plays the shipped animation resources on objects built in each test and checks the pose at
 * chosen frames, then loads broken files and checks where the error points. Every test works
 * through the _game field, which supplies the frames and the content. The malformed-file test
 * swaps that field for a game on another content root, so Dispose releases whichever game is
 * current.
 */
using System.Numerics;
using Pelmora.Testing;

namespace Pelmora.Engine.Tests;

/// <summary>The shipped prop and window animations, and what a broken animation file reports.</summary>
public sealed class AnimationContentTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the malformed-file test replaces it.
    /// </summary>
    private HeadlessGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_prop_given_its_controller_at_run_time_stands_up_on_the_trigger()
    {
        var prop = new GameObject("Prop");
        var mesh = new GameObject("Mesh");
        mesh.Transform.SetParent(prop.Transform, false);
        mesh.AddComponent<MeshRenderer>();
        _game.Frames(3);

        // The way a room does it: find the mesh, get or add an animator, name its controller, fire "stand".
        var target = prop.GetComponentInChildren<MeshRenderer>()!.GameObject;
        var animator = target.GetComponent<Animator>() ?? target.AddComponent<Animator>();
        animator.Controller = Resources.Load<AnimatorController>("Animation/prop");
        // The state is idle as soon as the controller is assigned, before any frame is stepped.
        Assert.Equal("idle", animator.CurrentStateName);
        animator.SetTrigger("stand");

        // Stops part-way through the turn: yaw is 90 here and 180 once hover begins, so a prop
        // that jumped straight to its end pose would fail.
        _game.Frames(24);
        Assert.Equal("stand", animator.CurrentStateName);
        Near.Equal(new Vector3(0f, 0.125f, 0f), mesh.Transform.LocalPosition, 1e-3f);
        Assert.Equal(90f, Near.Yaw(mesh.Transform), 0);

        // No second trigger is fired; the move from stand to hover has to come from the controller
        // itself.
        Assert.True(_game.StepUntil(() => animator.CurrentStateName == "hover", maxFrames: 60));
        Assert.Equal(180f, Near.Yaw(mesh.Transform), 0);
        // Height is held to a band, 0.25 to 0.30 with 0.001 of slack at either end, rather than to
        // one value.
        Assert.InRange(mesh.Transform.LocalPosition.Y, 0.249f, 0.301f);

        // Hiding and showing the object starts it over: idle again until "stand" is fired anew.
        target.SetActive(false);
        target.SetActive(true);
        // Frames pass before the check so that a trigger surviving the restart would have time to
        // move the state on.
        _game.Frames(5);
        Assert.Equal("idle", animator.CurrentStateName);
    }

    [Fact]
    public void A_prop_left_without_the_trigger_stays_where_it_was_placed()
    {
        var mesh = new GameObject("Mesh");
        mesh.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        mesh.AddComponent<Animator>().Controller = Resources.Load<AnimatorController>("Animation/prop");

        _game.Frames(120);

        Assert.Equal("idle", mesh.GetComponent<Animator>()!.CurrentStateName);
        // The comparison is exact, without the tolerance used elsewhere, so idle may not shift the
        // placed position even slightly.
        Assert.Equal(new Vector3(1f, 2f, 3f), mesh.Transform.LocalPosition);
    }

    [Fact]
    public void A_window_pops_open_and_fades_out_with_its_clip_pair()
    {
        var window = new GameObject("Window");
        var veil = window.AddComponent<Veil>();
        var anim = window.AddComponent<Animation>();
        // With automatic play off, the explicit Play calls below decide when each clip starts.
        anim.PlayAutomatically = false;
        anim.Clips.Add(Resources.Load<AnimationClip>("Animation/window_open")!);
        anim.Clips.Add(Resources.Load<AnimationClip>("Animation/window_close")!);

        anim.Play("window_open");
        // No frame has been stepped since Play, so this requires the opening pose to be applied by
        // the call itself.
        Near.Equal(new Vector3(0.8f), window.Transform.LocalScale);
        Assert.Equal(0f, veil.Alpha);

        _game.Frames(9);
        // The scale passes 1 before settling there, which is the pop; the veil is already opaque
        // by then.
        Assert.True(window.Transform.LocalScale.X > 1f);
        Assert.Equal(1f, veil.Alpha, 3);

        Assert.True(_game.StepUntil(() => !anim.IsPlaying(), maxFrames: 30));
        // The end pose must remain on the object after the clip has stopped playing.
        Near.Equal(Vector3.One, window.Transform.LocalScale);

        anim.Play("window_close");
        Assert.True(anim.IsPlaying("window_close"));
        _game.Frames(6);
        Assert.Equal(0.5f, veil.Alpha, 3);
        Assert.True(_game.StepUntil(() => !anim.IsPlaying(), maxFrames: 30));
        // Closing ends at 0.85 while opening starts at 0.8, so the closing clip is not the opening
        // one run backwards.
        Near.Equal(new Vector3(0.85f), window.Transform.LocalScale);
        Assert.Equal(0f, veil.Alpha);
    }

    /// <summary>
    /// Each row gives the file, whether it is a controller, and the expected line, element and
    /// attribute. A null attribute means the error concerns the element as a whole, and "?" stands
    /// where no element can be named. The missing_clip and broken_clip rows expect the controller's
    /// state element to be blamed, not a clip file.
    /// </summary>
    [Theory]
    [InlineData("not_xml", false, 4, "?", null)]
    [InlineData("wrong_root", false, 1, "clips", null)]
    [InlineData("bad_wrap", false, 2, "clip", "wrap")]
    [InlineData("bad_value", false, 3, "key", "value")]
    [InlineData("key_order", false, 4, "key", "time")]
    [InlineData("past_length", false, 4, "key", "time")]
    [InlineData("bad_property", false, 2, "track", "property")]
    [InlineData("two_arguments", false, 2, "event", "int")]
    [InlineData("no_length", false, 1, "clip", "length")]
    [InlineData("short_rotation", false, 3, "key", "value")]
    [InlineData("unknown_state", true, 4, "transition", "to")]
    [InlineData("missing_clip", true, 3, "state", "clip")]
    [InlineData("no_condition", true, 4, "transition", null)]
    [InlineData("bool_as_trigger", true, 5, "transition", "trigger")]
    [InlineData("twin_states", true, 3, "state", "name")]
    [InlineData("broken_clip", true, 2, "state", "clip")]
    public void A_malformed_animation_file_names_file_line_element_and_attribute(string name, bool controller, int line, string element, string? attribute)
    {
        // The first game is ended before another is built, since Resources.Load is static and must
        // read from the broken fixtures' root.
        _game.Dispose();
        _game = new HeadlessGame(contentRoot: HeadlessGame.Fixture("anim_bad"));
        var resource = "Animation/" + name;

        // The cast to object gives both branches one type, as the two Load calls return unrelated
        // ones.
        var e = Assert.Throws<ContentException>(() => controller
            ? Resources.Load<AnimatorController>(resource)
            : (object?)Resources.Load<AnimationClip>(resource));

        Assert.EndsWith(name + (controller ? ".controller.xml" : ".xml"), e.File);
        Assert.Equal((line, element, attribute), (e.Line, e.Element, e.Attribute));
        // The message repeats the position for a reader: for bad_wrap it opens with the file, then
        // (2), then the clip element.
        Assert.StartsWith($"{e.File}({line}): <{element}>", e.Message);
    }
}
