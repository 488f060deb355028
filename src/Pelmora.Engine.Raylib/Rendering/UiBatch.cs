using System.Numerics;
using System.Runtime.InteropServices;

namespace Pelmora.Engine.Raylib;

/// <summary>
/// One frame's interface for one camera (or the overlays) as textured quads in raylib's screen space,
/// recorded before anything is drawn. Recording first lets the frame tell whether the interface looks
/// exactly as it did in the last frame (two batches compare byte for byte), in which case the whole
/// last picture can be shown again; drawing a recorded batch is one pass over plain arrays.
/// </summary>
internal sealed class UiBatch
{
    private Vertex[] _vertices = new Vertex[1024];
    private Run[] _runs = new Run[64];
    private int _vertexCount;
    private int _runCount;
    private uint _texture;
    private Scissor _scissor = Scissor.None;
    private readonly List<(UiCover.Rect Rect, int Index, UiCover.Painted Painted)> _covers = new();

    /// <summary>The opaque parts of quads that are see-through elsewhere: the room is hidden there, but the quad is still blended.</summary>
    private readonly List<(UiCover.Rect Rect, UiCover.Painted Painted)> _cores = new();
    private readonly List<(float X0, float Y0, float X1, float Y1)> _pieces = new();
    private IReadOnlyList<UiCover.Rect>? _kept;

    /// <summary>A cut quad is drawn in at most this many pieces (a few covers over it).</summary>
    private const int MaxPieces = 24;

    public int VertexCount => _vertexCount;

    public bool IsEmpty => _vertexCount == 0;

    public void Clear()
    {
        _vertexCount = 0;
        _runCount = 0;
        _texture = uint.MaxValue;
        _scissor = Scissor.None;
    }

    /// <summary>Quads that follow are clipped to this rectangle (raylib's screen space, top left origin), or not at all.</summary>
    public void SetScissor(Scissor scissor) => _scissor = scissor;

    public void SetTexture(uint texture) => _texture = texture;

    /// <summary>A quad of four corners in order, each with its texture coordinate, in one colour.</summary>
    public void Quad(Vector2 p0, Vector2 t0, Vector2 p1, Vector2 t1, Vector2 p2, Vector2 t2, Vector2 p3, Vector2 t3, RlColor colour)
    {
        if (_runCount == 0 || _runs[_runCount - 1].Texture != _texture || _runs[_runCount - 1].Scissor != _scissor)
        {
            if (_runCount == _runs.Length)
            {
                Array.Resize(ref _runs, _runs.Length * 2);
            }

            _runs[_runCount++] = new Run(_texture, _scissor, _vertexCount, 0);
        }

        if (_vertexCount + 4 > _vertices.Length)
        {
            Array.Resize(ref _vertices, _vertices.Length * 2);
        }

        var c = (uint)(colour.R | (colour.G << 8) | (colour.B << 16) | (colour.A << 24));
        _vertices[_vertexCount++] = new Vertex(p0, t0, c);
        _vertices[_vertexCount++] = new Vertex(p1, t1, c);
        _vertices[_vertexCount++] = new Vertex(p2, t2, c);
        _vertices[_vertexCount++] = new Vertex(p3, t3, c);
        _runs[_runCount - 1].Count += 4;
    }

    /// <summary>Whether both batches draw exactly the same.</summary>
    public bool SameAs(UiBatch other) =>
        other._vertexCount == _vertexCount && other._runCount == _runCount
        && MemoryMarshal.AsBytes(_vertices.AsSpan(0, _vertexCount)).SequenceEqual(MemoryMarshal.AsBytes(other._vertices.AsSpan(0, _vertexCount)))
        && _runs.AsSpan(0, _runCount).SequenceEqual(other._runs.AsSpan(0, _runCount));

