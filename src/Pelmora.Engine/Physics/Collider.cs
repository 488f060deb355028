using System.Numerics;

namespace Pelmora.Engine;

/// <summary>A shape that ray casts and contacts can hit; placed relative to its object.</summary>
public abstract class Collider : Behaviour
{
    public Vector3 Center;

    /// <summary>Triggers report contacts but do not stop ray casts that ignore triggers.</summary>
    public bool IsTrigger;
}
