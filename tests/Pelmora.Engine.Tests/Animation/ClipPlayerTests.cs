/*
 * Checks that the Animation component plays clips correctly: poses, colours, opacity, active
 * flags, events, wrap modes, speed and automatic play. A test builds a small hierarchy with Rig or
 * Child, gives it clips through Player, calls Play and steps the headless game a known number of
 * frames. The game runs at 60 frames a second, so the expected values follow from frames / 60,
 * scaled by the speed and folded by the clip's wrap mode. Cue records the events, and Near absorbs
 * the rounding of summed frame times.
 */
using System.Numerics;
using Pelmora.Testing;

namespace Pelmora.Engine.Tests;

public sealed class ClipPlayerTests : IDisposable
{
    private readonly HeadlessGame _game = new(contentRoot: HeadlessGame.Fixture("anim"));

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The clip lasts two seconds, or 120 frames: x goes from 0 to 2 in the first and y from 0 to 4
    /// in the second. Frame 61 therefore has y = 4 / 60 = 0.06667, and frame 200 still shows the
    /// end pose. The rows avoid frames 30 and 60, where the hand jumps, since summed frame times
    /// may fall on either side of a key.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f, 0f)]
    [InlineData(15, 0.5f, 0f, 0f)]
    [InlineData(29, 0.96667f, 0f, 0f)]
    [InlineData(31, 1.03333f, 0f, 1f)]
    [InlineData(45, 1.5f, 0f, 1f)]
    [InlineData(59, 1.96667f, 0f, 1f)]
    [InlineData(61, 2f, 0.06667f, 3f)]
    [InlineData(90, 2f, 2f, 3f)]
    [InlineData(120, 2f, 4f, 3f)]
    [InlineData(200, 2f, 4f, 3f)]
    public void A_clip_moves_its_object_and_a_child_to_the_keyed_positions(int frames, float x, float y, float handX)
    {
        var rig = Rig();
        var anim = Player(rig, "Animation/slide");

        Assert.True(anim.Play("slide"));
        _game.Frames(frames);

        // The root's track is linear; the hand's keys are steps that hold until the next key.
        Near.Equal(new Vector3(x, y, 0f), rig.Transform.LocalPosition);
        Near.Equal(new Vector3(handX, 0f, 0f), rig.Transform.Find("Arm/Hand")!.LocalPosition);
    }

    [Fact]
    public void A_once_clip_stops_at_its_end_and_leaves_the_system()
    {
        var rig = Rig();
        var anim = Player(rig, "Animation/slide");
        anim.Play("slide");
        var system = _game.Runtime.Animations;

        _game.Frames(60);
        Assert.True(anim.IsPlaying());
        Assert.True(anim.IsPlaying("slide"));
        Assert.Equal(0.5f, anim.NormalizedTime, 3);
        Assert.Equal(1, system.Count);

        // 60 + 61 = 121 frames, one more than two seconds need, so rounding in the summed time
        // cannot leave the clip just short of its end.
        _game.Frames(61);
        Assert.False(anim.IsPlaying());
        Assert.Equal(1f, anim.NormalizedTime);
        Assert.Equal(0, system.Count);
    }

    [Fact]
    public void Colour_alpha_and_active_tracks_drive_their_targets()
    {
        var root = new GameObject("Painted");
        var swatch = root.AddComponent<Swatch>();
        var fader = Child(root, "Fader");
        var veil = fader.AddComponent<Veil>();
        var veiledColour = fader.AddComponent<Swatch>();
        var tinted = Child(root, "Tinted").AddComponent<Swatch>();
        // This object has no opacity target, so the fade must go into the alpha of its colour and
        // keep the red.
        tinted.Color = new Color(1f, 0f, 0f);
        var lamp = Child(root, "Lamp");
        var anim = Player(root, "Animation/paint");

        anim.Play("paint");
        _game.Frames(15);
        Near.Equal(new Color(0.25f, 0.25f, 0.25f), swatch.Color);
        Assert.Equal(0.75f, veil.Alpha, 3);
        Near.Equal(new Color(1f, 0f, 0f, 0.75f), tinted.Color);
        Assert.True(lamp.ActiveSelf);

        _game.Frames(30);
        Near.Equal(new Color(0.75f, 0.75f, 0.75f), swatch.Color);
        Assert.Equal(0.25f, veil.Alpha, 3);
        Near.Equal(new Color(1f, 0f, 0f, 0.25f), tinted.Color);
        Assert.False(lamp.ActiveSelf);

        // An opacity target takes the alpha; the colour beside it is left alone.
        Assert.Equal(Color.White, veiledColour.Color);
    }

