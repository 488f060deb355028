using System.Numerics;
using Pelmora.Engine;

namespace Pelmora.App;

/// <summary>
/// The world box around what a prefab shows and what can be touched of it: every active mesh (a
/// primitive's unit box, a model's too, since its size is only known to the renderer) and every box
/// or sphere collider, each carried through its object's world matrix.
/// </summary>
public readonly record struct PreviewBounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Centre => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    /// <summary>Half the box's diagonal: a sphere of this radius round the centre holds the whole box.</summary>
    public float Radius => Size.Length() * 0.5f;

    public static PreviewBounds? Measure(GameObject root)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var mesh in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (mesh.Visible && (mesh.Shape != PrimitiveShape.None || mesh.Model.Length > 0))
            {
                AddBox(mesh.Transform, Vector3.Zero, MeshSize(mesh), ref min, ref max);
            }
        }

        foreach (var box in root.GetComponentsInChildren<BoxCollider>())
        {
            AddBox(box.Transform, box.Center, box.Size, ref min, ref max);
        }

        foreach (var sphere in root.GetComponentsInChildren<SphereCollider>())
        {
            var t = sphere.Transform;
            var scale = Vector3.Abs(t.LossyScale);
            var r = sphere.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
            var c = t.TransformPoint(sphere.Center);
            min = Vector3.Min(min, c - new Vector3(r));
            max = Vector3.Max(max, c + new Vector3(r));
        }

        return min.X <= max.X ? new PreviewBounds(min, max) : null;
    }

    private static Vector3 MeshSize(MeshRenderer mesh) => mesh.Model.Length > 0 ? Vector3.One : mesh.Shape switch
    {
        PrimitiveShape.Plane => new Vector3(1f, 0f, 1f),
        PrimitiveShape.Quad => new Vector3(1f, 1f, 0f),
        PrimitiveShape.Capsule => new Vector3(1f, 2f, 1f),
        _ => Vector3.One,
    };

    private static void AddBox(Transform t, Vector3 centre, Vector3 size, ref Vector3 min, ref Vector3 max)
    {
        var world = t.LocalToWorldMatrix;
        var half = size * 0.5f;
        for (var i = 0; i < 8; i++)
        {
            var corner = centre + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            var p = Vector3.Transform(corner, world);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
    }
}
