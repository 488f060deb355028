/*
 * Solves the ray and sphere quadratic in world space, relying on the caller for a unit direction
 * so that the nearer root is a distance.
 */
using System.Numerics;

namespace Pelmora.Engine;

/// <summary>A ball around <see cref="Collider.Center"/>; its radius grows with the object's largest world scale.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius = 0.5f;

    internal override bool IntersectRay(in Ray ray, out float distance, out Vector3 normal)
    {
        var t = Transform;
        var scale = Vector3.Abs(t.LossyScale);
        var radius = Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        var centre = t.TransformPoint(Center);

        var toOrigin = ray.Origin - centre;
        var along = Vector3.Dot(toOrigin, ray.Direction);
        // Squared distance to the centre less the squared radius: positive outside, zero on the
        // surface, negative inside.
        var outside = Vector3.Dot(toOrigin, toOrigin) - (radius * radius);
        distance = 0f;
        normal = Vector3.Zero;
        if (outside > 0f && along > 0f)
        {
            // Outside and heading away.
            return false;
        }

        var discriminant = (along * along) - outside;
        if (discriminant < 0f)
        {
            return false;
        }

        if (outside <= 0f)
        {
            normal = -ray.Direction;
            return true;
        }

        // The smaller root is the entry point: from 5 units before a ball of radius 1, along is
        // -5, outside 24, the discriminant 1 and the distance 4.
        distance = -along - MathF.Sqrt(discriminant);
        normal = Vector3.Normalize(ray.GetPoint(distance) - centre);
        return true;
    }
}
