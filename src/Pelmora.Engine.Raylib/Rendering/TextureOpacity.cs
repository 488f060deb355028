namespace Pelmora.Engine.Raylib;

/// <summary>
/// Where a picture is fully opaque, kept per uploaded texture as each row's longest run of opaque
/// texels (a picture without an alpha channel is opaque everywhere). An interface quad that shows
/// only opaque texels at full colour hides whatever lies under it, so the room need not be shaded
/// there (<see cref="UiCover"/>).
/// </summary>
internal sealed class TextureOpacity
{
    private readonly Dictionary<uint, Rows?> _byTexture = new();

    /// <summary>Notes a texture opaque everywhere (no alpha channel, or every texel at full alpha).</summary>
    public void AddOpaque(uint texture) => _byTexture[texture] = null;

    /// <summary>Notes a texture from its texels, <paramref name="width"/> a row, top row first.</summary>
    public void Add(uint texture, ReadOnlySpan<RlColor> texels, int width, int height)
    {
        var start = new short[height];
        var end = new short[height];
        var all = true;
        for (var y = 0; y < height; y++)
        {
            var row = texels.Slice(y * width, width);
            int bestStart = 0, bestLength = 0, runStart = 0;
            for (var x = 0; x <= width; x++)
            {
                if (x < width && row[x].A == 255)
                {
                    continue;
                }

                if (x - runStart > bestLength)
                {
                    (bestStart, bestLength) = (runStart, x - runStart);
                }

                runStart = x + 1;
            }

            start[y] = (short)bestStart;
            end[y] = (short)(bestStart + bestLength);
            all &= bestLength == width;
        }

        _byTexture[texture] = all ? null : new Rows(width, height, start, end);
    }

    /// <summary>
    /// Whether every texel the rectangle of texture coordinates can sample is opaque, taking in what
    /// filtering blends in round it: <paramref name="margin"/> texels, and twice the
    /// <paramref name="footprint"/> (texture coordinates a screen pixel spans) a mip level reaches.
    /// Textures never noted (glyph atlases) count as see-through.
    /// </summary>
    public bool IsOpaque(uint texture, float u0, float v0, float u1, float v1, float footprint, float margin)
    {
        if (!_byTexture.TryGetValue(texture, out var rows))
        {
            return false;
        }

        if (rows is null)
        {
            return true;
        }

        // Clamped at the edges, as the textures are wrapped.
        var mx = (2f * footprint * rows.Width) + margin;
        var my = (2f * footprint * rows.Height) + margin;
        var x0 = Math.Clamp((int)MathF.Floor((MathF.Min(u0, u1) * rows.Width) - mx), 0, rows.Width - 1);
        var x1 = Math.Clamp((int)MathF.Ceiling((MathF.Max(u0, u1) * rows.Width) + mx), 0, rows.Width - 1);
        var y0 = Math.Clamp((int)MathF.Floor((MathF.Min(v0, v1) * rows.Height) - my), 0, rows.Height - 1);
        var y1 = Math.Clamp((int)MathF.Ceiling((MathF.Max(v0, v1) * rows.Height) + my), 0, rows.Height - 1);
        for (var y = y0; y <= y1; y++)
        {
            if (rows.Start[y] > x0 || rows.End[y] <= x1)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// For a rectangle of texture coordinates that is not opaque throughout (<see cref="IsOpaque"/>),
    /// the biggest part of it that samples only opaque texels, filtering taken in as there: a span of
    /// its rows opaque all the way across, or a span of its columns opaque all the way down (a
    /// window frame's edge, opaque but for its rounded outer rim). Null when neither leaves anything,
    /// for a texture never noted and for one opaque everywhere.
    /// </summary>
    public (float U0, float V0, float U1, float V1)? OpaqueCore(uint texture, float u0, float v0, float u1, float v1, float footprint, float margin)
    {
        if (!_byTexture.TryGetValue(texture, out var rows) || rows is null)
        {
            return null;
        }

        var (ua, ub, va, vb) = (MathF.Min(u0, u1), MathF.Max(u0, u1), MathF.Min(v0, v1), MathF.Max(v0, v1));
        var mx = (2f * footprint * rows.Width) + margin;
        var my = (2f * footprint * rows.Height) + margin;
        var x0 = Math.Clamp((int)MathF.Floor((ua * rows.Width) - mx), 0, rows.Width - 1);
        var x1 = Math.Clamp((int)MathF.Ceiling((ub * rows.Width) + mx), 0, rows.Width - 1);
        var y0 = Math.Clamp((int)MathF.Floor((va * rows.Height) - my), 0, rows.Height - 1);
        var y1 = Math.Clamp((int)MathF.Ceiling((vb * rows.Height) + my), 0, rows.Height - 1);

        // The longest run of rows opaque across the whole width the rectangle samples, looked for a
        // texel beyond what it samples, so that a run going on past its edge reaches that edge.
        int from = Math.Max(y0 - 1, 0), to = Math.Min(y1 + 1, rows.Height - 1);
        int runStart = -1, bestStart = 0, bestEnd = -1;
        for (var y = from; y <= to + 1; y++)
        {
            if (y <= to && rows.Start[y] <= x0 && rows.End[y] > x1)
            {
                runStart = runStart < 0 ? y : runStart;
                continue;
            }

            if (runStart >= 0 && y - 1 - runStart > bestEnd - bestStart)
            {
                (bestStart, bestEnd) = (runStart, y - 1);
            }

            runStart = -1;
        }

        // A sample reaches the margin's texels round it; clamped at the picture's edge, a run that
        // reaches it needs no margin there. One texel more on each side, to be safe.
        (float, float, float, float)? byRows = null;
        if (bestEnd >= bestStart)
        {
            var lo = bestStart == 0 ? va : MathF.Max(va, (bestStart + my + 1f) / rows.Height);
            var hi = bestEnd == rows.Height - 1 ? vb : MathF.Min(vb, (bestEnd - my) / rows.Height);
            byRows = hi > lo ? (ua, lo, ub, hi) : null;
        }

        // The columns opaque in every row the rectangle samples.
        int first = 0, last = rows.Width;
        for (var y = y0; y <= y1; y++)
        {
            (first, last) = (Math.Max(first, rows.Start[y]), Math.Min(last, rows.End[y]));
        }

        (float, float, float, float)? byColumns = null;
        if (last > first)
        {
            var lo = first == 0 ? ua : MathF.Max(ua, (first + mx + 1f) / rows.Width);
            var hi = last == rows.Width ? ub : MathF.Min(ub, (last - 1 - mx) / rows.Width);
            byColumns = hi > lo ? (lo, va, hi, vb) : null;
        }

        static float Area((float U0, float V0, float U1, float V1)? r) => r is { } v ? (v.U1 - v.U0) * (v.V1 - v.V0) : 0f;
        return Area(byRows) >= Area(byColumns) ? byRows : byColumns;
    }

    private sealed record Rows(int Width, int Height, short[] Start, short[] End);
}