    [Fact]
    public void Events_fire_once_each_at_their_times_with_their_arguments()
    {
        var rig = Rig();
        var cue = rig.AddComponent<Cue>();
        var anim = Player(rig, "Animation/cues");

        anim.Play("cues");
        // Play fires nothing itself; even an event due at the very start waits for the first
        // frame.
        Assert.Empty(cue.Calls);

        _game.Frames(1);
        Assert.Equal(["Ping"], cue.Calls);

        _game.Frames(15);
        Assert.Equal(["Ping", "Level:0.5"], cue.Calls);

        // This makes 1 + 15 + 13 = 29 frames, just under half a second, and the last two events
        // are not yet due.
        _game.Frames(13);
        Assert.Equal(["Ping", "Level:0.5"], cue.Calls);

        // A clamped clip holds its end for ever, and its events still fire only once.
        _game.Frames(200);
        Assert.Equal(["Ping", "Level:0.5", "Say:half", "Count:3"], cue.Calls);
        Assert.True(anim.IsPlaying());
    }

    /// <summary>
    /// One pass takes a second. 84 frames are 1.4 s, so the pose is that of 0.4 s: x is 0.4 and the
    /// turn 0.4 * 360 = 144 degrees. After 140 frames, or 2.333 s, the pose has wrapped to 1/3, but
    /// NormalizedTime goes on counting passes and reads 7/3.
    /// </summary>
    [Fact]
    public void A_looping_clip_wraps_and_fires_its_event_every_pass()
    {
        var rig = Rig();
        var cue = rig.AddComponent<Cue>();
        var anim = Player(rig, "Animation/spin");

        anim.Play("spin");
        _game.Frames(84);
        Near.Equal(new Vector3(0.4f, 0f, 0f), rig.Transform.LocalPosition);
        Assert.Equal(144f, Near.Yaw(rig.Transform), 1);
        Assert.Equal(1, cue.Pings);

        _game.Frames(56);
        Near.Equal(new Vector3(1f / 3f, 0f, 0f), rig.Transform.LocalPosition);
        Assert.Equal(2, cue.Pings);
        Assert.Equal(7f / 3f, anim.NormalizedTime, 3);
        Assert.True(anim.IsPlaying("spin"));
    }

    /// <summary>
    /// The play head goes out in one second and back in the next. 66 frames are 1.1 s, so x is 0.1
    /// back from the far end, at 0.9. 171 frames are 2.85 s, on the second way out, with the event
    /// passed at 0.75, 1.25 and 2.75 s.
    /// </summary>
    [Theory]
    [InlineData(15, 0.25f, 0)]
    [InlineData(66, 0.9f, 1)]
    [InlineData(90, 0.5f, 2)]
    [InlineData(135, 0.25f, 2)]
    [InlineData(171, 0.85f, 3)]
    public void A_ping_pong_clip_runs_back_and_forth(int frames, float x, int pings)
    {
        var rig = Rig();
        var cue = rig.AddComponent<Cue>();
        var anim = Player(rig, "Animation/bounce");

        anim.Play("bounce");
        _game.Frames(frames);

        // The event at 0.75 s is passed going out (0.75 s) and coming back (1.25 s), every round trip.
        Near.Equal(new Vector3(x, 0f, 0f), rig.Transform.LocalPosition);
        Assert.Equal(pings, cue.Pings);
    }

