using System.Numerics;
using System.Runtime.CompilerServices;

namespace Pelmora.Engine.Raylib;

/// <summary>
/// raylib's unit cube, face by face: each face's corner, its two neighbours and the far corner, with
/// raylib's own normals and texture coordinates, so a face cut into a grid puts its texture exactly
/// where raylib's cube has it.
/// </summary>
internal sealed class CubeFaces
{
    public const int Count = 6;

    private readonly Vector3[] _positions;
    private readonly Vector3[] _normals;
    private readonly Vector2[] _uvs;
    private readonly (int O, int A, int B)[] _faces = new (int, int, int)[Count];

    private CubeFaces(Vector3[] positions, Vector3[] normals, Vector2[] uvs)
    {
        _positions = positions;
        _normals = normals;
        _uvs = uvs;
        for (var face = 0; face < Count; face++)
        {
            // Corner 0 and its two neighbours span the face; the fourth corner is the far one.
            var o = face * 4;
            var far = o + 1;
            for (var i = o + 2; i < o + 4; i++)
            {
                if (Vector3.DistanceSquared(positions[i], positions[o]) > Vector3.DistanceSquared(positions[far], positions[o]))
                {
                    far = i;
                }
            }

            var sides = Enumerable.Range(o + 1, 3).Where(i => i != far).ToArray();
            _faces[face] = (o, sides[0], sides[1]);
        }
    }

    public static unsafe CubeFaces Read()
    {
        var cube = Rl.GenMeshCube(1f, 1f, 1f);
        try
        {
            return new CubeFaces(cube.VerticesAs<Vector3>().ToArray(), cube.NormalsAs<Vector3>().ToArray(), cube.TexCoordsAs<Vector2>().ToArray());
        }
        finally
        {
            Rl.UnloadMesh(cube);
        }
    }

    /// <summary>The face's corner, its two edges from there and its normal, in the cube's own frame.</summary>
    public (Vector3 Corner, Vector3 EdgeA, Vector3 EdgeB, Vector3 Normal) Frame(int face)
    {
        var (o, a, b) = _faces[face];
        return (_positions[o], _positions[a] - _positions[o], _positions[b] - _positions[o], _normals[o]);
    }

    /// <summary>Adds the face cut into <paramref name="stepsA"/> × <paramref name="stepsB"/> cells, facing outwards.</summary>
    // Baking runs once per room, in one frame: compiled fully at once rather than warming up in that frame.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Cut(int face, int stepsA, int stepsB, MeshData d)
    {
        var (o, a, b) = _faces[face];
        var start = d.Positions.Count;
        for (var j = 0; j <= stepsB; j++)
        {
            for (var i = 0; i <= stepsA; i++)
            {
                float s = i / (float)stepsA, t = j / (float)stepsB;
                var p = _positions[o] + ((_positions[a] - _positions[o]) * s) + ((_positions[b] - _positions[o]) * t);
                var uv = _uvs[o] + ((_uvs[a] - _uvs[o]) * s) + ((_uvs[b] - _uvs[o]) * t);
                d.Vertex(p, _normals[o], uv);
            }
        }

        for (var j = 0; j < stepsB; j++)
        {
            for (var i = 0; i < stepsA; i++)
            {
                var v = start + (j * (stepsA + 1)) + i;
                d.Triangle(v, v + 1, v + stepsA + 1);
                d.Triangle(v + 1, v + stepsA + 2, v + stepsA + 1);
            }
        }
    }
}
