using System.Numerics;
using System.Xml.Linq;
using Pelmora.Engine;
using Pelmora.Game.Audio;
using Pelmora.Game.Saves;
using Pelmora.Game.Story;
using Pelmora.Game.Walkthrough;
using Pelmora.Game.World;

namespace Pelmora.Game.Tests.Story;

/// <summary>The ending's run through its own layout: the intro, the track, the lanes, a hit and a retry, and surviving it.</summary>
public sealed class EndingRunTests : EndingTestBase
{
    private GameObject Lane(int i) => Run.m_btns[i].GameObject;

    private List<GameObject> Shells()
    {
        var track = Run.m_bombs!.Transform;
        return Enumerable.Range(0, track.ChildCount).Select(i => track.GetChild(i).GameObject).Where(g => g.ActiveSelf).ToList();
    }

    /// <summary>A saved game left in the run, started, and the intro played out.</summary>
    private void StartRun(int? minutes = null)
    {
        Restart(end: 2, overGame: 1, minutes: minutes);
        Assert.Same(Run, Current);
        Game.Seconds(overGameWindow.IntroSeconds + 0.05f);
        Assert.True(Run.IsRunning);
    }

    private Vector2 Screen(GameObject go) => go.GetComponent<RectTransform>()!.GetScreenPosition();

    [Fact]
    public void The_intro_comes_first_then_shells_come_along_the_lanes_from_an_empty_track()
    {
        Restart(end: 2, overGame: 1);
        Assert.Same(Run, Current);
        Assert.Contains(SoundType.bgm2, SoundsPlaying());
        Assert.Contains(SoundType.ts_djs, SoundsPlaying());

        // During the intro the lanes do not answer yet and no shell comes.
        Assert.True(Control(Run, "Intro").ActiveSelf);
        Click(Screen(Lane(2)) + new Vector2(300, 40));
        Tap(Key.Up);
        Game.Seconds(2.8f);
        Assert.Equal((0, false, 0), (Run.RunnerLane, Run.IsRunning, Shells().Count));
        Assert.Equal("30", Run.m_countdownText!.Value);

        Game.Seconds(0.25f);
        Assert.False(Control(Run, "Intro").ActiveSelf);
        Assert.True(Run.IsRunning);
        Assert.True(Run.m_person!.GetComponent<NpcAnim>()!.m_isStartAnim);

        // A shell every 0.7 s, placed as far along the track as the run has gone, in one of the lanes;
        // on the screen each rolls exactly on its lane's boards.
        Game.Seconds(2.2f);
        var shells = Shells();
        Assert.Equal(4, shells.Count);
        var placed = shells.Select(s => s.GetComponent<RectTransform>()!.AnchoredPosition).ToList();
        for (var i = 0; i < shells.Count; i++)
        {
            Assert.InRange(placed[i].X, (i * 0.7f * overGameWindow.SpawnAhead) - 20f, (i * 0.7f * overGameWindow.SpawnAhead) + 20f);
            var lane = shells[i].GetComponent<OverGameItem>()!.m_lane;
            Assert.Equal(Run.m_ys[lane], placed[i].Y);
            Assert.Equal(Screen(Lane(lane)).Y, Screen(shells[i]).Y, 1);
        }

        Assert.InRange(Run.m_slice!.FillAmount, 0.91f, 0.93f);
        Assert.Equal("28", Run.m_countdownText.Value);
    }

    [Fact]
    public void The_track_speeds_up_by_the_frame_for_ten_seconds_then_holds()
    {
        StartRun();

        // Kept out of harm's way, so the track can be watched past ten seconds.
        Run.m_person!.Init(null, null);
        var track = Run.m_bombs!;
        for (var check = 0; check < 2; check++)
        {
            var time = Run.m_time;
            var x = track.AnchoredPosition.X;
            Game.Frames(1);
            var expected = time * 1.5f < 15f ? 2f * time : 15f;
            Assert.Equal(x - expected, track.AnchoredPosition.X, 3);
            Assert.Equal(540f, track.AnchoredPosition.Y);
            Game.Seconds(9f);
        }
    }

