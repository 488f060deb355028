namespace Pelmora.Engine;

/// <summary>Every frame lasts exactly the same, so simulated minutes pass in milliseconds and tests repeat exactly.</summary>
public sealed class FixedStepClock(float step) : IFrameClock
{
    public float Step { get; set; } = step > 0f ? step : throw new ArgumentOutOfRangeException(nameof(step));

    public float NextDelta() => Step;
}
