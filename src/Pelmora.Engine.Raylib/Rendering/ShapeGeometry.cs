using System.Numerics;

namespace Pelmora.Engine.Raylib;

/// <summary>
/// A primitive's triangles in managed memory, already moved by the shape's own placement, with
/// corners that are the same in every attribute shared: raylib makes its sphere and cylinder as plain
/// triangle lists, three corners a triangle, and a software renderer transforms each of them.
/// </summary>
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
        var v = mesh.VerticesAs<Vector3>();
        var n = mesh.Normals == null ? default : mesh.NormalsAs<Vector3>();
        var t = mesh.TexCoords == null ? default : mesh.TexCoordsAs<Vector2>();
        var source = mesh.Indices == null ? default : mesh.IndicesAs<ushort>();
        var corners = source.IsEmpty ? mesh.VertexCount : mesh.TriangleCount * 3;
        var unique = new Dictionary<(Vector3, Vector3, Vector2), int>();
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new int[corners];
        for (var k = 0; k < corners; k++)
        {
            var i = source.IsEmpty ? k : source[k];
            var corner = (v[i], n.IsEmpty ? Vector3.UnitY : n[i], t.IsEmpty ? Vector2.Zero : t[i]);
            if (!unique.TryGetValue(corner, out var index))
            {
                index = positions.Count;
                unique.Add(corner, index);
                positions.Add(Vector3.Transform(corner.Item1, local));
                normals.Add(Vector3.Normalize(Vector3.TransformNormal(corner.Item2, local)));
                uvs.Add(corner.Item3);
            }

            indices[k] = index;
        }

        return new ShapeGeometry([.. positions], [.. normals], [.. uvs], indices);
    }
}