    [Fact]
    public void A_hit_ends_the_run_the_lose_card_follows_three_seconds_later_and_a_retry_starts_from_nothing()
    {
        StartRun();

        // She never moves, so a shell in the bottom lane reaches her.
        Assert.True(Game.StepUntil(() => Run.IsLost, 60 * 30));
        var hitAt = Run.m_time;
        var shellsAtHit = Shells().Count;
        var trackAtHit = Run.m_bombs!.AnchoredPosition;
        Assert.Contains(SoundType.ts_zj, SoundsPlaying());
        Assert.True(Manager.m_isLock);
        Assert.Contains(Run.m_bombs.GetComponentsInChildren<Image>(), i => i.Sprite?.Name == "ui/overGame/bang");

        Game.Seconds(0.95f);
        Assert.False(Control(Run, "Smoke").ActiveSelf);
        Game.Seconds(0.1f);
        Assert.True(Control(Run, "Smoke").ActiveSelf);
        Assert.Contains(SoundType.ts_sb, SoundsPlaying());
        Game.Seconds(1.95f);
        Assert.False(Control(Run, "Lose").ActiveSelf);
        Assert.True(Manager.m_isLock);
        Game.Seconds(0.1f);
        Assert.True(Control(Run, "Lose").ActiveSelf);
        Assert.False(Control(Run, "Smoke").ActiveSelf);
        Assert.False(Manager.m_isLock);

        // Over: the clock, the track and the shells stand still, and no key moves her.
        Tap(Key.Up);
        Assert.Equal((hitAt, trackAtHit, shellsAtHit, 0), (Run.m_time, Run.m_bombs.AnchoredPosition, Shells().Count, Run.RunnerLane));

        ClickIn(Run, "Lose/Card/Retry");
        Assert.False(Control(Run, "Lose").ActiveSelf);
        Assert.True(Run.IsRunning);
        Assert.False(Run.IsLost);
        Assert.InRange(Run.m_time, 0f, 0.1f);
        Assert.All(Shells(), s => Assert.True(s.GetComponent<RectTransform>()!.AnchoredPosition.X < 100f));
        Assert.Equal(960f, Run.m_bombs.AnchoredPosition.X, 0);

        // The shells, which never stopped coming, come again.
        Game.Seconds(0.75f);
        Assert.NotEmpty(Shells());
    }

    [Fact]
    public void The_lanes_answer_taps_drags_and_the_keys()
    {
        StartRun();

        // The keys: one lane a press, never past the top or the bottom one.
        (Action Press, int Lane)[] keys =
        [
            (() => Tap(Key.Up), 1), (() => Tap(Key.Up), 2), (() => Tap(Key.Up), 2),
            (() => Type("s"), 1), (() => Type("A"), 0), (() => Tap(Key.Down), 0),
            (() => Type("d"), 1), (() => Tap(Key.Right), 2), (() => Tap(Key.Left), 1), (() => Type("W"), 2),
        ];
        foreach (var (press, lane) in keys)
        {
            press();
            Assert.Equal(lane, Run.RunnerLane);
        }

        // A press on a deck moves her at once, before the release; the release does not move her again.
        Pointer.Position = Screen(Lane(0)) + new Vector2(500, 100);
        Game.Frames(1);
        Pointer.Down = true;
        Game.Frames(1);
        Assert.Equal(0, Run.RunnerLane);
        Assert.Contains(SoundType.yd, SoundsPlaying());

        // Dragged up across the decks, she goes along.
        var visited = new List<int>();
        var from = Pointer.Position;
        var to = Screen(Lane(2)) + new Vector2(500, 100);
        for (var i = 1; i <= 10; i++)
        {
            Pointer.Position = Vector2.Lerp(from, to, i / 10f);
            Game.Frames(1);
            visited.Add(Run.RunnerLane);
        }

        Pointer.Down = false;
        Game.Frames(1);
        Assert.Equal([0, 1, 2], visited.Distinct());
        Assert.Equal(2, Run.RunnerLane);

        // A tap on her own deck does nothing: no step is heard.
        var before = EngineObject.FindObjectsOfType<SoundClip>(includeInactive: true).ToHashSet();
        Click(to);
        Assert.Equal(2, Run.RunnerLane);
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<SoundClip>(includeInactive: true), c => c.m_type == SoundType.yd && !before.Contains(c));
    }

    [Theory]
    [InlineData(30, 1)]
    [InlineData(31, 7)]
    public void Surviving_awards_the_ending_the_fast_clear_only_within_the_time_and_hands_over_to_the_finish_plot(int minutes, int seed)
    {
        StartRun(minutes);
        EngineRandom.InitState(seed);

        // Played through the keyboard, as the walkthrough steers.
        var pointer = Game.Platform.ScriptedInput;
        var hand = new WalkthroughHand();
        Assert.True(hand.Attach(Game.Platform));
        var runner = WalkthroughRunner.Begin(WalkthroughScript.Parse("<walkthrough><part n=\"1\" title=\"run\"><dodge window=\"overGameWindow\"/></part></walkthrough>", "run.xml"), hand);
        Assert.True(Game.StepUntil(() => runner.IsDone, 60 * 40));
        Game.Platform.ScriptedInput = pointer;
        Assert.True(runner.Outcome == WalkthroughOutcome.Finished, runner.Message);

        var fast = minutes <= 30;
        Assert.Equal(fast ? [40005, 40007, 40010] : [40007, 40010], AchievementsEarned());
        var clears = XDocument.Load(SavePath(xmlName.GameData)).Root!.Element("gameClearCount")!.Attribute("times")!.Value;
        Assert.Equal(fast ? "1" : "0", clears);
        Assert.Equal(fast, Services.Events.Any(e => e.Name == "gameClear"));
        Assert.Equal((0, 2, 1, 2), Record());

        Assert.Same(Plots, Current);
        Assert.Equal(PlotEnum.finish, Plots.m_plotEnum);
        Assert.False(Run.IsInvoking(nameof(overGameWindow.InstanceBomb)));
        Assert.Contains(SoundType.bgm, SoundsPlaying());
        Assert.Contains(SoundType.ts_cg, SoundsPlaying());
    }

    private void Type(string text)
    {
        Pointer.Typed = text;
        Game.Frames(1);
    }
}