    [Fact]
    public void Speed_normalized_time_and_stop_steer_the_play_head()
    {
        var rig = Rig();
        var anim = Player(rig, "Animation/slide", "Animation/spin");
        anim.Speed = 2f;

        anim.Play("slide");
        _game.Frames(15);
        Near.Equal(new Vector3(1f, 0f, 0f), rig.Transform.LocalPosition);

        // Setting the play head poses the object without a frame: 0.75 of two seconds is 1.5 s,
        // where x is done and y is halfway.
        anim.NormalizedTime = 0.75f;
        Near.Equal(new Vector3(2f, 2f, 0f), rig.Transform.LocalPosition);

        anim.Stop();
        _game.Frames(10);
        Assert.False(anim.IsPlaying());
        Near.Equal(new Vector3(2f, 2f, 0f), rig.Transform.LocalPosition);

        // Playing another clip starts it from its beginning, posed at once.
        Assert.True(anim.Play("spin"));
        Near.Equal(Vector3.Zero, rig.Transform.LocalPosition);
        Assert.False(anim.IsPlaying("slide"));
        // A name that is not among the clips gives false and leaves the playing clip alone.
        Assert.False(anim.Play("nothing"));
        Assert.True(anim.IsPlaying("spin"));
    }

    [Fact]
    public void Playing_automatically_restarts_the_first_clip_on_every_enable_and_disabling_pauses()
    {
        var rig = Rig();
        // The rig stays off until the clip and the flag are set, because enabling is the moment at
        // which automatic play picks its clip.
        rig.SetActive(false);
        var anim = Player(rig, "Animation/slide");
        anim.PlayAutomatically = true;

        rig.SetActive(true);
        _game.Frames(30);
        Near.Equal(new Vector3(1f, 0f, 0f), rig.Transform.LocalPosition);

        anim.Enabled = false;
        _game.Frames(30);
        Near.Equal(new Vector3(1f, 0f, 0f), rig.Transform.LocalPosition);

        anim.Enabled = true;
        // Enabling rewinds and poses at once. Had it resumed instead, x would still be 1 here and
        // 1.5 after the next 15 frames.
        Near.Equal(Vector3.Zero, rig.Transform.LocalPosition);
        _game.Frames(15);
        Near.Equal(new Vector3(0.5f, 0f, 0f), rig.Transform.LocalPosition);
    }

    [Fact]
    public void The_content_shorthands_name_clips_and_a_controller_by_resource()
    {
        var box = EngineObject.Instantiate(Resources.Load<GameObject>("prefab/box")!);
        var anim = box.GetComponent<Animation>()!;
        var animator = box.Transform.Find("Gear")!.GetComponent<Animator>()!;

        Assert.Equal(["spin", "slide"], anim.Clips.Select(c => c.Name));
        Assert.True(anim.IsPlaying("spin"));
        _game.Frames(15);
        // At normal speed 15 frames bring this clip only to 0.25, so the prefab must also have
        // carried a double speed.
        Near.Equal(new Vector3(0.5f, 0f, 0f), box.Transform.LocalPosition);

        Assert.Same(Resources.Load<AnimatorController>("Animation/wheel"), animator.Controller);
        Assert.False(animator.Enabled);
    }

    /// <summary>
    /// Twenty players run together, half on each clip, and the exact count of zero leaves no room
    /// for a stray closure, boxed value or growing list in the frame loop. The 60 measured frames
    /// cover a full pass of the looping clip, so its wrap and its event are measured too. The
    /// counter sees only the current thread.
    /// </summary>
    [Fact]
    public void A_playing_clip_allocates_nothing_per_frame()
    {
        for (var i = 0; i < 20; i++)
        {
            var rig = Rig();
            rig.AddComponent<Cue>().Record = false;
            Player(rig, "Animation/spin", "Animation/slide").Play(i % 2 == 0 ? "spin" : "slide");
        }

        // Past every first-time path: first frame, first event, first wrap.
        _game.Frames(120);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _game.Frames(60);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// The names form the path Arm/Hand, by which the hand is looked up, so they cannot be changed
    /// here alone.
    /// </summary>
    private static GameObject Rig()
    {
        var root = new GameObject("Rig");
        Child(Child(root, "Arm"), "Hand");
        return root;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    /// <summary>
    /// Clips are loaded by resource path but played by their own name, so Play takes "slide" and
    /// not "Animation/slide". Automatic play goes off before a clip is added, so nothing starts
    /// until a test asks for it.
    /// </summary>
    private static Animation Player(GameObject go, params string[] clips)
    {
        var anim = go.AddComponent<Animation>();
        anim.PlayAutomatically = false;
        foreach (var name in clips)
        {
            anim.Clips.Add(Resources.Load<AnimationClip>(name)!);
        }

        return anim;
    }
}
