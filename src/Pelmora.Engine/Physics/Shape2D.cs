using System.Numerics;

namespace Pelmora.Engine;

/// <summary>A 2D collider's shape in world units for one contact step: a box by half extents or a circle by radius.</summary>
internal readonly struct Shape2D
{
    private Shape2D(Vector2 centre, Vector2 half, float radius, bool isCircle)
    {
        Centre = centre;
        Half = half;
        Radius = radius;
        IsCircle = isCircle;
    }

    public Vector2 Centre { get; }

    public Vector2 Half { get; }

    public float Radius { get; }

    public bool IsCircle { get; }

    public static Shape2D Box(Vector2 centre, Vector2 half) => new(centre, half, 0f, false);

    public static Shape2D Circle(Vector2 centre, float radius) => new(centre, Vector2.Zero, radius, true);

    /// <summary>True when the shapes share area; shapes that only touch along an edge do not overlap.</summary>
    public bool Overlaps(in Shape2D other)
    {
        if (IsCircle && other.IsCircle)
        {
            var reach = Radius + other.Radius;
            return Vector2.DistanceSquared(Centre, other.Centre) < reach * reach;
        }

        if (!IsCircle && !other.IsCircle)
        {
            var d = Vector2.Abs(Centre - other.Centre);
            return d.X < Half.X + other.Half.X && d.Y < Half.Y + other.Half.Y;
        }

        var (box, circle) = IsCircle ? (other, this) : (this, other);
        var nearest = Vector2.Clamp(circle.Centre, box.Centre - box.Half, box.Centre + box.Half);
        return Vector2.DistanceSquared(nearest, circle.Centre) < circle.Radius * circle.Radius;
    }
}
