using System.Numerics;

namespace Pelmora.Engine;

public sealed class BoxCollider : Collider
{
    public Vector3 Size = Vector3.One;
}
