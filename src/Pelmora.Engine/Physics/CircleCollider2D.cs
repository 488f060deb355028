namespace Pelmora.Engine;

/// <summary>A circle whose radius grows with the larger of the object's world x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius = 0.5f;

    internal override Shape2D WorldShape()
    {
        var s = Transform.LossyScale;
        return Shape2D.Circle(WorldCenter, MathF.Abs(Radius) * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y)));
    }
}
