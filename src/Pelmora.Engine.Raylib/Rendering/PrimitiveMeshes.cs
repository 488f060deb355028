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
    private const int FaceSteps = 10;

    private readonly Dictionary<PrimitiveShape, (Mesh Mesh, Matrix4x4 Local)> _meshes = new();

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

    private static (Mesh, Matrix4x4) Create(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Cube => (Upload(Subdivided(Rl.GenMeshCube(1f, 1f, 1f), FaceSteps)), Matrix4x4.Identity),
        PrimitiveShape.Sphere => (Rl.GenMeshSphere(0.5f, 24, 32), Matrix4x4.Identity),

        // raylib's cylinder stands on the origin; ours is centred.
        PrimitiveShape.Cylinder => (Rl.GenMeshCylinder(0.5f, 1f, 32), Matrix4x4.CreateTranslation(0f, -0.5f, 0f)),
        PrimitiveShape.Plane => (Rl.GenMeshPlane(1f, 1f, FaceSteps, FaceSteps), Matrix4x4.Identity),
        PrimitiveShape.Quad => (Upload(Quad()), Matrix4x4.Identity),
        PrimitiveShape.Capsule => (Upload(Capsule(32, 12)), Matrix4x4.Identity),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, null),
    };

    /// <summary>
    /// raylib's cube with each face cut into a grid. The faces keep raylib's own corners, normals and
    /// texture coordinates, read back from its mesh, so textures land exactly as they did before.
    /// </summary>
    private static unsafe MeshData Subdivided(Mesh cube, int steps)
    {
        var d = new MeshData();
        var positions = cube.VerticesAs<Vector3>();
        var normals = cube.NormalsAs<Vector3>();
        var uvs = cube.TexCoordsAs<Vector2>();
        for (var face = 0; face + 3 < cube.VertexCount; face += 4)
        {
            // Corner 0 and its two neighbours span the face; the fourth corner is the far one.
            var o = face;
            var far = face + 1;
            for (var i = face + 2; i < face + 4; i++)
            {
                if (Vector3.DistanceSquared(positions[i], positions[o]) > Vector3.DistanceSquared(positions[far], positions[o]))
                {
                    far = i;
                }
            }

            var sides = Enumerable.Range(face + 1, 3).Where(i => i != far).ToArray();
            int a = sides[0], b = sides[1];
            var start = d.Positions.Count;
            for (var j = 0; j <= steps; j++)
            {
                for (var i = 0; i <= steps; i++)
                {
                    float s = i / (float)steps, t = j / (float)steps;
                    var p = positions[o] + ((positions[a] - positions[o]) * s) + ((positions[b] - positions[o]) * t);
                    var uv = uvs[o] + ((uvs[a] - uvs[o]) * s) + ((uvs[b] - uvs[o]) * t);
                    d.Vertex(p, normals[o], uv);
                }
            }

            for (var j = 0; j < steps; j++)
            {
                for (var i = 0; i < steps; i++)
                {
                    var v = start + (j * (steps + 1)) + i;
                    d.Triangle(v, v + 1, v + steps + 1);
                    d.Triangle(v + 1, v + steps + 2, v + steps + 1);
                }
            }
        }

        Rl.UnloadMesh(cube);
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

        _meshes.Clear();
    }

    private sealed class MeshData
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
}
