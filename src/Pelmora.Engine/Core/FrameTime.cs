namespace Pelmora.Engine;

/// <summary>The clock the game sees: the last frame's length, the time since start and the frame count.</summary>
public sealed class FrameTime
{
    /// <summary>Seconds the current frame advanced the game clock by.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Game seconds since the runtime started, at the start of this frame.</summary>
    public float Time { get; private set; }

    public int FrameCount { get; private set; }

    // Summing in double keeps a long session's clock from drifting.
    private double _time;

    internal void Advance(float delta)
    {
        DeltaTime = delta;
        _time += delta;
        Time = (float)_time;
        FrameCount++;
    }
}
