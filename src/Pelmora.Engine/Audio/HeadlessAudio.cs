/*
 * Tracks playback as one record per handle in a dictionary, where being present means playing.
 * Play adds a record, Update moves its clock, and Stop or reaching the clip's end removes it. An
 * unknown handle is ignored or reads as 0 or false.
 */
namespace Pelmora.Engine;

/// <summary>Silent audio that keeps time: a voice plays for its clip's length, or forever when looping.</summary>
public sealed class HeadlessAudio : IAudioDevice
{
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _ended = new();
    private int _next;

    public bool IsAudible => false;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        // Counting up before use makes the first handle 1, as AudioSource takes 0 to mean no
        // voice.
        var id = ++_next;
        _voices[id] = new Voice(clip.Length, loop) { Volume = volume };
        return id;
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.Volume = volume;
        }
    }

    public bool IsPlaying(int voice) => _voices.ContainsKey(voice);

    public float GetTime(int voice) => _voices.TryGetValue(voice, out var v) ? v.Time : 0f;

    /// <summary>The volume a voice was last given, so tests can hear what the player would; 0 for no voice.</summary>
    public float GetVolume(int voice) => _voices.TryGetValue(voice, out var v) ? v.Volume : 0f;

    public void Update(float deltaTime)
    {
        foreach (var (id, v) in _voices)
        {
            v.Time += deltaTime;
            if (v.Time >= v.Length)
            {
                // A looping clip of zero length ends like a one-shot, since a remainder by zero
                // would make its time NaN.
                if (v.Loop && v.Length > 0f)
                {
                    // Keeps the overshoot: with length 2, a time of 2.5 wraps to 0.5.
                    v.Time %= v.Length;
                }
                else
                {
                    // Removal waits until the walk over the dictionary is done.
                    _ended.Add(id);
                }
            }
        }

        foreach (var id in _ended)
        {
            _voices.Remove(id);
        }

        _ended.Clear();
    }

    private sealed class Voice(float length, bool loop)
    {
        public float Length { get; } = length;

        public bool Loop { get; } = loop;

        public float Time { get; set; }

        public float Volume { get; set; }
    }
}
