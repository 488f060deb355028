/*
 * Draws all values from one generator, so a given seed repeats results only if the calls come in
 * the same order.
 */
using System.Numerics;

namespace Pelmora.Engine;

internal sealed class EngineRandomSource(int? seed)
{
    private System.Random _random = seed is int s ? new System.Random(s) : new System.Random();

    public void Seed(int seed) => _random = new System.Random(seed);

    /// <summary>
    /// An empty or reversed range returns min without advancing the generator.
    /// </summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    public float Range(float min, float max) => min + ((max - min) * (float)_random.NextDouble());

    public float Value => (float)_random.NextDouble();

    public Vector3 InsideUnitSphere()
    {
        // Rejection sampling: uniform over the volume, and never more than a few tries.
        while (true)
        {
            var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            // The ball fills about 52% of the cube, so the draws used, three per try, vary.
            if (p.LengthSquared() <= 1f)
            {
                return p;
            }
        }
    }
}
