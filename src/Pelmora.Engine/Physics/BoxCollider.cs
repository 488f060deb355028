using System.Numerics;

namespace Pelmora.Engine;

/// <summary>
/// A box around <see cref="Collider.Center"/>, <see cref="Size"/> long in local units, turned with the
/// object's world rotation and stretched by its world scale.
/// </summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size = Vector3.One;

    internal override bool IntersectRay(in Ray ray, out float distance, out Vector3 normal)
    {
        var t = Transform;
        var rotation = t.Rotation;
        var half = Vector3.Abs(Size * t.LossyScale) * 0.5f;
        var inverse = Quaternion.Conjugate(rotation);

        // In the box's own frame the faces are axis planes; rotations keep lengths, so distances
        // measured there are world distances.
        var origin = Vector3.Transform(ray.Origin - t.TransformPoint(Center), inverse);
        var direction = Vector3.Transform(ray.Direction, inverse);

        var near = float.NegativeInfinity;
        var far = float.PositiveInfinity;
        var face = Vector3.Zero;
        if (!Slab(origin.X, direction.X, half.X, Vector3.UnitX, ref near, ref far, ref face)
            || !Slab(origin.Y, direction.Y, half.Y, Vector3.UnitY, ref near, ref far, ref face)
            || !Slab(origin.Z, direction.Z, half.Z, Vector3.UnitZ, ref near, ref far, ref face)
            || far < 0f)
        {
            distance = 0f;
            normal = Vector3.Zero;
            return false;
        }

        if (near < 0f)
        {
            distance = 0f;
            normal = -ray.Direction;
            return true;
        }

        distance = near;
        normal = Vector3.Transform(face, rotation);
        return true;
    }

    /// <summary>Narrows the ray's span to the part between one pair of opposite faces.</summary>
    private static bool Slab(float origin, float direction, float half, Vector3 axis, ref float near, ref float far, ref Vector3 face)
    {
        if (MathF.Abs(direction) < 1e-9f)
        {
            // Parallel to these faces: inside the slab everywhere or nowhere.
            return MathF.Abs(origin) <= half;
        }

        var enter = (-half - origin) / direction;
        var exit = (half - origin) / direction;
        var sign = -1f;
        if (enter > exit)
        {
            (enter, exit) = (exit, enter);
            sign = 1f;
        }

        if (enter > near)
        {
            near = enter;
            face = axis * sign;
        }

        far = MathF.Min(far, exit);
        return near <= far;
    }
}
