using System.Numerics;
using System.Runtime.CompilerServices;

namespace Pelmora.Engine.Raylib;

/// <summary>
/// One settled mesh made ready to merge: its triangles in world space (raylib's frame), the room's
/// light worked out at each corner by the shader's own formula, and its tint. A cube drawn on its own
/// has every face cut into a 10 × 10 grid, so a lamp's pool of light spreads across a wall; merged,
/// each face is cut only as finely as its light needs: the coarsest of 1, 2, 5 or 10 cells each way
/// whose corners, interpolated as the rasteriser interpolates them, give the light of the 10 × 10
/// grid at every one of its points within <see cref="Tolerance"/> (after the tint). A face the lamp
/// does not reach, and a book spine, get one cell; a wall in the lamp's pool keeps its grid.
/// </summary>
internal sealed class BakedMesh
{
    /// <summary>How far a merged face's light may stray from the full grid's, in colour levels of 255.</summary>
    public const float Tolerance = 1f / 255f;

    // Every way to cut a face into 1, 2, 5 or 10 cells each way, fewest cells first.
    private static readonly (int A, int B)[] Cuts =
        [.. from a in new[] { 1, 2, 5, 10 } from b in new[] { 1, 2, 5, 10 } orderby a * b, Math.Max(a, b) select (a, b)];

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

    // Baking runs once per room, in one frame: compiled fully at once rather than warming up in that frame.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static BakedMesh Make(MeshRenderer r, PrimitiveMeshes shapes, LightRig rig)
    {
        var world = r.Transform.LocalToWorldMatrix;
        var model = RaylibFrame.RowModelMatrix(world);
        MeshData? cut = null;
        ShapeGeometry? shape = null;
        var normalMatrix = Matrix4x4.Invert(model, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        if (r.Shape == PrimitiveShape.Cube)
        {
            var brightest = MathF.Max(r.Tint.R, MathF.Max(r.Tint.G, r.Tint.B));
            cut = CutCube(shapes.Cube, model, normalMatrix, r.Lit ? rig : null, Tolerance / MathF.Max(brightest, 1f / 255f));
        }
        else
        {
            shape = shapes.Geometry(r.Shape);
        }

        var count = cut?.Positions.Count ?? shape!.Positions.Length;
        var positions = new Vector3[count];
        var uvs = new Vector2[count];
        var light = new Vector3[count];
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

    // Baking runs once per room, in one frame: compiled fully at once rather than warming up in that frame.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static MeshData CutCube(CubeFaces cube, Matrix4x4 model, Matrix4x4 normalMatrix, LightRig? rig, float tolerance)
    {
        var d = new MeshData();
        Span<Vector3> grid = stackalloc Vector3[(Full + 1) * (Full + 1)];
        for (var face = 0; face < CubeFaces.Count; face++)
        {
            var (corner, a, b, normal) = cube.Frame(face);
            if (rig is null)
            {
                cube.Cut(face, 1, 1, d);
                continue;
            }

            // The light at every point of the full grid, as a mesh drawn on its own gets it.
            var n = Vector3.Normalize(Vector3.TransformNormal(normal, normalMatrix));
            for (var j = 0; j <= Full; j++)
            {
                for (var i = 0; i <= Full; i++)
                {
                    var p = Vector3.Transform(corner + (a * (i / (float)Full)) + (b * (j / (float)Full)), model);
                    grid[(j * (Full + 1)) + i] = rig.At(p, n);
                }
            }

            var (stepsA, stepsB) = Coarsest(grid, tolerance);
            cube.Cut(face, stepsA, stepsB, d);
        }

        return d;
    }

    private const int Full = PrimitiveMeshes.FaceSteps;

    /// <summary>The fewest cells (each way one of 1, 2, 5, 10) that reproduce the full grid's light.</summary>
    // Baking runs once per room, in one frame: compiled fully at once rather than warming up in that frame.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static (int A, int B) Coarsest(ReadOnlySpan<Vector3> grid, float tolerance)
    {
        foreach (var (a, b) in Cuts)
        {
            if (Reproduces(grid, a, b, tolerance))
            {
                return (a, b);
            }
        }

        return (Full, Full);
    }

    /// <summary>
    /// Whether a face cut into <paramref name="a"/> × <paramref name="b"/> cells gives, at each point
    /// of the full grid, the light the full grid has there. Each cell is two triangles split along
    /// the diagonal from its (1, 0) corner to its (0, 1) corner, as <see cref="CubeFaces.Cut"/> makes them.
    /// </summary>
    // Baking runs once per room, in one frame: compiled fully at once rather than warming up in that frame.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool Reproduces(ReadOnlySpan<Vector3> grid, int a, int b, float tolerance)
    {
        int sa = Full / a, sb = Full / b;
        for (var j = 0; j <= Full; j++)
        {
            var cj = Math.Min(j / sb, b - 1);
            var t = (j - (cj * sb)) / (float)sb;
            for (var i = 0; i <= Full; i++)
            {
                var ci = Math.Min(i / sa, a - 1);
                var s = (i - (ci * sa)) / (float)sa;
                var c00 = At(grid, ci * sa, cj * sb);
                var c10 = At(grid, (ci + 1) * sa, cj * sb);
                var c01 = At(grid, ci * sa, (cj + 1) * sb);
                Vector3 light;
                if (s + t <= 1f)
                {
                    light = c00 + ((c10 - c00) * s) + ((c01 - c00) * t);
                }
                else
                {
                    var c11 = At(grid, (ci + 1) * sa, (cj + 1) * sb);
                    light = c11 + ((c01 - c11) * (1f - s)) + ((c10 - c11) * (1f - t));
                }

                var error = Vector3.Abs(light - At(grid, i, j));
                if (MathF.Max(error.X, MathF.Max(error.Y, error.Z)) > tolerance)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static Vector3 At(ReadOnlySpan<Vector3> grid, int i, int j) => grid[(j * (Full + 1)) + i];
}
