using System.Numerics;

namespace Pelmora.Engine.Raylib;

/// <summary>
/// The primitive shapes on the GPU, made once after the window opens. All fit a unit box centred on
/// the origin, except the capsule, which is one across and two tall (a sphere stretched by a unit of
/// cylinder). Meshes are built in raylib's frame; the shapes are symmetric under the z mirror.
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    /// <summary>
    /// Flat faces are cut into this many strips each way: the room is lit per vertex (see
    /// <see cref="LitShader"/>), and a wall needs vertices across it for a lamp's pool of light.
    /// </summary>
    public const int FaceSteps = 10;

    private readonly Dictionary<PrimitiveShape, (Mesh Mesh, Matrix4x4 Local)> _meshes = new();
    private readonly Dictionary<PrimitiveShape, ShapeGeometry> _geometry = new();
    private readonly Dictionary<int, Mesh> _cubes = new();
    private CubeFaces? _cube;

    /// <summary>
    /// A cube drawn on its own, cut as finely as its size asks: a lamp's pool spreads across a wall's
    /// 10 × 10 grid, while a book spine lit per corner looks the same uncut, and a software renderer
    /// transforms every corner (a room of four hundred fully cut cubes was half a million triangles).
    /// Faces are cut into 1, 2, 5 or 10 strips each way by the longest edge, at about a third of a unit a strip.
    /// </summary>
    public Mesh CubeFor(Matrix4x4 world)
    {
        var longest = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(), MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
        var wanted = (int)MathF.Ceiling(longest / 0.33f);
        var steps = wanted <= 1 ? 1 : wanted <= 2 ? 2 : wanted <= 5 ? 5 : FaceSteps;
        if (steps == FaceSteps)
        {
            TryGet(PrimitiveShape.Cube, out var full, out _);
            return full;
        }

        if (!_cubes.TryGetValue(steps, out var cube))
        {
            cube = Upload(Subdivided(steps));
            _cubes[steps] = cube;
        }

        return cube;
    }

    /// <summary>The unit cube's faces as raylib makes them (corners, normals, texture coordinates), for geometry cut to each mesh's size.</summary>
    public CubeFaces Cube => _cube ??= CubeFaces.Read();

    /// <summary>
    /// A shape's triangles in managed memory, in its own frame after its placement (the cylinder stands
    /// centred), for merged geometry. Cubes are cut per mesh instead: see <see cref="Cube"/>.
    /// </summary>
    public ShapeGeometry Geometry(PrimitiveShape shape)
    {
        if (!_geometry.TryGetValue(shape, out var geometry))
        {
            TryGet(shape, out var mesh, out var local);
            geometry = ShapeGeometry.Read(mesh, local);
            _geometry[shape] = geometry;
        }

        return geometry;
    }

    public bool TryGet(PrimitiveShape shape, out Mesh mesh, out Matrix4x4 local)
    {
        if (shape == PrimitiveShape.None)
        {
            mesh = default;
            local = default;
            return false;
        }

        if (!_meshes.TryGetValue(shape, out var entry))
        {
            entry = Create(shape);
            _meshes[shape] = entry;
        }

        (mesh, local) = entry;
        return true;
    }

    private (Mesh, Matrix4x4) Create(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Cube => (Upload(Subdivided(FaceSteps)), Matrix4x4.Identity),
        PrimitiveShape.Sphere => (Welded(Rl.GenMeshSphere(0.5f, 24, 32)), Matrix4x4.Identity),

        // raylib's cylinder stands on the origin; ours is centred.
        PrimitiveShape.Cylinder => (Welded(Rl.GenMeshCylinder(0.5f, 1f, 32)), Matrix4x4.CreateTranslation(0f, -0.5f, 0f)),
        PrimitiveShape.Plane => (Rl.GenMeshPlane(1f, 1f, FaceSteps, FaceSteps), Matrix4x4.Identity),
        PrimitiveShape.Quad => (Upload(Quad()), Matrix4x4.Identity),
        PrimitiveShape.Capsule => (Upload(Capsule(32, 12)), Matrix4x4.Identity),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, null),
    };

    /// <summary>raylib's cube with each face cut into a grid of <paramref name="steps"/> × <paramref name="steps"/>.</summary>
    private MeshData Subdivided(int steps)
    {
        var d = new MeshData();
        for (var face = 0; face < CubeFaces.Count; face++)
        {
            Cube.Cut(face, steps, steps, d);
        }

        return d;
    }

    /// <summary>A unit square in the xy plane, seen from the front by a camera looking along the engine's +z.</summary>
    private static MeshData Quad()
    {
        var d = new MeshData();
        var n = new Vector3(0f, 0f, 1f); // raylib +z is the engine's -z, towards the viewer
        d.Vertex(new Vector3(-0.5f, -0.5f, 0f), n, new Vector2(0f, 1f));
        d.Vertex(new Vector3(0.5f, -0.5f, 0f), n, new Vector2(1f, 1f));
        d.Vertex(new Vector3(0.5f, 0.5f, 0f), n, new Vector2(1f, 0f));
        d.Vertex(new Vector3(-0.5f, 0.5f, 0f), n, new Vector2(0f, 0f));
        d.Triangle(0, 1, 2);
        d.Triangle(0, 2, 3);
        return d;
    }

    /// <summary>Two hemispheres of radius 0.5 joined by a unit of cylinder.</summary>
    private static MeshData Capsule(int slices, int halfRings)
    {
        var d = new MeshData();
        var rows = 0;
        for (var half = 0; half < 2; half++)
        {
            for (var j = 0; j <= halfRings; j++)
            {
                var phi = (MathF.PI / 2f) * ((half * halfRings) + j) / halfRings;
                var ringY = MathF.Cos(phi);
                var ringR = MathF.Sin(phi);
                var offset = half == 0 ? 0.5f : -0.5f;
                for (var s = 0; s <= slices; s++)
                {
                    var theta = 2f * MathF.PI * s / slices;
                    var normal = new Vector3(ringR * MathF.Cos(theta), ringY, ringR * MathF.Sin(theta));
                    var position = (normal * 0.5f) + new Vector3(0f, offset, 0f);
                    d.Vertex(position, normal, new Vector2(s / (float)slices, 0.5f - (position.Y / 2f)));
                }

                rows++;
            }
        }

        var stride = slices + 1;
        for (var r = 0; r < rows - 1; r++)
        {
            for (var s = 0; s < slices; s++)
            {
                var a = (r * stride) + s;
                var b = a + stride;
                d.Triangle(a, b, a + 1);
                d.Triangle(a + 1, b, b + 1);
            }
        }

        return d;
    }

    /// <summary>raylib's shape with its corners shared (it makes spheres and cylinders three corners a triangle).</summary>
    private static Mesh Welded(Mesh plain)
    {
        var shape = ShapeGeometry.Read(plain, Matrix4x4.Identity);
        Rl.UnloadMesh(plain);
        var d = new MeshData();
        for (var i = 0; i < shape.Positions.Length; i++)
        {
            d.Vertex(shape.Positions[i], shape.Normals[i], shape.Uvs[i]);
        }

        d.Indices.AddRange(shape.Indices);
        return Upload(d);
    }

    private static unsafe Mesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.Positions.Count, data.Indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        var indices = mesh.IndicesAs<ushort>();
        for (var i = 0; i < data.Positions.Count; i++)
        {
            vertices[i] = data.Positions[i];
            normals[i] = data.Normals[i];
            uvs[i] = data.Uvs[i];
        }

        for (var i = 0; i < data.Indices.Count; i++)
        {
            indices[i] = checked((ushort)data.Indices[i]);
        }

        Rl.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var (mesh, _) in _meshes.Values)
        {
            Rl.UnloadMesh(mesh);
        }

        foreach (var cube in _cubes.Values)
        {
            Rl.UnloadMesh(cube);
        }

        _meshes.Clear();
        _cubes.Clear();
        _geometry.Clear();
    }
}
