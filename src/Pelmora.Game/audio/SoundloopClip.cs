using Pelmora.Engine;

namespace Pelmora.Game.Audio;

/// <summary>Marks the carrier of a looping effect, which lives until its owner stops it or its scene ends.</summary>
public sealed class SoundloopClip : Behaviour
{
    private int _key;
    private Action<int>? _gone;

    /// <summary>Silences the loop at once and destroys its carrier at the end of the frame.</summary>
    public void DestroyObject()
    {
        GetComponent<AudioSource>()?.Stop();
        Destroy(GameObject);
    }

    /// <summary>Tells the manager when the carrier goes, however it goes, so the list keeps only loops that play.</summary>
    internal void Track(int key, Action<int> gone)
    {
        _key = key;
        _gone = gone;
    }

    protected override void OnDestroy() => _gone?.Invoke(_key);
}
