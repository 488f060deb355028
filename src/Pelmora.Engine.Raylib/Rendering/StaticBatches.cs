using System.Numerics;

namespace Pelmora.Engine.Raylib;

/// <summary>
/// The settled opaque meshes of one camera's view, merged per picture into a few draw calls with the
/// room's light baked in (see <see cref="BakedMesh"/>). A room of four hundred meshes draws as a
/// handful of calls whose vertices need nothing but the camera's matrix. Meshes are grouped by picture
/// and by size: props first, nearest first, then the big surfaces behind them, so the depth test
/// still spares the pixels the props hide. A group whose members did not change keeps its buffers,
/// and each mesh keeps its bake until it moves, is retinted or the lights change.
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    private const int MaxVertices = ushort.MaxValue;

    /// <summary>
    /// A group's meshes are drawn in pieces of the room this wide (floor plan, units): a piece the
    /// camera looks away from, or that lies wholly under an opaque window, is not handed to the driver,
    /// whose software form transforms and sets up every triangle it is given on one thread.
    /// </summary>
    public const float PieceSize = 2f;

    private readonly Dictionary<MeshRenderer, BakedMesh> _baked = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<MeshRenderer> _members = new(ReferenceEqualityComparer.Instance);
    private readonly List<Group> _groups = new();
    private readonly LightRig _bakedWith = new();
    private bool _hasRig;

    /// <summary>Meshes drawn through the batches.</summary>
    public int MeshCount => _members.Count;

    /// <summary>Draw calls the batches take.</summary>
    public int DrawCalls { get; private set; }

    public int Triangles { get; private set; }

    /// <summary>Meshes the last <see cref="Rebuild"/> had to bake (a room just built bakes all of them).</summary>
    public int BakedLastRebuild { get; private set; }

    public int Vertices { get; private set; }

    public bool Contains(MeshRenderer r) => _members.Contains(r);

    /// <summary>Whether a settled mesh can join: opaque, shown, and a primitive shape (models draw on their own).</summary>
    public static bool Eligible(MeshRenderer r) => r.Visible && r.Tint.A >= 1f && string.IsNullOrEmpty(r.Model) && r.Shape != PrimitiveShape.None;

    /// <summary>
    /// Merges <paramref name="settled"/> anew, rebuilding only the groups whose members changed; true
    /// when any group was made, dropped or rebuilt (a settled see-through rim changes nothing here).
    /// </summary>
    public bool Rebuild(IReadOnlyList<MeshRenderer> settled, PrimitiveMeshes shapes, LightRig rig, Vector3 eye)
    {
        if (!_hasRig || !rig.SameAs(_bakedWith))
        {
            _baked.Clear();
            _bakedWith.CopyFrom(rig);
            _hasRig = true;
        }

        BakedLastRebuild = 0;
        var wanted = new Dictionary<(string Texture, bool Surface), List<BakedMesh>>();
        var keep = new HashSet<MeshRenderer>(ReferenceEqualityComparer.Instance);
        foreach (var r in settled)
        {
            if (!Eligible(r))
            {
                continue;
            }

            if (!_baked.TryGetValue(r, out var baked) || !baked.Fits(r))
            {
                baked = BakedMesh.Make(r, shapes, rig);
                _baked[r] = baked;
                BakedLastRebuild++;
            }

            keep.Add(r);
            var key = (r.Texture, baked.IsSurface);
            if (!wanted.TryGetValue(key, out var list))
            {
                wanted[key] = list = new List<BakedMesh>();
            }

            list.Add(baked);
        }

        foreach (var gone in _baked.Keys.Where(r => !keep.Contains(r)).ToList())
        {
            _baked.Remove(gone);
        }

        var raylibEye = RaylibFrame.ToRaylib(eye);
        var groups = new List<Group>();
        var rebuilt = false;
        foreach (var (key, meshes) in wanted)
        {
            var old = _groups.FirstOrDefault(g => g.Texture == key.Texture && g.Surface == key.Surface);
            if (old is not null && old.SameMembers(meshes))
            {
                _groups.Remove(old);
                groups.Add(old);
                continue;
            }

            meshes.Sort((a, b) => Distance(a, raylibEye).CompareTo(Distance(b, raylibEye)));
            groups.Add(new Group(key.Texture, key.Surface, meshes, Distance(meshes[0], raylibEye)));
            rebuilt = true;
        }

        foreach (var unused in _groups)
        {
            unused.Dispose();
            rebuilt = true;
        }

        _groups.Clear();
        _groups.AddRange(groups.OrderBy(g => g.Surface).ThenBy(g => g.Nearest));
        _members.Clear();
        _members.UnionWith(keep);
        DrawCalls = _groups.Sum(g => g.Chunks.Count);
        Triangles = _groups.Sum(g => g.Chunks.Sum(c => c.Mesh.TriangleCount));
        Vertices = _groups.Sum(g => g.Chunks.Sum(c => c.Mesh.VertexCount));
        return rebuilt;
    }

    /// <summary>
    /// Draws every group with <paramref name="material"/> (its shader and texture are set here), but
    /// for the pieces <paramref name="hidden"/> says cannot show (given their bounds in raylib's frame).
    /// Where <paramref name="open"/> names the parts of the screen that can show the room (around a
    /// window), the big surfaces are drawn once within each: a software renderer sorts every triangle
    /// into each screen tile it touches, and a wall's triangles touch many.
    /// </summary>
    /// <param name="bands">
    /// For a piece's bounds, the bands of <paramref name="open"/> it may show in, a bit each; 0 for a
    /// piece that cannot show, -1 for one that may show in every band.
    /// </param>
    /// <param name="open">
    /// The screen round a window over the room, where alone the room is drawn: a software renderer
    /// sorts every triangle into each tile it touches before filling it, and with the scissor the
    /// tiles under the window are never filled.
    /// </param>
    public unsafe void Draw(Material material, BakedShader shaders, TextureCache textures, ResourceStore resources, Func<Vector3, Vector3, int>? bands = null, IReadOnlyList<UiBatch.Scissor>? open = null)
    {
        foreach (var g in _groups)
        {
            material.Shader = string.IsNullOrEmpty(g.Texture) ? shaders.Plain : shaders.Textured;
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.ForResource(resources, g.Texture);
            material.Maps[(int)MaterialMapIndex.Albedo].Color = RlColor.White;
            foreach (var chunk in g.Chunks)
            {
                var shows = bands?.Invoke(chunk.Min, chunk.Max) ?? -1;
                if (shows == 0)
                {
                    continue;
                }

                if (open is null)
                {
                    Rl.DrawMesh(chunk.Mesh, material, Matrix4x4.Identity);
                    continue;
                }

                for (var i = 0; i < open.Count; i++)
                {
                    if ((shows & (1 << i)) != 0)
                    {
                        var band = open[i];
                        Rl.BeginScissorMode(band.X, band.Y, band.Width, band.Height);
                        Rl.DrawMesh(chunk.Mesh, material, Matrix4x4.Identity);
                    }
                }

                Rl.EndScissorMode();
            }
        }
    }

    /// <summary>Drops every group and bake, for a view that is gone.</summary>
    public void Clear()
    {
        foreach (var g in _groups)
        {
            g.Dispose();
        }

        _groups.Clear();
        _members.Clear();
        _baked.Clear();
        DrawCalls = 0;
    }

    public void Dispose() => Clear();

    private static float Distance(BakedMesh m, Vector3 eye) => Vector3.DistanceSquared((m.Min + m.Max) * 0.5f, eye);

    private sealed class Group : IDisposable
    {
        private readonly HashSet<BakedMesh> _bakes;

        public Group(string texture, bool surface, List<BakedMesh> meshes, float nearest)
        {
            Texture = texture;
            Surface = surface;
            Nearest = nearest;
            _bakes = new HashSet<BakedMesh>(meshes, ReferenceEqualityComparer.Instance);

            // Pieces in the order of their nearest mesh, each keeping its meshes nearest first.
            var pieces = new Dictionary<(int, int), List<BakedMesh>>();
            var order = new List<List<BakedMesh>>();
            foreach (var m in meshes)
            {
                var centre = (m.Min + m.Max) * 0.5f;
                var key = ((int)MathF.Floor(centre.X / PieceSize), (int)MathF.Floor(centre.Z / PieceSize));
                if (!pieces.TryGetValue(key, out var piece))
                {
                    pieces[key] = piece = new List<BakedMesh>();
                    order.Add(piece);
                }

                piece.Add(m);
            }

            foreach (var piece in order)
            {
                var start = 0;
                while (start < piece.Count)
                {
                    var end = start;
                    var vertices = 0;
                    var min = new Vector3(float.MaxValue);
                    var max = new Vector3(float.MinValue);
                    while (end < piece.Count && (end == start || vertices + piece[end].VertexCount <= MaxVertices))
                    {
                        vertices += piece[end].VertexCount;
                        min = Vector3.Min(min, piece[end].Min);
                        max = Vector3.Max(max, piece[end].Max);
                        end++;
                    }

                    Chunks.Add((Upload(piece, start, end, vertices), min, max));
                    start = end;
                }
            }
        }

        public string Texture { get; }

        public bool Surface { get; }

        public float Nearest { get; }

        /// <summary>The draw calls, each with the bounds of its corners in raylib's frame.</summary>
        public List<(Mesh Mesh, Vector3 Min, Vector3 Max)> Chunks { get; } = new();

        /// <summary>Same meshes with the same bakes (a mesh that moved was baked anew).</summary>
        public bool SameMembers(List<BakedMesh> meshes) => meshes.Count == _bakes.Count && meshes.All(_bakes.Contains);

        public void Dispose()
        {
            foreach (var c in Chunks)
            {
                Rl.UnloadMesh(c.Mesh);
            }

            Chunks.Clear();
        }

        private static unsafe Mesh Upload(List<BakedMesh> meshes, int start, int end, int vertices)
        {
            var triangles = 0;
            for (var i = start; i < end; i++)
            {
                triangles += meshes[i].Indices.Length / 3;
            }

            var mesh = new Mesh(vertices, triangles);
            mesh.AllocVertices();
            mesh.AllocTexCoords();
            mesh.AllocNormals();
            mesh.AllocColors();
            mesh.AllocIndices();
            var positions = mesh.VerticesAs<Vector3>();
            var uvs = mesh.TexCoordsAs<Vector2>();
            var light = mesh.NormalsAs<Vector3>();
            var colours = mesh.ColorsAs<RlColor>();
            var indices = mesh.IndicesAs<ushort>();
            int v = 0, k = 0;
            for (var i = start; i < end; i++)
            {
                var m = meshes[i];
                var tint = SceneRenderer.ToRl(m.Tint);
                foreach (var index in m.Indices)
                {
                    indices[k++] = (ushort)(v + index);
                }

                m.Positions.CopyTo(positions[v..]);
                m.Uvs.CopyTo(uvs[v..]);
                m.Light.CopyTo(light[v..]);
                colours.Slice(v, m.VertexCount).Fill(tint);
                v += m.VertexCount;
            }

            Rl.UploadMesh(ref mesh, false);

            // The buffers are on the GPU now; nothing reads the CPU copies again. The index list stays:
            // raylib draws a mesh without one as a plain triangle list.
            Rl.MemFree(mesh.Vertices);
            Rl.MemFree(mesh.TexCoords);
            Rl.MemFree(mesh.Normals);
            Rl.MemFree(mesh.Colors);
            mesh.Vertices = null;
            mesh.TexCoords = null;
            mesh.Normals = null;
            mesh.Colors = null;
            return mesh;
        }
    }
}
