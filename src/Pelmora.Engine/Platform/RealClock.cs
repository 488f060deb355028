using System.Diagnostics;

namespace Pelmora.Engine;

/// <summary>Wall-clock frame lengths, capped so a stall (a debugger, a dragged window) is not one giant step.</summary>
public sealed class RealClock : IFrameClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private long _last;

    public float MaxDelta { get; init; } = 0.1f;

    public float NextDelta()
    {
        var now = _watch.ElapsedTicks;
        var delta = (float)((now - _last) / (double)Stopwatch.Frequency);
        _last = now;
        return Math.Clamp(delta, 0f, MaxDelta);
    }

    /// <summary>Forgets the time since the last frame; used when the game resumes from a pause.</summary>
    public void Resync() => _last = _watch.ElapsedTicks;
}
