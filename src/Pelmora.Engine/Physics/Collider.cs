using System.Numerics;

namespace Pelmora.Engine;

/// <summary>
/// A shape that ray casts can hit; placed relative to its object. A collider takes part in queries
/// while it is enabled on an active object: it joins the runtime's list when enabled and leaves it
/// when disabled, deactivated or destroyed, so a query never walks the scene.
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>The shape's centre in the object's local units.</summary>
    public Vector3 Center;

    /// <summary>Triggers report contacts but do not stop ray casts that ignore triggers.</summary>
    public bool IsTrigger;

    internal bool Registered;

    /// <summary>
    /// Where a ray with a unit direction first meets the shape, at or beyond its origin. A ray that
    /// starts inside meets it at distance 0, facing back along the ray.
    /// </summary>
    internal abstract bool IntersectRay(in Ray ray, out float distance, out Vector3 normal);

    protected internal override void OnEnable() => GameObject.Runtime?.PhysicsScene.Add(this);

    protected internal override void OnDisable() => GameObject.Runtime?.PhysicsScene.Remove(this);
}
