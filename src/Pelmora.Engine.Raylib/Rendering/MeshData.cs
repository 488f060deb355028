using System.Numerics;
using System.Runtime.CompilerServices;

namespace Pelmora.Engine.Raylib;

/// <summary>Triangles being built in managed memory: corners with normals and texture coordinates, and indices.</summary>
internal sealed class MeshData
{
    public List<Vector3> Positions { get; } = new();

    public List<Vector3> Normals { get; } = new();

    public List<Vector2> Uvs { get; } = new();

    public List<int> Indices { get; } = new();

    public void Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        Positions.Add(position);
        Normals.Add(normal);
        Uvs.Add(uv);
    }

    /// <summary>Adds a triangle facing outwards (counter-clockwise seen along its normal), whatever order it was given in.</summary>
    // Baking runs once per room, in one frame: compiled fully at once rather than warming up in that frame.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Triangle(int a, int b, int c)
    {
        var pa = Positions[a];
        var face = Vector3.Cross(Positions[b] - pa, Positions[c] - pa);
        if (face.LengthSquared() < 1e-12f)
        {
            return; // the poles of the capsule make slivers of no area
        }

        var outward = Normals[a] + Normals[b] + Normals[c];
        if (Vector3.Dot(face, outward) < 0f)
        {
            (b, c) = (c, b);
        }

        Indices.Add(a);
        Indices.Add(b);
        Indices.Add(c);
    }
}
