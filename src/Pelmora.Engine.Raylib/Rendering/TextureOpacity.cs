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

    private sealed record Rows(int Width, int Height, short[] Start, short[] End);
}