    /// <summary>
    /// Draws the batch through rlgl's own quad batch. A big quad is drawn only where no later opaque
    /// quad of the batch covers it (<see cref="FindCovers"/>): a software renderer blends every
    /// pixel of every layer, and a window's backdrop and panel lie mostly under what is drawn on them.
    /// </summary>
    /// <param name="kept">
    /// Rectangles of the screen that already hold this batch's last drawing (copied back from a kept
    /// picture afterwards): nothing is drawn wholly inside them and big quads are cut round them.
    /// </param>
    public void Draw(TextureOpacity opacity, IReadOnlyList<UiCover.Rect>? kept = null)
    {
        FindCovers(opacity);
        _kept = kept;
        var scissor = Scissor.None;
        var nextCover = 0;
        for (var r = 0; r < _runCount; r++)
        {
            var run = _runs[r];
            if (run.Scissor != scissor)
            {
                scissor = run.Scissor;
                if (scissor.IsNone)
                {
                    Rl.EndScissorMode();
                }
                else
                {
                    Rl.BeginScissorMode(scissor.X, scissor.Y, scissor.Width, scissor.Height);
                }
            }

            // rlgl keeps a texture across quads only within one Begin/End of quads; a new one flushes.
            Rlgl.SetTexture(run.Texture);
            Rlgl.Begin((int)DrawMode.Quads);
            for (var i = run.Start; i < run.Start + run.Count; i += 4)
            {
                while (nextCover < _covers.Count && _covers[nextCover].Index < i)
                {
                    nextCover++;
                }

                if (_kept is not null && InsideKept(i))
                {
                    continue;
                }

                if (nextCover < _covers.Count && _covers[nextCover].Index == i)
                {
                    // Opaque in every pixel it draws: blending would only read back what it replaces.
                    nextCover++;
                    Rlgl.End();
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.DisableColorBlend();
                    Rlgl.SetTexture(run.Texture);
                    Rlgl.Begin((int)DrawMode.Quads);
                    if (!DrawUncovered(i))
                    {
                        for (var k = i; k < i + 4; k++)
                        {
                            Emit(_vertices[k]);
                        }
                    }

                    Rlgl.End();
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.EnableColorBlend();
                    Rlgl.SetTexture(run.Texture);
                    Rlgl.Begin((int)DrawMode.Quads);
                    continue;
                }

                if (_covers.Count == 0 || !DrawUncovered(i))
                {
                    for (var k = i; k < i + 4; k++)
                    {
                        Emit(_vertices[k]);
                    }
                }
            }

            Rlgl.End();
        }

        Rlgl.SetTexture(0);
        if (!scissor.IsNone)
        {
            Rl.EndScissorMode();
        }

        _kept = null;
    }

    /// <summary>Whether every pixel the quad at <paramref name="first"/> touches lies in one kept rectangle.</summary>
    private bool InsideKept(int first)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (var k = first; k < first + 4; k++)
        {
            ref readonly var v = ref _vertices[k];
            (x0, x1, y0, y1) = (MathF.Min(x0, v.X), MathF.Max(x1, v.X), MathF.Min(y0, v.Y), MathF.Max(y1, v.Y));
        }

