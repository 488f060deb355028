using Pelmora.Engine;
using Pelmora.Game.Saves;

namespace Pelmora.Game.Audio;

/// <summary>
/// Plays every sound of the game by name: one music track at a time, any number of one-shot
/// effects, and looping effects that the caller stops by key. One manager lives for the whole
/// process, so the volumes the title screen sets and the clips already loaded carry over scene
/// loads; the players it makes are objects of the open scene and end with it.
/// </summary>
/// <remarks>Main thread only, like all game logic.</remarks>
public sealed class SoundManager
{
    private static SoundManager? m_instance;

    private float backGSoundVolume = 1f;
    private float effectSoundVolume = 1f;

    /// <summary>Loaded clips by name; a missing clip is kept as null so it is looked up (and logged) once.</summary>
    internal readonly Dictionary<SoundType, AudioClip?> m_soundPool = new();

    /// <summary>The music now playing: at most one player after any call.</summary>
    internal readonly List<SoundClip> backGSoundList = new();

    /// <summary>One-shot effects still playing (or, without a clip, still waiting for their scene to end).</summary>
    internal readonly List<SoundClip> effectSoundList = new();

    /// <summary>
    /// Looping effects still playing, by key. A loop leaves when it is stopped or its carrier goes
    /// with its scene; keys come from a counter, so a key is still never handed out twice.
    /// </summary>
    internal readonly Dictionary<int, AudioSource> m_loopList = new();

    private int _nextLoopKey;

    // Made once: every player of a kind gets the same callback.
    private readonly Action<SoundClip> _forgetEffect;
    private readonly Action<SoundClip> _forgetMusic;
    private readonly Action<int> _forgetLoop;

    private SoundManager()
    {
        _forgetEffect = clip => effectSoundList.Remove(clip);
        _forgetMusic = clip => backGSoundList.Remove(clip);
        _forgetLoop = key => m_loopList.Remove(key);
    }

    /// <summary>The one sound manager, made on first use.</summary>
    public static SoundManager Instance() => m_instance ??= new SoundManager();

    /// <summary>Music volume, 0 to 1; 1 at every start of the application.</summary>
    public float GetBGSoundVolunme => backGSoundVolume;

    /// <summary>Effect volume, 0 to 1; 1 at every start of the application.</summary>
    public float GetEffectSoundVolume => effectSoundVolume;

    /// <summary>
    /// Plays <paramref name="type"/> once as an effect, or as the looping music that replaces the
    /// music before it (the same music starts again from its beginning). <see cref="SoundType.none"/>
    /// plays nothing. A missing clip still gets its player, which plays silence.
    /// </summary>
    public void PlaySound(SoundType type, bool isEffectMusic)
    {
        if (type == SoundType.none)
        {
            return;
        }

        var carrier = new GameObject(nameof(SoundClip) + " " + type);
        var clip = GetSoundByType(type);
        var player = carrier.AddComponent<SoundClip>();

        if (isEffectMusic)
        {
            effectSoundList.Add(player);
            player.InitManager(clip, false, _forgetEffect, effectSoundVolume, type);
            return;
        }

        for (var i = backGSoundList.Count - 1; i >= 0; i--)
        {
            var old = backGSoundList[i];
            backGSoundList.RemoveAt(i);
            old.Destroyed();
        }

        backGSoundList.Add(player);
        player.InitManager(clip, true, _forgetMusic, backGSoundVolume, type);
    }

    /// <summary>
    /// Starts <paramref name="type"/> as a looping effect at the effect volume of this moment and
    /// returns the key that stops it: 0, 1, 2, … in the order of the calls.
    /// </summary>
    public int PlayLoopSource(SoundType type)
    {
        // The smallest key never handed out: stopped loops are gone from the list, but not from the count.
        var key = _nextLoopKey++;
        var carrier = new GameObject(nameof(SoundloopClip) + " " + type);
        var source = carrier.AddComponent<AudioSource>();
        carrier.AddComponent<SoundloopClip>().Track(key, _forgetLoop);
        source.Clip = GetSoundByType(type);
        source.Loop = true;
        source.Volume = effectSoundVolume;
        source.Play();

        m_loopList[key] = source;
        return key;
    }

    /// <summary>Stops the looping effect of <paramref name="listKey"/>; an unknown key, or a loop already gone with its scene, is left alone.</summary>
    public void StopLoopSource(int listKey)
    {
        if (m_loopList.Remove(listKey, out var source) && EngineObject.Exists(source))
        {
            source.GetComponent<SoundloopClip>()?.DestroyObject();
        }
    }

    /// <summary>Sets the music volume, for the music playing now and for music started later.</summary>
    public void ChangeBgSoundMusic(float num)
    {
        backGSoundVolume = num;
        foreach (var player in backGSoundList)
        {
            player.ChangeAudioVolume(num);
        }
    }

    /// <summary>
    /// Sets the effect volume, for one-shot effects playing now and for every effect started later.
    /// Looping effects already playing keep the volume they started with.
    /// </summary>
    public void ChangeEffectSoundMusic(float num)
    {
        effectSoundVolume = num;
        foreach (var player in effectSoundList)
        {
            player.ChangeAudioVolume(num);
        }
    }

    /// <summary>The clip of <paramref name="type"/>, loaded on first use; null when the game has no such sound.</summary>
    internal AudioClip? GetSoundByType(SoundType type)
    {
        if (m_soundPool.TryGetValue(type, out var cached))
        {
            return cached;
        }

        // The resource manager logs a missing clip; caching the miss keeps that to one line a run.
        var clip = ResourceManager.Load<AudioClip>(type.ToString(), PathEnum.aduio);
        m_soundPool[type] = clip;
        return clip;
    }

    /// <summary>
    /// Forgets the manager so the next <see cref="Instance"/> starts as the application does. Tests
    /// run many engines in one process, each with its own content and scene.
    /// </summary>
    internal static void ResetForTests() => m_instance = null;
}
