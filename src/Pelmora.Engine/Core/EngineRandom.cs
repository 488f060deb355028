using System.Numerics;

namespace Pelmora.Engine;

/// <summary>The game's random numbers; seed it with <see cref="InitState"/> to replay a run.</summary>
public static class EngineRandom
{
    private static EngineRandomSource Source => EngineRuntime.Require().Random;

    public static void InitState(int seed) => Source.Seed(seed);

    /// <summary>An integer in [min, maxExclusive).</summary>
    public static int Range(int min, int maxExclusive) => Source.Range(min, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => Source.Range(min, max);

    public static float Value => Source.Value;

    public static Vector3 InsideUnitSphere => Source.InsideUnitSphere();
}
