namespace Pelmora.Engine.Raylib;

/// <summary>
/// Sound through raylib's audio device. Long clips stream as music (a few buffers in memory instead
/// of the whole decoded file); short effects are decoded once and played through aliases, so the
/// same click may sound several times at once. Where no audio device exists (a CI box, a machine
/// without sound) every voice is kept silently on the clock, so the game's logic about what is
/// playing runs the same.
/// </summary>
public sealed class RaylibAudio : IAudioDevice, IDisposable
{
    /// <summary>Clips longer than this stream from disk.</summary>
    public const float StreamAbove = 8f;

    private readonly Dictionary<int, Voice> _voices = new();
    private readonly Dictionary<string, Sound?> _sounds = new(StringComparer.Ordinal);
    private readonly List<int> _ended = new();
    private readonly bool _ready;
    private int _next;
    private bool _paused;

    /// <summary>Opens the default audio device; stays silent when there is none.</summary>
    public RaylibAudio()
    {
        // raylib reports a missing device on standard output, and the Linux sound library prints its
        // own probe on standard error; both are kept quiet and we report it once, on our own log.
        AlsaQuiet.Apply();
        Rl.SetTraceLogLevel(TraceLogLevel.Error);
        Rl.InitAudioDevice();
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        _ready = Rl.IsAudioDeviceReady();
        if (!_ready)
        {
            EngineConsole.LogWarning("No audio device: the game runs silent.");
        }
    }

    public bool IsAudible => _ready;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = new Voice(clip, loop);
        if (_ready)
        {
            Start(voice, volume);
        }

        _voices[++_next] = voice;
        return _next;
    }

    private void Start(Voice voice, float volume)
    {
        var clip = voice.Clip;
        if (clip.Length > StreamAbove)
        {
            var music = Rl.LoadMusicStream(clip.Path);
            if (Rl.IsMusicValid(music))
            {
                music.Looping = voice.Loop;
                Rl.SetMusicVolume(music, Math.Clamp(volume, 0f, 1f));
                Rl.PlayMusicStream(music);
                voice.Music = music;
                return;
            }
        }
        else if (SoundFor(clip) is { } sound)
        {
            var alias = Rl.LoadSoundAlias(sound);
            Rl.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
            Rl.PlaySound(alias);
            voice.Sound = alias;
            return;
        }

        EngineConsole.LogWarning($"Cannot play the sound file '{clip.Path}'; it is kept silent.");
    }

    private Sound? SoundFor(AudioClip clip)
    {
        if (!_sounds.TryGetValue(clip.Path, out var sound))
        {
            var loaded = Rl.LoadSound(clip.Path);
            sound = Rl.IsSoundValid(loaded) ? loaded : null;
            _sounds[clip.Path] = sound;
        }

        return sound;
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var v))
        {
            Release(v);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v))
        {
            return;
        }

        volume = Math.Clamp(volume, 0f, 1f);
        if (v.Music is { } music)
        {
            Rl.SetMusicVolume(music, volume);
        }
        else if (v.Sound is { } sound)
        {
            Rl.SetSoundVolume(sound, volume);
        }
    }

    public bool IsPlaying(int voice) => _voices.ContainsKey(voice);

    public float GetTime(int voice) => _voices.TryGetValue(voice, out var v) ? v.Time : 0f;

    public void Update(float deltaTime)
    {
        foreach (var (id, v) in _voices)
        {
            if (v.Music is { } music)
            {
                Rl.UpdateMusicStream(music);
                v.Time = Rl.GetMusicTimePlayed(music);
                if (!v.Loop && !Rl.IsMusicStreamPlaying(music))
                {
                    _ended.Add(id);
                }

                continue;
            }

            // Effects and silent voices keep time on the frame clock; the device tells when an effect is done.
            v.Time += deltaTime;
            var length = v.Clip.Length;
            var finished = v.Sound is { } s ? !Rl.IsSoundPlaying(s) && v.Time > 0.05f : v.Time >= length;
            if (!finished)
            {
                continue;
            }

            if (v.Loop && length > 0f)
            {
                v.Time = v.Time >= length ? v.Time % length : 0f;
                if (v.Sound is { } again)
                {
                    Rl.PlaySound(again);
                }
            }
            else
            {
                _ended.Add(id);
            }
        }

        foreach (var id in _ended)
        {
            if (_voices.Remove(id, out var v))
            {
                Release(v);
            }
        }

        _ended.Clear();
    }

    /// <summary>Holds every voice where it is (the window was minimised).</summary>
    public void Pause() => SetPaused(true);

    public void Resume() => SetPaused(false);

    private void SetPaused(bool paused)
    {
        if (_paused == paused || !_ready)
        {
            return;
        }

        _paused = paused;
        foreach (var v in _voices.Values)
        {
            if (v.Music is { } m)
            {
                if (paused)
                {
                    Rl.PauseMusicStream(m);
                }
                else
                {
                    Rl.ResumeMusicStream(m);
                }
            }
            else if (v.Sound is { } s)
            {
                if (paused)
                {
                    Rl.PauseSound(s);
                }
                else
                {
                    Rl.ResumeSound(s);
                }
            }
        }
    }

    private static void Release(Voice v)
    {
        if (v.Music is { } m)
        {
            Rl.StopMusicStream(m);
            Rl.UnloadMusicStream(m);
        }
        else if (v.Sound is { } s)
        {
            Rl.StopSound(s);
            Rl.UnloadSoundAlias(s);
        }

        v.Music = null;
        v.Sound = null;
    }

    public void Dispose()
    {
        foreach (var v in _voices.Values)
        {
            Release(v);
        }

        _voices.Clear();
        foreach (var s in _sounds.Values)
        {
            if (s is { } sound)
            {
                Rl.UnloadSound(sound);
            }
        }

        _sounds.Clear();
        if (_ready)
        {
            Rl.CloseAudioDevice();
        }
    }

    private sealed class Voice(AudioClip clip, bool loop)
    {
        public AudioClip Clip { get; } = clip;

        public bool Loop { get; } = loop;

        public float Time { get; set; }

        public Music? Music { get; set; }

        public Sound? Sound { get; set; }
    }
}
