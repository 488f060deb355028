namespace Pelmora.Engine;

/// <summary>Where frame lengths come from: a fixed step in tests and headless runs, the wall clock in a window.</summary>
public interface IFrameClock
{
    float NextDelta();
}
