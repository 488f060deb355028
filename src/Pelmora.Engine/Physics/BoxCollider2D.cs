/*
 * Halves the scaled size into the half extents Shape2D.Box takes; absolute values keep them
 * non-negative under a mirroring scale such as -1.
 */
using System.Numerics;

namespace Pelmora.Engine;

/// <summary>An upright rectangle, <see cref="Size"/> in local units.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size = Vector2.One;

    internal override Shape2D WorldShape()
    {
        var s = Transform.LossyScale;
        var half = new Vector2(MathF.Abs(Size.X * s.X), MathF.Abs(Size.Y * s.Y)) * 0.5f;
        return Shape2D.Box(WorldCenter, half);
    }
}
