using System.Numerics;

namespace Pelmora.Engine;

/// <summary>What a ray cast met: the collider, the point and surface normal there, and how far along the ray.</summary>
/// <remarks>A cast that misses leaves the default value, whose <see cref="Collider"/> is null.</remarks>
public readonly struct RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
{
    public Collider Collider { get; } = collider;

    public Vector3 Point { get; } = point;

    /// <summary>The surface normal at <see cref="Point"/>; for a ray that starts inside, the reverse of its direction.</summary>
    public Vector3 Normal { get; } = normal;

    public float Distance { get; } = distance;

    public Transform Transform => Collider.Transform;

    public GameObject GameObject => Collider.GameObject;
}
