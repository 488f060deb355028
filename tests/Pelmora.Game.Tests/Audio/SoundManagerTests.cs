/*
 * Exercises the sound manager against the shipped clips: one music at a time, one-shot effects
 * that end with their clip, and loops held by key until stopped. SoundTestBase gives each test a
 * fresh manager, so keys start at 0 and volumes at 1. The tests act through Sounds, move time on
 * with Game.Frames or Game.Seconds, then look at the manager's lists and at the players left in
 * the scene.
 */
using Pelmora.Engine;
using Pelmora.Game.Audio;

namespace Pelmora.Game.Tests.Audio;

public sealed class SoundManagerTests : SoundTestBase
{
    /// <summary>
    /// Feeds the clip theory from the enum itself, so a new sound name is tested without being
    /// listed here. Only none is left out, since it has no clip to find.
    /// </summary>
    public static TheoryData<SoundType> PlayedSounds()
    {
        var data = new TheoryData<SoundType>();
        foreach (var type in Enum.GetValues<SoundType>())
        {
            if (type != SoundType.none)
            {
                data.Add(type);
            }
        }

        return data;
    }

    [Fact]
    public void There_are_33_sound_names_with_the_values_the_content_uses()
    {
        var values = Enum.GetValues<SoundType>();
        Assert.Equal(33, values.Length);
        // GetValues returns the values in ascending order, so this comparison fails on a gap, a
        // duplicate or a shifted number. The names checked below pin single members, which a swap
        // of two names would not show here.
        Assert.Equal(Enumerable.Range(0, 33), values.Select(v => (int)v));
        Assert.Equal(SoundType.jm, Enum.Parse<SoundType>("jm"));
        Assert.Equal(14, (int)SoundType.jm);
        Assert.Equal(27, (int)SoundType.bgm2);
        Assert.Equal(32, (int)SoundType.ts_cg);
    }

