/*
 * Checks which animation clip a room figure plays as the current speaker changes, and how a flat
 * figure steps through its pictures. Most tests enter a room, fetch the figure's component from
 * its prop, set the speaker through NpcModule or a tapped dialogue, run a frame and compare the
 * clip's name. That frame is needed because figures react to the speaker on their next update. The
 * flat figure needs no room and is driven by game time.
 */
using System.Numerics;
using Pelmora.Engine;
using Pelmora.Game.Story;
using Pelmora.Game.World;

namespace Pelmora.Game.Tests.World;

/// <summary>The figures standing in the rooms: they stand, now and then idle, and act their own lines of a dialogue.</summary>
public sealed class CharacterTests : WorldTestBase
{
    private const int Kitchen = 1002;
    private const int Study = 1004;
    private const int Nursery = 1006;

    private NpcModule Npcs => Module<NpcModule>();

    private T Figure<T>(int prop) where T : Component => Prop(prop).GetComponent<T>()!;

    /// <summary>
    /// Null when nothing plays, so a stopped animation cannot pass for the clip it last held.
    /// </summary>
    private string? Playing(Animation ani) => ani.IsPlaying() ? ani.CurrentClip!.Name : null;

    /// <summary>
    /// The gesture is random, so the test waits for it with a frame limit. At one chance in a
    /// thousand per frame, 20,000 frames miss it about twice in a billion runs.
    /// </summary>
    [Fact]
    public void Osric_stands_plays_an_idle_gesture_now_and_then_and_speaks_while_his_lines_are_shown()
    {
        Scene.InitScene(Kitchen);
        var osric = Figure<npcAni>(31202);
        var ani = osric.m_ani!;
        Game.Frames(2);
        Assert.Equal("stand", Playing(ani));
        Assert.True(osric.isPlayStand);

        // On average once in a thousand frames: within a few thousand, the gesture has come and gone.
        Assert.True(Game.StepUntil(() => osric.isPlayIdle, 20_000));
        Assert.True(Game.StepUntil(() => !osric.isPlayIdle, 600));
        Game.Frames(1);
        Assert.Equal("stand", Playing(ani));

        // A tap on him starts his talk; he acts his own lines and stands through Wren's.
        TapProp(31202);
        var talk = Module<SpeakModule>().GetSpeakDataByID(60010).m_contects;
        // Each pass gives the figure one frame to react to the line shown, then clicks on to the
        // next. Speaker 101 is Osric; the click after the last line ends the talk, and he must
        // stand again.
        for (var i = 0; i < talk.Count; i++)
        {
            Game.Frames(1);
            Assert.Equal(talk[i].m_talkToId == 101 ? "speak" : "stand", Playing(ani));
            Assert.Equal(talk[i].m_talkToId == 101, osric.IsPlaySpeak);
            Click(Centre);
        }

        Game.Frames(1);
        Assert.Equal("stand", Playing(ani));
    }

    /// <summary>
    /// The idle clip is started by hand to avoid waiting for the random one. Speech must replace it
    /// within a single frame, not after it ends.
    /// </summary>
    [Fact]
    public void Speaking_takes_over_from_an_idle_gesture_at_once()
    {
        Scene.InitScene(Kitchen);
        var osric = Figure<npcAni>(31202);
        Game.Frames(1);
        osric.m_ani!.Play("idle");

        Npcs.SetSpeaker(101);
        Game.Frames(1);

        Assert.Equal("speak", Playing(osric.m_ani));
        Npcs.SetSpeaker(0);
        Game.Frames(1);
        Assert.Equal("stand", Playing(osric.m_ani));
    }

