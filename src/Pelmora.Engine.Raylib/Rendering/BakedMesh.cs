using System.Numerics;

namespace Pelmora.Engine.Raylib;

/// <summary>
/// One settled mesh made ready to merge: its triangles in world space (raylib's frame), the room's
/// light worked out at each corner by the shader's own formula, and its tint. A cube is cut to its
/// size: faces that were cut into a fixed 10 × 10 grid (so a lamp's pool of light spreads across a
/// wall) are cut into cells of about <see cref="Cell"/> world units, at most as finely as before, so a
/// wall keeps its grid and a book spine gets one or two cells instead of a hundred.
/// </summary>
internal sealed class BakedMesh
{
    /// <summary>The largest cell a face of a merged cube is cut into, in world units.</summary>
    public const float Cell = 0.25f;

    private BakedMesh(MeshRenderer source, Matrix4x4 world, Vector3[] positions, Vector2[] uvs, Vector3[] light, int[] indices)
    {
        Source = source;
        World = world;
        Tint = source.Tint;
        Shape = source.Shape;
        Lit = source.Lit;
        Positions = positions;
        Uvs = uvs;
        Light = light;
        Indices = indices;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        Min = min;
        Max = max;
    }

    public MeshRenderer Source { get; }

    /// <summary>The engine world matrix it was made for.</summary>
    public Matrix4x4 World { get; }

    public Color Tint { get; }

    public PrimitiveShape Shape { get; }

    public bool Lit { get; }

    public Vector3[] Positions { get; }

    public Vector2[] Uvs { get; }

    public Vector3[] Light { get; }

    public int[] Indices { get; }

    /// <summary>World bounds in raylib's frame.</summary>
    public Vector3 Min { get; }

    public Vector3 Max { get; }

    public int VertexCount => Positions.Length;

    /// <summary>Big surfaces (walls, floor, ceiling) are drawn after the props that stand in front of them.</summary>
    public bool IsSurface => Vector3.Distance(Min, Max) >= 3f;

    /// <summary>Whether this bake still fits the renderer: same place, same tint, same shape.</summary>
    public bool Fits(MeshRenderer r) => r.Transform.LocalToWorldMatrix == World && r.Tint == Tint && r.Shape == Shape && r.Lit == Lit;

    public static BakedMesh Make(MeshRenderer r, PrimitiveMeshes shapes, LightRig rig)
    {
        var world = r.Transform.LocalToWorldMatrix;
        var model = RaylibFrame.RowModelMatrix(world);
        MeshData? cut = null;
        ShapeGeometry? shape = null;
        if (r.Shape == PrimitiveShape.Cube)
        {
            cut = CutCube(shapes.Cube, model);
        }
        else
        {
            shape = shapes.Geometry(r.Shape);
        }

        var count = cut?.Positions.Count ?? shape!.Positions.Length;
        var positions = new Vector3[count];
        var uvs = new Vector2[count];
        var light = new Vector3[count];
        var normalMatrix = Matrix4x4.Invert(model, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        for (var i = 0; i < count; i++)
        {
            var p = Vector3.Transform(cut is null ? shape!.Positions[i] : cut.Positions[i], model);
            positions[i] = p;
            uvs[i] = cut is null ? shape!.Uvs[i] : cut.Uvs[i];
            if (r.Lit)
            {
                var n = Vector3.TransformNormal(cut is null ? shape!.Normals[i] : cut.Normals[i], normalMatrix);
                var length = n.Length();
                light[i] = rig.At(p, length > 0f ? n / length : n);
            }
            else
            {
                // Unlit meshes show exactly their tint.
                light[i] = Vector3.One;
            }
        }

        var indices = cut is null ? shape!.Indices : [.. cut.Indices];
        return new BakedMesh(r, world, positions, uvs, light, indices);
    }

    private static MeshData CutCube(CubeFaces cube, Matrix4x4 model)
    {
        var d = new MeshData();
        for (var face = 0; face < CubeFaces.Count; face++)
        {
            var (a, b) = cube.Edges(face);
            cube.Cut(face, Steps(Vector3.TransformNormal(a, model).Length()), Steps(Vector3.TransformNormal(b, model).Length()), d);
        }

        return d;
    }

    private static int Steps(float length) => Math.Clamp((int)MathF.Ceiling(length / Cell), 1, PrimitiveMeshes.FaceSteps);
}