        // Indexed, as every loop of a frame's drawing is: an enumerator through the interface is an allocation per quad.
        for (var i = 0; i < _kept!.Count; i++)
        {
            var r = _kept[i];
            if (x0 >= r.X0 && x1 <= r.X1 && y0 >= r.Y0 && y1 <= r.Y1)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Adds to <paramref name="cover"/> the quads that paint an axis-aligned rectangle opaque: full
    /// alpha in their colour and only opaque texels under their texture coordinates.
    /// </summary>
    public void AddCovers(TextureOpacity opacity, UiCover cover)
    {
        FindCovers(opacity);
        foreach (var (rect, _, painted) in _covers)
        {
            cover.Add(rect, painted);
        }

        foreach (var (rect, painted) in _cores)
        {
            cover.Add(rect, painted);
        }
    }

    /// <summary>This batch's opaque rectangles, each with the index of the quad's first corner, in drawing order.</summary>
    private void FindCovers(TextureOpacity opacity)
    {
        _covers.Clear();
        _cores.Clear();
        for (var r = 0; r < _runCount; r++)
        {
            var run = _runs[r];
            for (var i = run.Start; i + 3 < run.Start + run.Count; i += 4)
            {
                ref readonly var a = ref _vertices[i];
                ref readonly var b = ref _vertices[i + 1];
                ref readonly var c = ref _vertices[i + 2];
                ref readonly var d = ref _vertices[i + 3];
                if (a.Colour >> 24 != 255 || a.Y != b.Y || b.X != c.X || c.Y != d.Y || d.X != a.X
                    || a.V != b.V || b.U != c.U || c.V != d.V || d.U != a.U)
                {
                    continue;
                }

                var rect = UiCover.Inside(a.X, a.Y, c.X, c.Y).Within(run.Scissor);
                if (rect.Area < UiCover.MinimumArea)
                {
                    continue;
                }

                // Minified, a mip level blends texels from as far as one screen pixel's footprint
                // away; magnified, bilinear filtering reaches one texel out.
                var width = MathF.Abs(c.X - a.X);
                var height = MathF.Abs(c.Y - a.Y);
                var footprint = MathF.Max(MathF.Abs(c.U - a.U) / MathF.Max(width, 1f), MathF.Abs(c.V - a.V) / MathF.Max(height, 1f));
                if (opacity.IsOpaque(run.Texture, a.U, a.V, c.U, c.V, footprint, margin: 1.5f))
                {
                    _covers.Add((rect, i, Painted(a.X, a.Y, c.X, c.Y, run.Scissor)));
                }
                else if (c.U != a.U && c.V != a.V && opacity.OpaqueCore(run.Texture, a.U, a.V, c.U, c.V, footprint, margin: 1.5f) is { } core)
                {
                    // Back to the screen: x follows u and y follows v along the quad's edges.
                    var (sx, sy) = ((c.X - a.X) / (c.U - a.U), (c.Y - a.Y) / (c.V - a.V));
                    var (x0, y0) = (a.X + ((core.U0 - a.U) * sx), a.Y + ((core.V0 - a.V) * sy));
                    var (x1, y1) = (a.X + ((core.U1 - a.U) * sx), a.Y + ((core.V1 - a.V) * sy));
                    var part = UiCover.Inside(x0, y0, x1, y1).Within(run.Scissor);
                    if (part.Area >= UiCover.MinimumArea)
                    {
                        _cores.Add((part, Painted(x0, y0, x1, y1, run.Scissor)));
                    }
                }
            }
        }
    }

    /// <summary>A quad's screen bounds within the scissor it is drawn with.</summary>
    private static UiCover.Painted Painted(float ax, float ay, float cx, float cy, Scissor clip)
    {
        var (x0, y0, x1, y1) = (MathF.Min(ax, cx), MathF.Min(ay, cy), MathF.Max(ax, cx), MathF.Max(ay, cy));
        return clip.IsNone ? new(x0, y0, x1, y1) : new(
            MathF.Max(x0, clip.X), MathF.Max(y0, clip.Y), MathF.Min(x1, clip.X + clip.Width), MathF.Min(y1, clip.Y + clip.Height));
    }

    private static void Emit(in Vertex v)
    {
        Rlgl.Color4ub((byte)v.Colour, (byte)(v.Colour >> 8), (byte)(v.Colour >> 16), (byte)(v.Colour >> 24));
        Rlgl.TexCoord2f(v.U, v.V);
        Rlgl.Vertex2f(v.X, v.Y);
    }

    /// <summary>
    /// Draws the part of the axis-aligned quad at <paramref name="first"/> that later covers leave
    /// showing, cut on whole pixels (the texture coordinates follow the cut, so each pixel samples what
    /// it did); false where the quad is not one to cut.
    /// </summary>
    private bool DrawUncovered(int first)
    {
        if (!Cut(first))
        {
            return false;
        }

        ref readonly var a = ref _vertices[first];
        ref readonly var c = ref _vertices[first + 2];
        foreach (var (x0, y0, x1, y1) in _pieces)
        {
            Emit(At(a, c, x0, y0));
            Emit(At(a, c, x0, y1));
            Emit(At(a, c, x1, y1));
            Emit(At(a, c, x1, y0));
        }

        return true;
    }

    /// <summary>
    /// The pieces of the <paramref name="quad"/>th quad that later opaque quads leave showing, as
    /// screen rectangles with their texture coordinates (after <see cref="FindCovers"/>); null where
    /// the quad is drawn whole.
    /// </summary>
    internal IReadOnlyList<(float X0, float Y0, float X1, float Y1, Vector2 Uv0, Vector2 Uv1)>? PiecesOf(TextureOpacity opacity, int quad, IReadOnlyList<UiCover.Rect>? kept = null)
    {
        FindCovers(opacity);
        _kept = kept;
        var first = quad * 4;
        var cut = _kept is not null && InsideKept(first) ? Skipped() : Cut(first);
        _kept = null;
        if (!cut)
        {
            return null;
        }

        var a = _vertices[first];
        var c = _vertices[first + 2];
        return _pieces.Select(p =>
        {
            var from = At(a, c, p.X0, p.Y0);
            var to = At(a, c, p.X1, p.Y1);
            return (p.X0, p.Y0, p.X1, p.Y1, new Vector2(from.U, from.V), new Vector2(to.U, to.V));
        }).ToList();
    }

    /// <summary>Cuts the quad at <paramref name="first"/> into <see cref="_pieces"/>; false where it is drawn whole.</summary>
    private bool Cut(int first)
    {
        ref readonly var a = ref _vertices[first];
        ref readonly var b = ref _vertices[first + 1];
        ref readonly var c = ref _vertices[first + 2];
        ref readonly var d = ref _vertices[first + 3];
        if (a.Y != b.Y || b.X != c.X || c.Y != d.Y || d.X != a.X || a.V != b.V || b.U != c.U || c.V != d.V || d.U != a.U
            || MathF.Abs((c.X - a.X) * (c.Y - a.Y)) < UiCover.MinimumArea)
        {
            return false;
        }

        _pieces.Clear();
        _pieces.Add((MathF.Min(a.X, c.X), MathF.Min(a.Y, c.Y), MathF.Max(a.X, c.X), MathF.Max(a.Y, c.Y)));
        var cut = false;
        foreach (var (cover, index, _) in _covers)
        {
            if (index > first)
            {
                cut |= CutRound(cover);
            }
        }

        if (_kept is not null)
        {
            for (var i = 0; i < _kept.Count; i++)
            {
                cut |= CutRound(_kept[i]);
            }
        }

        return cut;
    }

    /// <summary>An empty list of pieces: the quad is not drawn at all.</summary>
    private bool Skipped()
    {
        _pieces.Clear();
        return true;
    }

    /// <summary>Replaces each piece that <paramref name="cover"/> overlaps by the parts of it round the cover.</summary>
    private bool CutRound(UiCover.Rect cover)
    {
        var cut = false;
        for (var p = _pieces.Count - 1; p >= 0 && _pieces.Count < MaxPieces; p--)
        {
            var (x0, y0, x1, y1) = _pieces[p];
            if (cover.X0 >= x1 || cover.X1 <= x0 || cover.Y0 >= y1 || cover.Y1 <= y0)
            {
                continue;
            }

            // What lies outside the cover: bands above and below it, then left and right beside it.
            cut = true;
            _pieces.RemoveAt(p);
            float top = MathF.Max(y0, cover.Y0), bottom = MathF.Min(y1, cover.Y1);
            AddPiece(x0, y0, x1, top);
            AddPiece(x0, bottom, x1, y1);
            AddPiece(x0, top, MathF.Max(x0, cover.X0), bottom);
            AddPiece(MathF.Min(x1, cover.X1), top, x1, bottom);
        }

        return cut;
    }

    private void AddPiece(float x0, float y0, float x1, float y1)
    {
        if (x1 > x0 && y1 > y0)
        {
            _pieces.Add((x0, y0, x1, y1));
        }
    }

    /// <summary>The corner at (x, y) of the quad with opposite corners <paramref name="a"/> and <paramref name="c"/>.</summary>
    private static Vertex At(in Vertex a, in Vertex c, float x, float y)
    {
        var tx = c.X == a.X ? 0f : (x - a.X) / (c.X - a.X);
        var ty = c.Y == a.Y ? 0f : (y - a.Y) / (c.Y - a.Y);
        return new Vertex(new Vector2(x, y), new Vector2(a.U + ((c.U - a.U) * tx), a.V + ((c.V - a.V) * ty)), a.Colour);
    }

    /// <summary>Swaps contents with <paramref name="other"/>, so last frame's batch is kept without a copy.</summary>
    public void SwapWith(UiBatch other)
    {
        (_vertices, other._vertices) = (other._vertices, _vertices);
        (_runs, other._runs) = (other._runs, _runs);
        (_vertexCount, other._vertexCount) = (other._vertexCount, _vertexCount);
        (_runCount, other._runCount) = (other._runCount, _runCount);
    }

    /// <summary>A clip rectangle in whole pixels; <see cref="None"/> is no clip.</summary>
    public readonly record struct Scissor(int X, int Y, int Width, int Height)
    {
        public static readonly Scissor None = new(0, 0, -1, -1);

        public bool IsNone => Width < 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private readonly struct Vertex(Vector2 position, Vector2 uv, uint colour)
    {
        public readonly float X = position.X;
        public readonly float Y = position.Y;
        public readonly float U = uv.X;
        public readonly float V = uv.Y;
        public readonly uint Colour = colour;
    }

    private record struct Run(uint Texture, Scissor Scissor, int Start, int Count);
}
