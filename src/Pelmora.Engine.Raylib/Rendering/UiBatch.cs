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

    /// <summary>Draws the batch through rlgl's own quad batch.</summary>
    public void Draw()
    {
        var scissor = Scissor.None;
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
            for (var i = run.Start; i < run.Start + run.Count; i++)
            {
                ref readonly var v = ref _vertices[i];
                Rlgl.Color4ub((byte)v.Colour, (byte)(v.Colour >> 8), (byte)(v.Colour >> 16), (byte)(v.Colour >> 24));
                Rlgl.TexCoord2f(v.U, v.V);
                Rlgl.Vertex2f(v.X, v.Y);
            }

            Rlgl.End();
        }

        Rlgl.SetTexture(0);
        if (!scissor.IsNone)
        {
            Rl.EndScissorMode();
        }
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