    [Theory]
    [MemberData(nameof(PlayedSounds))]
    public void Every_played_sound_has_its_clip_under_audio(SoundType type)
    {
        var clip = Resources.Load<AudioClip>("audio/" + type);

        Assert.NotNull(clip);
        Assert.InRange(clip.Length, 0.1f, 60f);
        // The manager must hand out the very object that Resources gives, not a second load of the
        // same clip.
        Assert.Same(clip, Sounds.GetSoundByType(type));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Playing_none_creates_nothing(bool asEffect)
    {
        Sounds.PlaySound(SoundType.none, asEffect);
        Game.Frames(1);

        Assert.Empty(Players());
        // Looks for bare audio sources too, as a carrier without a SoundClip would slip past
        // Players().
        Assert.Empty(EngineObject.FindObjectsOfType<AudioSource>(includeInactive: true));
        Assert.Empty(Sounds.backGSoundList);
        Assert.Empty(Sounds.effectSoundList);
    }

    [Fact]
    public void Music_replaces_music_at_once_and_loops()
    {
        Sounds.PlaySound(SoundType.bgm, false);
        // Kept before the second call, because the old player leaves backGSoundList as soon as new
        // music starts.
        var first = OnlyMusic;
        var firstSource = SourceOf(first);
        Assert.True(firstSource.Loop);
        Game.Seconds(1f);

        Sounds.PlaySound(SoundType.bgm2, false);

        var second = OnlyMusic;
        Assert.Equal(SoundType.bgm2, second.m_type);
        // Silence is checked before any frame has run: the old source stops within the call
        // itself. Its object is only gone after the next frame, hence the Frames(1) before the
        // Exists check.
        Assert.False(firstSource.IsPlaying);
        Assert.True(SourceOf(second).IsPlaying);
        Game.Frames(1);
        Assert.False(EngineObject.Exists(first));
        Assert.Single(Players());

        // Music outlasts its clip: it loops until the next music.
        Game.Seconds(SourceOf(second).Clip!.Length + 1f);
        Assert.True(SourceOf(second).IsPlaying);
        Assert.Same(second, OnlyMusic);
    }

    [Fact]
    public void Playing_the_music_that_plays_starts_it_again_from_the_beginning()
    {
        Sounds.PlaySound(SoundType.bgm, false);
        Game.Seconds(2f);
        Assert.InRange(SourceOf(OnlyMusic).Time, 1.9f, 2.1f);

        Sounds.PlaySound(SoundType.bgm, false);

        // No frame has run since the second call, so the time is exactly 0 and needs no range.
        Assert.Equal(0f, SourceOf(OnlyMusic).Time);
        Game.Frames(1);
        Assert.Single(Players());
    }

    [Fact]
    public void Two_one_shot_effects_play_together_and_each_ends_with_its_clip()
    {
        Sounds.PlaySound(SoundType.dj, true);
        Sounds.PlaySound(SoundType.dj, true);
        // Copied to an array because finished effects drop out of the list, and the players are
        // still needed for the checks after that.
        var players = Sounds.effectSoundList.ToArray();
        var length = SourceOf(players[0]).Clip!.Length;

        Assert.Equal(2, players.Length);
        Assert.NotSame(players[0].GameObject, players[1].GameObject);
        Assert.All(players, p => Assert.False(SourceOf(p).Loop));
        Game.Seconds(length / 2);
        Assert.All(players, p => Assert.True(SourceOf(p).IsPlaying));

        // Together with the first half this passes the end of the clip by 0.1 seconds, enough for
        // the sources to finish and their carriers to be removed.
        Game.Seconds(length / 2 + 0.1f);

        Assert.All(players, p => Assert.False(EngineObject.Exists(p)));
        Assert.Empty(Sounds.effectSoundList);
        Assert.Empty(Players());
    }

    [Fact]
    public void Loop_keys_count_up_and_are_never_handed_out_twice()
    {
        Assert.Equal(0, Sounds.PlayLoopSource(SoundType.jm));
        Assert.Equal(1, Sounds.PlayLoopSource(SoundType.jm));
        // Fetched while key 0 is still in m_loopList; after the stop it could no longer be looked
        // up.
        var first = Loop(0);

        Sounds.StopLoopSource(0);

        Assert.Equal(2, Sounds.PlayLoopSource(SoundType.fdjjh));
        Game.Frames(1);
        Assert.False(EngineObject.Exists(first));
        Assert.True(Loop(1).IsPlaying);
        Assert.True(Loop(2).IsPlaying);

        // A stopped loop leaves the list; its key is still never handed out again.
        Assert.Equal([1, 2], Sounds.m_loopList.Keys.Order());
        Sounds.StopLoopSource(1);
        Sounds.StopLoopSource(2);
        Assert.Empty(Sounds.m_loopList);
        // The list is empty here, so a key taken from its count would be 0 again. The counter goes
        // on to 3 instead.
        Assert.Equal(3, Sounds.PlayLoopSource(SoundType.jm));
    }

    [Fact]
    public void A_looping_effect_plays_until_it_is_stopped()
    {
        var key = Sounds.PlayLoopSource(SoundType.jm);
        var source = Loop(key);
        // Three and a half-second-longer lengths of the clip: a source that did not loop would
        // have stopped long before.
        Game.Seconds((source.Clip!.Length * 3) + 0.5f);
        Assert.True(source.IsPlaying);
        Assert.NotNull(source.GetComponent<SoundloopClip>());

        Sounds.StopLoopSource(key);

        Assert.False(source.IsPlaying);
        Game.Frames(1);
        Assert.False(EngineObject.Exists(source.GameObject));

        // Stopping again, or a key never handed out, is harmless.
        Sounds.StopLoopSource(key);
        Sounds.StopLoopSource(99);
        Sounds.StopLoopSource(-1);
        Game.Frames(1);
    }

    [Theory]
    // music volume, effect volume
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(0f, 0.8f)]
    public void New_players_start_at_the_volume_of_their_kind(float music, float effect)
    {
        // Both volumes are set before any player exists, so the players must pick them up when
        // they are created. The row 0 and 0.8 shows that muted music leaves effects and loops
        // audible.
        Sounds.ChangeBgSoundMusic(music);
        Sounds.ChangeEffectSoundMusic(effect);

        Sounds.PlaySound(SoundType.bgm, false);
        Sounds.PlaySound(SoundType.bkm, true);
        var loop = Sounds.PlayLoopSource(SoundType.jm);

        Assert.Equal(music, Sounds.GetBGSoundVolunme);
        Assert.Equal(effect, Sounds.GetEffectSoundVolume);
        Assert.Equal(music, Heard(OnlyMusic));
        Assert.Equal(effect, Heard(Assert.Single(Sounds.effectSoundList)));
        // A loop takes the effect volume, not the music volume, although it repeats as music does.
        Assert.Equal(effect, Game.HeardVolume(Loop(loop)));
    }

    [Fact]
    public void Volume_changes_reach_playing_players_of_their_kind_but_not_loops_already_running()
    {
        Sounds.PlaySound(SoundType.bgm, false);
        Sounds.PlaySound(SoundType.ts_djs, true);
        // This loop starts at the full volume of 1 and keeps it below, while the one started after
        // the change gets 0.5.
        var before = Sounds.PlayLoopSource(SoundType.jm);
        var effect = Assert.Single(Sounds.effectSoundList);
        Game.Frames(1);

        Sounds.ChangeEffectSoundMusic(0.5f);
        var after = Sounds.PlayLoopSource(SoundType.jm);
        Game.Frames(1);

        Assert.Equal(0.5f, Heard(effect));
        Assert.Equal(1f, Heard(OnlyMusic));
        Assert.Equal(1f, Game.HeardVolume(Loop(before)));
        Assert.Equal(0.5f, Game.HeardVolume(Loop(after)));

        Sounds.ChangeBgSoundMusic(0.3f);
        Game.Frames(1);

        Assert.Equal(0.3f, Heard(OnlyMusic));
        // The music change must not touch the effect, which stays at the 0.5 set earlier.
        Assert.Equal(0.5f, Heard(effect));
    }

    [Fact]
    public void Volumes_start_full()
    {
        Assert.Equal(1f, Sounds.GetBGSoundVolunme);
        Assert.Equal(1f, Sounds.GetEffectSoundVolume);
    }
}