    [Fact]
    public void A_figure_acts_only_its_own_speakers_lines()
    {
        Scene.InitScene(Study);
        var phonograph = Figure<npcAni>(31409);
        Game.Frames(1);

        // The order matters: 103 is this figure's own speaker, and the entry after it shows that
        // the figure falls back to standing once its line is over.
        foreach (var (speaker, clip) in new[] { (101, "stand"), (0, "stand"), (103, "speak"), (NpcModule.NoSpeaker, "stand") })
        {
            Npcs.SetSpeaker(speaker);
            Game.Frames(1);
            Assert.Equal(clip, Playing(phonograph.m_ani!));
        }
    }

    [Fact]
    public void Pip_halts_to_speak_and_runs_on_from_where_she_stopped()
    {
        Scene.InitScene(Nursery);
        var pip = Figure<ScenceRecodeNpc>(31602);
        var ani = pip.m_ani!;
        // Pip's run is the turning of this ring, so its rotation tells where she is.
        var ring = Prop(31602).Transform.Find("Ring")!;
        Game.Frames(30);
        Assert.True(pip.IsRunning);
        Assert.Equal("Run", Playing(ani));

        Npcs.SetSpeaker(102);
        Game.Frames(1);
        // Read after the frame in which she halts; the next 20 frames must leave it exactly
        // unchanged.
        var halted = ring.LocalRotation;
        Game.Frames(20);
        Assert.Equal("speak", Playing(ani));
        Assert.Equal(halted, ring.LocalRotation);

        Npcs.SetSpeaker(0);
        Game.Frames(1);
        Assert.Equal("Run", Playing(ani));
        // The dot product is the cosine of half the angle between the rotations, so 0.999 allows
        // about 5 degrees: room for one frame of running, not for a jump.
        Assert.True(Quaternion.Dot(halted, ring.LocalRotation) > 0.999f, "she jumped on her ring");
    }

    [Fact]
    public void Pip_stands_once_the_pillars_are_set_and_speaks_from_there()
    {
        Scene.InitScene(Nursery);
        var pip = Figure<ScenceRecodeNpc>(31602);
        // With her run ended, the clip she returns to after speaking is "stand" instead of "Run".
        pip.StartOrEndRun(false);
        Game.Frames(1);
        Assert.Equal("stand", Playing(pip.m_ani!));

        Npcs.SetSpeaker(102);
        Game.Frames(1);
        Assert.Equal("speak", Playing(pip.m_ani!));
        Npcs.SetSpeaker(NpcModule.NoSpeaker);
        Game.Frames(1);
        Assert.Equal("stand", Playing(pip.m_ani!));
    }

    [Fact]
    public void A_flat_figure_loops_its_pictures_one_each_change_time_and_stops_when_hidden()
    {
        var go = new GameObject("Runner");
        var image = go.AddComponent<Image>();
        var anim = go.AddComponent<NpcAnim>();
        anim.m_image = image;
        anim.m_animChangeTime = 0.1f;
        var pictures = new List<Sprite> { Picture("a"), Picture("b"), Picture("c") };

        // An empty list must neither start the animation nor set a picture.
        anim.InitManager(new List<Sprite>());
        Game.Seconds(0.5f);
        Assert.False(anim.m_isStartAnim);
        Assert.Null(image.Sprite);

        anim.InitManager(pictures);
        Assert.Equal("a", image.Sprite!.Name);
        // InitManager shows "a" at once, so the first change gives "b" and the fourth has wrapped
        // round to "b" again.
        var seen = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            Game.Seconds(0.1f);
            seen.Add(image.Sprite!.Name);
        }

        Assert.Equal(["b", "c", "a", "b"], seen);
        // Playing must leave the caller's list in its order.
        Assert.Equal(["a", "b", "c"], pictures.Select(p => p.Name));

        // Hiding stops the loop, and showing the object again does not restart it.
        go.SetActive(false);
        go.SetActive(true);
        Game.Seconds(0.3f);
        Assert.False(anim.m_isStartAnim);
        Assert.Equal("b", image.Sprite!.Name);
    }

    private static Sprite Picture(string name) => new(name, new Texture2D(name, name, 1, 1));
}
