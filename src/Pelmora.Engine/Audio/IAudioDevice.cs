namespace Pelmora.Engine;

/// <summary>
/// Sound output by voice handles. A device without sound hardware still keeps each voice's time and
/// playing state, so the game's logic about what is playing works the same everywhere.
/// </summary>
public interface IAudioDevice
{
    /// <summary>False where no sound comes out (headless, or no audio device found).</summary>
    bool IsAudible { get; }

    /// <summary>Starts a voice and returns its handle, above zero.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    bool IsPlaying(int voice);

    /// <summary>Seconds into the clip.</summary>
    float GetTime(int voice);

    /// <summary>Advances voices by a frame; called once per frame after the logic.</summary>
    void Update(float deltaTime);
}
