namespace Pelmora.Engine;

/// <summary>
/// Plays a clip through the platform's audio device. One voice at a time: <see cref="Play"/> starts
/// the clip over from the beginning. The voice stops when the source is disabled, its object is
/// deactivated or destroyed, or, for a clip that does not loop, at the clip's end.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? Clip;

    /// <summary>0 (silent) to 1 (full); values outside are held to that range. Changes reach a playing voice by the end of the frame.</summary>
    public float Volume = 1f;

    /// <summary>Read when the clip starts; a change takes effect at the next <see cref="Play"/>.</summary>
    public bool Loop;

    /// <summary>Starts the clip whenever the source becomes enabled on an active object, its first wake included.</summary>
    public bool PlayOnAwake;

    /// <summary>Silences the voice while keeping it running and keeping <see cref="Volume"/>.</summary>
    public bool Mute;

    private int _voice;
    private float _sentVolume;

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, the end of a clip that does not loop, or the source going away.</summary>
    public bool IsPlaying => _voice != 0 && Device is { } device && device.IsPlaying(_voice);

    /// <summary>Seconds into the clip while it plays; 0 otherwise.</summary>
    public float Time => IsPlaying ? Device!.GetTime(_voice) : 0f;

    /// <summary>The volume the device is given: <see cref="Volume"/> held to 0..1, or 0 while muted.</summary>
    public float EffectiveVolume => Mute ? 0f : Math.Clamp(Volume, 0f, 1f);

    internal int Voice => _voice;

    private IAudioDevice? Device => IsAttached ? GameObject.Runtime?.Platform.Audio : null;

    /// <summary>Starts <see cref="Clip"/> from the beginning. Without a clip, nothing plays.</summary>
    public void Play()
    {
        var device = Device;
        if (device is null || !IsActiveAndEnabled)
        {
            EngineConsole.LogWarning($"The audio source on '{Name}' cannot play while it is disabled or its object is inactive.");
            return;
        }

        Stop();
        if (Clip is null)
        {
            return;
        }

        _sentVolume = EffectiveVolume;
        _voice = device.Play(Clip, _sentVolume, Loop);
    }

    public void Stop()
    {
        if (_voice != 0)
        {
            Device?.Stop(_voice);
            _voice = 0;
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void LateUpdate()
    {
        // Volume and Mute are plain fields that content and the game set freely; the device hears
        // of a change here, before it mixes the frame.
        var device = Device;
        if (_voice == 0 || device is null)
        {
            return;
        }

        if (!device.IsPlaying(_voice))
        {
            _voice = 0;
            return;
        }

        var volume = EffectiveVolume;
        if (volume != _sentVolume)
        {
            _sentVolume = volume;
            device.SetVolume(_voice, volume);
        }
    }
}
