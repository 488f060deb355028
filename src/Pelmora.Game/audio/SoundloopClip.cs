using Pelmora.Engine;

namespace Pelmora.Game.Audio;

/// <summary>Marks the carrier of a looping effect, which lives until its owner stops it.</summary>
public sealed class SoundloopClip : Behaviour
{
    /// <summary>Silences the loop at once and destroys its carrier at the end of the frame.</summary>
    public void DestroyObject()
    {
        GetComponent<AudioSource>()?.Stop();
        Destroy(GameObject);
    }
}
