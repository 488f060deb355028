/*
 * Checks voice playback through the audio device, using clips backed by files the tests write
 * themselves. Each test gets its own temporary folder, fills it, plays from it and moves time on
 * only by calling Update with a step in seconds. The device is disposed when the test method ends,
 * before Dispose deletes the folder. The exact clock checks in the first test run only when the
 * device reports no sound.
 */
using Pelmora.Engine;
using Pelmora.Engine.Raylib;

namespace Pelmora.App.Tests.Audio;

/// <summary>
/// The desktop audio device. On a machine without sound (CI, Xvfb) it must keep every voice on the
/// frame clock exactly as the headless device does; with sound, voices play on the hardware.
/// </summary>
public sealed class RaylibAudioTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pelmora-audio-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Voices_start_stop_and_keep_their_time()
    {
        var clip = WriteTone("tick", 0.5f);
        using var audio = new RaylibAudio();
        var once = audio.Play(clip, 0.8f, loop: false);
        var looped = audio.Play(clip, 0.5f, loop: true);
        Assert.True(once > 0 && looped > once);
        Assert.True(audio.IsPlaying(once) && audio.IsPlaying(looped));

        if (!audio.IsAudible)
        {
            audio.Update(0.3f);
            Assert.Equal(0.3f, audio.GetTime(once), 4);
            Assert.True(audio.IsPlaying(once));
            // The steps add up to 0.6 s, past the 0.5 s clip, so the unlooped voice ends and its
            // time reads 0, not the clip's length.
            audio.Update(0.3f);
            Assert.False(audio.IsPlaying(once));
            Assert.Equal(0f, audio.GetTime(once));

            // A looping voice wraps round its clip and plays on.
            audio.Update(0.3f);
            Assert.True(audio.IsPlaying(looped));
            // 0.9 s have passed in all, and 0.9 - 0.5 leaves 0.4 s into the second round.
            Assert.Equal(0.4f, audio.GetTime(looped), 4);
        }

        audio.SetVolume(looped, 0.2f);
        audio.Stop(looped);
        Assert.False(audio.IsPlaying(looped));
        // Stopping a voice that has already stopped must not throw.
        audio.Stop(looped);
    }

    [Fact]
    public void A_file_that_cannot_be_decoded_plays_silently_on_the_clock()
    {
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, "broken.wav");
        File.WriteAllBytes(path, [1, 2, 3, 4]);
        using var audio = new RaylibAudio();
        var id = audio.Play(new AudioClip("broken", path, 0.25f, 1, 22050), 1f, loop: false);
        Assert.True(audio.IsPlaying(id));
        // 0.2 s is still inside the stated 0.25 s length; the next step reaches 0.3 s and ends the
        // voice.
        audio.Update(0.2f);
        Assert.True(audio.IsPlaying(id));
        audio.Update(0.1f);
        Assert.False(audio.IsPlaying(id));
    }

    private AudioClip WriteTone(string name, float seconds)
    {
        Directory.CreateDirectory(_folder);
        const int rate = 22050;
        var samples = (int)(rate * seconds);
        var path = Path.Combine(_folder, name + ".wav");
        using (var w = new BinaryWriter(File.Create(path)))
        {
            w.Write("RIFF"u8);
            // The RIFF size counts the 36 header bytes after this field plus two bytes a sample:
            // 0.5 s gives 11025 samples, so 22086.
            w.Write(36 + (samples * 2));
            w.Write("WAVEfmt "u8);
            w.Write(16);
            w.Write((short)1);
            w.Write((short)1);
            w.Write(rate);
            w.Write(rate * 2);
            w.Write((short)2);
            w.Write((short)16);
            w.Write("data"u8);
            w.Write(samples * 2);
            for (var i = 0; i < samples; i++)
            {
                w.Write((short)(MathF.Sin(i * 2f * MathF.PI * 440f / rate) * 3000f));
            }
        }

        return new AudioClip(name, path, seconds, 1, rate);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // Nothing was written, or the folder is already gone.
        }
    }
}
