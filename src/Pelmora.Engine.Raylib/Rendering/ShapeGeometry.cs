using System.Numerics;

namespace Pelmora.Engine.Raylib;

/// <summary>A primitive's triangles in managed memory, already moved by the shape's own placement.</summary>
internal sealed class ShapeGeometry
{
    private ShapeGeometry(Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices)
    {
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Vector2[] Uvs { get; }

    public int[] Indices { get; }

    /// <summary>Copies an uploaded mesh's CPU arrays (raylib keeps them), applying <paramref name="local"/> (row vectors).</summary>
    public static unsafe ShapeGeometry Read(Mesh mesh, Matrix4x4 local)
    {
        var count = mesh.VertexCount;
        var positions = new Vector3[count];
        var normals = new Vector3[count];
        var uvs = new Vector2[count];
        var v = mesh.VerticesAs<Vector3>();
        var n = mesh.Normals == null ? default : mesh.NormalsAs<Vector3>();
        var t = mesh.TexCoords == null ? default : mesh.TexCoordsAs<Vector2>();
        for (var i = 0; i < count; i++)
        {
            positions[i] = Vector3.Transform(v[i], local);
            normals[i] = n.IsEmpty ? Vector3.UnitY : Vector3.Normalize(Vector3.TransformNormal(n[i], local));
            uvs[i] = t.IsEmpty ? Vector2.Zero : t[i];
        }

        int[] indices;
        if (mesh.Indices == null)
        {
            // Shapes made without an index list are plain triangle lists.
            indices = Enumerable.Range(0, count).ToArray();
        }
        else
        {
            var source = mesh.IndicesAs<ushort>();
            indices = new int[mesh.TriangleCount * 3];
            for (var i = 0; i < indices.Length; i++)
            {
                indices[i] = source[i];
            }
        }

        return new ShapeGeometry(positions, normals, uvs, indices);
    }
}
