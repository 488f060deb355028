using Pelmora.Engine;

namespace Pelmora.Game.Audio;

/// <summary>
/// One played music track or one-shot effect on its own carrier object. The carrier belongs to the
/// scene that is open, so a scene load ends it like any other object; <see cref="dele"/> tells the
/// sound manager when that happens, whatever the reason.
/// </summary>
public sealed class SoundClip : Behaviour
{
    public AudioSource? audio;

    public SoundType m_type;

    /// <summary>Run with this player when its carrier is destroyed.</summary>
    public Action<SoundClip>? dele;

    /// <summary>
    /// Adds the audio source, starts it and, for a one-shot clip that exists, ends the carrier when
    /// the clip has played through. Without a clip the carrier stays until its scene ends.
    /// </summary>
    public void InitManager(AudioClip? clip, bool isNeedLoop, Action<SoundClip>? d, float volume, SoundType type)
    {
        m_type = type;
        dele = d;
        audio = GameObject.AddComponent<AudioSource>();
        audio.Volume = volume;
        audio.Clip = clip;
        audio.Loop = isNeedLoop;
        audio.Play();
        if (!isNeedLoop && clip is not null)
        {
            Invoke(Destroyed, clip.Length);
        }
    }

    public void ChangeAudioVolume(float volume)
    {
        if (audio is not null)
        {
            audio.Volume = volume;
        }
    }

    /// <summary>
    /// Ends the player. The voice stops now rather than with the carrier at the end of the frame, so
    /// music that replaces music never overlaps it, not even for a frame.
    /// </summary>
    public void Destroyed()
    {
        audio?.Stop();
        Destroy(GameObject);
    }

    protected override void OnDestroy() => dele?.Invoke(this);
}
