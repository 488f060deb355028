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
    public const float PieceSize = 1f;

    private readonly Dictionary<MeshRenderer, BakedMesh> _baked = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<MeshRenderer> _members = new(ReferenceEqualityComparer.Instance);
    private readonly List<Group> _groups = new();
    private readonly LightRig _bakedWith = new();
    private bool _hasRig;
    private uint _layers;
    private bool _layersStale = true;
    private Group? _primer;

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
        _layersStale |= rebuilt;
        _members.Clear();
        _members.UnionWith(keep);
        DrawCalls = _groups.Sum(g => g.Chunks.Count);
        Triangles = _groups.Sum(g => g.Chunks.Sum(c => c.Mesh.TriangleCount));
        Vertices = _groups.Sum(g => g.Chunks.Sum(c => c.Mesh.VertexCount));
        return rebuilt;
    }

    /// <summary>
    /// Draws every group with <paramref name="material"/> (its shader and texture are set here), but
    /// for the pieces <paramref name="bands"/> says cannot show (given their bounds in raylib's frame).
    /// Where <paramref name="open"/> names the parts of the screen that can show the room (around a
    /// window), each piece is drawn only within those it meets.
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
        UpdateLayers(textures, resources);
        if (_layers != 0)
        {
            GlNative.BindLayers(_layers);
        }

        foreach (var g in _groups)
        {
            Use(g, ref material, shaders, textures, resources);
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

        if (_layers != 0)
        {
            GlNative.BindLayers(0);
        }
    }

    /// <summary>
    /// Before anything else of the frame is drawn: the first draw sampling the room's texture array,
    /// cut to a pixel that the room's clear then paints over. A software renderer waits for every
    /// queued drawing when the picture sampled changes; with nothing queued yet, that wait is free, and
    /// the room's own draws then sample the same array.
    /// </summary>
    public unsafe void Prime(Material material, BakedShader shaders, TextureCache textures, ResourceStore resources)
    {
        UpdateLayers(textures, resources);
        if (_primer is not { } first)
        {
            return;
        }

        GlNative.BindLayers(_layers);
        Use(first, ref material, shaders, textures, resources);
        Rl.BeginScissorMode(0, 0, 1, 1);
        Rl.DrawMesh(first.Chunks[0].Mesh, material, Matrix4x4.Identity);
        Rl.EndScissorMode();
        GlNative.BindLayers(0);
    }

    private unsafe void Use(Group g, ref Material material, BakedShader shaders, TextureCache textures, ResourceStore resources)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = RlColor.White;
        if (g.Layer >= 0)
        {
            // The array is bound already; a texture here would be bound over it.
            material.Shader = shaders.Layered;
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = default;
            shaders.SetLayer(g.Layer);
            return;
        }

        material.Shader = string.IsNullOrEmpty(g.Texture) ? shaders.Plain : shaders.Textured;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.ForResource(resources, g.Texture);
    }

    /// <summary>
    /// Puts the pictures of the textured groups, those of the most common size, into one texture
    /// array once the groups have changed; a picture of another size keeps its own texture.
    /// </summary>
    public void UpdateLayers(TextureCache textures, ResourceStore resources)
    {
        if (!_layersStale)
        {
            return;
        }

        _layersStale = false;
        DropLayers();
        if (!GlNative.CanMakeLayers)
        {
            return;
        }

        var pictures = _groups.Where(g => !string.IsNullOrEmpty(g.Texture))
            .Select(g => textures.ForResource(resources, g.Texture))
            .Where(t => t.Id != TextureCache.White.Id)
            .DistinctBy(t => t.Id)
            .ToList();
        var common = pictures.GroupBy(t => (t.Width, t.Height, t.Mipmaps)).OrderByDescending(s => s.Count()).FirstOrDefault()?.ToList();
        if (common is null || common.Count < 2)
        {
            // One picture is never changed from within the room: an array would only add a copy.
            return;
        }

        _layers = GlNative.MakeLayers(common);
        if (_layers == 0)
        {
            return;
        }

        foreach (var g in _groups.Where(g => !string.IsNullOrEmpty(g.Texture)))
        {
            var id = textures.ForResource(resources, g.Texture).Id;
            g.Layer = common.FindIndex(t => t.Id == id);
        }

        _primer = _groups.FirstOrDefault(g => g.Layer >= 0 && g.Chunks.Count > 0);
    }

    private void DropLayers()
    {
        _primer = null;
        foreach (var g in _groups)
        {
            g.Layer = -1;
        }

        if (_layers != 0)
        {
            GlNative.DeleteTexture(_layers);
            _layers = 0;
        }
    }

    /// <summary>Drops every group and bake, for a view that is gone.</summary>
    public void Clear()
    {
        foreach (var g in _groups)
        {
            g.Dispose();
        }

        DropLayers();
        _layersStale = true;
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

        /// <summary>The group's picture's layer in the room's texture array; -1 when it draws with its own texture.</summary>
        public int Layer { get; set; } = -1;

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
