/*
 * Shows what a scene change ends and what it leaves alone. Players, music and loops go with the
 * old scene, while the volumes, the loop key counter and the loaded clips live on in the manager.
 * Both tests start in room_a and move to room_b, two empty rooms of a temporary content folder.
 */
using Pelmora.Engine;
using Pelmora.Game.Audio;

namespace Pelmora.Game.Tests.Audio;

public sealed class SoundSceneTests : SoundTestBase
{
    public SoundSceneTests()
        : base(new SoundContent(withClips: true))
    {
        Game.LoadScene("room_a");
    }

    [Fact]
    public void Players_end_with_their_scene_while_volumes_and_keys_carry_on()
    {
        Sounds.ChangeBgSoundMusic(0.4f);
        Sounds.ChangeEffectSoundMusic(0.6f);
        Sounds.PlaySound(SoundType.bgm, false);
        Sounds.PlaySound(SoundType.ts_djs, true);
        var loop = Sounds.PlayLoopSource(SoundType.jm);
        var music = SourceOf(OnlyMusic);
        var walking = Loop(loop);
        Game.Frames(2);

        Game.LoadScene("room_b").Frames(1);

        Assert.False(EngineObject.Exists(music));
        Assert.False(EngineObject.Exists(walking));
        Assert.Empty(Players());
        Assert.Empty(Sounds.backGSoundList);
        Assert.Empty(Sounds.effectSoundList);
        Assert.Empty(Sounds.m_loopList);
        // The key went with its scene, so a caller that still holds it must be able to stop it
        // without an exception.
        Sounds.StopLoopSource(loop);

        // The next scene starts its own music, at the volumes the player chose.
        Sounds.PlaySound(SoundType.bgm, false);
        Sounds.PlaySound(SoundType.dj, true);
        Assert.Equal(0.4f, Sounds.GetBGSoundVolunme);
        Assert.Equal(0.6f, Sounds.GetEffectSoundVolume);
        Assert.Equal(0.4f, Heard(OnlyMusic));
        Assert.Equal(0.6f, Heard(Assert.Single(Sounds.effectSoundList)));
        // Loop was 0 in a fresh manager, so the next key is 1 even though the list was emptied in
        // between.
        Assert.Equal(loop + 1, Sounds.PlayLoopSource(SoundType.jm));
    }

    [Fact]
    public void Clips_are_loaded_once_for_the_whole_run()
    {
        var clip = Sounds.GetSoundByType(SoundType.dj);
        Game.LoadScene("room_b").Frames(1);

        Sounds.PlaySound(SoundType.dj, true);

        // The clip fetched in room_a must be the same object in room_b, not an equal copy loaded
        // again.
        Assert.Same(clip, SourceOf(Assert.Single(Sounds.effectSoundList)).Clip);
        Assert.Same(clip, Sounds.m_soundPool[SoundType.dj]);
    }
}
