/*
 * Checks how an AudioSource drives a voice on the audio device, using a headless device whose
 * clock moves with the game's frames. Source builds a speaker with a clip of a given length, a
 * test calls Play and steps the game, and then it compares what the source reports with what the
 * device holds for that voice. A voice is a handle that the source replaces or gives up, so tests
 * that need the old one copy it first. Volume changes reach the device when a frame runs, while
 * Play and Stop act at once.
 */
using Pelmora.Testing;

namespace Pelmora.Engine.Tests;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The cast opens the headless device's own GetVolume and IsPlaying, so tests can look past the
    /// source's view of itself.
    /// </summary>
    private HeadlessAudio Device => (HeadlessAudio)_game.Platform.Audio;

    private static AudioClip Clip(float seconds) => new("test", "test.wav", seconds, 1, 44100);

    private static AudioSource Source(float seconds, bool loop = false, float volume = 1f)
    {
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.Clip = Clip(seconds);
        source.Loop = loop;
        source.Volume = volume;
        return source;
    }

    /// <summary>
    /// A looping clip reports its time within the pass: 2.5 s of a 1 s clip reads 0.5. The last row
    /// skips the exact time because 10 s is 25 whole passes of 0.4 s, where rounding may give a
    /// value near 0 or near 0.4. The range check below still covers it.
    /// </summary>
    [Theory]
    // clip length, loop, seconds played, still playing, expected time (or -1 to skip)
    [InlineData(1f, false, 0.5f, true, 0.5f)]
    [InlineData(1f, false, 1.1f, false, 0f)]
    [InlineData(0.25f, false, 0.3f, false, 0f)]
    [InlineData(1f, true, 2.5f, true, 0.5f)]
    [InlineData(0.4f, true, 10f, true, -1f)]
    public void A_clip_ends_unless_it_loops(float length, bool loop, float seconds, bool playing, float time)
    {
        var source = Source(length, loop);
        source.Play();

        _game.Seconds(seconds);

        Assert.Equal(playing, source.IsPlaying);
        if (time >= 0f)
        {
            Assert.Equal(time, source.Time, 1);
        }

        Assert.InRange(source.Time, 0f, length);
    }

    [Fact]
    public void A_finished_source_can_play_again_from_the_start()
    {
        var source = Source(0.2f);
        source.Play();
        // 0.2 s is 12 frames, so a limit of 30 is ample, and StepUntil returns false if the limit
        // is reached first.
        Assert.True(_game.StepUntil(() => !source.IsPlaying, 30));
        // One more frame lets the source notice the end and drop its voice; 0 means that it has
        // none.
        _game.Frames(1);
        Assert.Equal(0, source.Voice);

        source.Play();
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    /// <summary>
    /// Holding to the range 0 to 1 happens on the way to the device, not in the property: 1.5 is
    /// heard as 1, yet Volume still reads 1.5. Muting gives 0 and keeps the stored volume too.
    /// </summary>
    [Theory]
    // volume, mute, what the device is given
    [InlineData(0.5f, false, 0.5f)]
    [InlineData(1f, false, 1f)]
    [InlineData(1.5f, false, 1f)]
    [InlineData(-0.2f, false, 0f)]
    [InlineData(0.8f, true, 0f)]
    public void The_device_gets_the_volume_held_to_range_or_silence_when_muted(float volume, bool mute, float heard)
    {
        var source = Source(5f, volume: volume);
        source.Mute = mute;
        source.Play();

        Assert.Equal(heard, Device.GetVolume(source.Voice));
        Assert.Equal(heard, source.EffectiveVolume);
        Assert.Equal(volume, source.Volume);
    }

    [Fact]
    public void Volume_and_mute_changes_reach_a_playing_voice_by_the_end_of_the_frame()
    {
        var source = Source(5f, loop: true);
        source.Play();
        _game.Frames(1);

        source.Volume = 0.5f;
        _game.Frames(1);
        Assert.Equal(0.5f, Device.GetVolume(source.Voice));

        source.Mute = true;
        _game.Frames(1);
        Assert.Equal(0f, Device.GetVolume(source.Voice));
        Assert.True(source.IsPlaying);

        // Unmuting brings back 0.5 without setting it again, since Mute leaves Volume untouched.
        source.Mute = false;
        _game.Frames(1);
        Assert.Equal(0.5f, Device.GetVolume(source.Voice));
    }

    [Fact]
    public void Play_starts_over_and_Stop_ends_the_voice()
    {
        var source = Source(5f);
        source.Play();
        _game.Seconds(1f);
        // Kept because the next Play gives the source a new voice, and only this handle can show
        // that the old one was stopped.
        var first = source.Voice;

        source.Play();
        Assert.False(Device.IsPlaying(first));
        Assert.Equal(0f, source.Time);
        Assert.True(source.IsPlaying);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        // Stopping a source that is already silent must not throw.
        source.Stop();
    }

    /// <summary>
    /// The clip loops, so it cannot fall silent by running out. Disabling and deactivating act at
    /// once, while Destroy waits for the end of the frame and needs a further step before the
    /// check.
    /// </summary>
    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void The_voice_stops_when_the_source_goes(string how)
    {
        var source = Source(5f, loop: true);
        source.Play();
        var voice = source.Voice;
        _game.Frames(1);

        switch (how)
        {
            case "disable":
                source.Enabled = false;
                break;
            case "deactivate":
                source.GameObject.SetActive(false);
                break;
            default:
                EngineObject.Destroy(source.GameObject);
                _game.Frames(1);
                break;
        }

        Assert.False(Device.IsPlaying(voice));
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_on_awake_starts_whenever_the_source_becomes_enabled()
    {
        var go = new GameObject("Ambience");
        // On an active object the component would be enabled as soon as it was added, before its
        // clip and PlayOnAwake were set.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.Clip = Clip(3f);
        source.PlayOnAwake = true;
        Assert.False(source.IsPlaying);

        go.SetActive(true);
        Assert.True(source.IsPlaying);

        _game.Seconds(1f);
        source.Enabled = false;
        source.Enabled = true;
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    /// <summary>
    /// The two cases differ: no clip is silently accepted, while Play on a disabled source warns
    /// and names its object. The empty check in between ties the single warning to the second case.
    /// </summary>
    [Fact]
    public void Without_a_clip_or_while_disabled_nothing_plays()
    {
        var warnings = new List<string>();
        EngineConsole.MessageReceived += (text, _, type) =>
        {
            if (type == LogType.Warning)
            {
                warnings.Add(text);
            }
        };

        var silent = new GameObject("Silent").AddComponent<AudioSource>();
        silent.Play();
        Assert.False(silent.IsPlaying);
        Assert.Empty(warnings);

        var off = Source(1f);
        off.Enabled = false;
        off.Play();
        Assert.False(off.IsPlaying);
        Assert.Single(warnings);
        Assert.Contains("Speaker", warnings[0]);
    }
}
