using System.Numerics;
using Pelmora.Engine.Raylib;
using RlColor = Raylib_cs.Color;

namespace Pelmora.App.Tests.Rendering;

/// <summary>
/// What the interface paints opaque: the room is not shaded there, and the interface's own earlier
/// layers are drawn only where the later ones leave them showing. A mistake shows as a hole (a room
/// or backdrop pixel missing under a see-through edge), so the checks are on the exact rectangles.
/// </summary>
public sealed class UiCoverTests
{
    private const uint Panel = 7;   // 16 × 16, opaque but for a one-texel see-through rim
    private const uint Solid = 9;   // no alpha channel
    private const uint Glyphs = 5;  // never noted, as a glyph atlas

    private static readonly RlColor Opaque = new(200, 180, 150, 255);

    private static TextureOpacity Opacity()
    {
        var opacity = new TextureOpacity();
        var texels = new RlColor[16 * 16];
        for (var y = 0; y < 16; y++)
        {
            for (var x = 0; x < 16; x++)
            {
                var rim = x == 0 || y == 0 || x == 15 || y == 15;
                texels[(y * 16) + x] = new RlColor(10, 20, 30, rim ? 90 : 255);
            }
        }

        opacity.Add(Panel, texels, 16, 16);
        opacity.AddOpaque(Solid);
        return opacity;
    }

    [Theory]
    [InlineData(Panel, 0.25f, 0.25f, 0.75f, 0.75f, 0f, true)]
    [InlineData(Panel, 0.75f, 0.75f, 0.25f, 0.25f, 0f, true)]     // corners given either way round
    [InlineData(Panel, 0.0625f, 0.0625f, 0.9375f, 0.9375f, 0f, false)] // filtering reaches the rim
    [InlineData(Panel, 0.25f, 0.25f, 0.75f, 0.75f, 0.1f, false)]  // minified: a mip level blends the rim in
    [InlineData(Panel, 0f, 0f, 1f, 1f, 0f, false)]
    [InlineData(Solid, 0f, 0f, 1f, 1f, 0.5f, true)]
    [InlineData(Glyphs, 0.25f, 0.25f, 0.75f, 0.75f, 0f, false)]
    public void A_texture_region_is_opaque_only_where_everything_filtering_reaches_is(uint texture, float u0, float v0, float u1, float v1, float footprint, bool opaque) =>
        Assert.Equal(opaque, Opacity().IsOpaque(texture, u0, v0, u1, v1, footprint, margin: 1.5f));

    [Fact]
    public void A_row_counts_its_longest_opaque_run()
    {
        // Opaque texels on both sides of a hole: neither run spans the middle.
        var opacity = new TextureOpacity();
        var texels = Enumerable.Repeat(new RlColor(0, 0, 0, 255), 32).ToArray();
        texels[12] = new RlColor(0, 0, 0, 0);
        opacity.Add(1, texels, 32, 1);
        Assert.True(opacity.IsOpaque(1, 14f / 32, 0f, 30f / 32, 1f, 0f, margin: 0.5f));
        Assert.False(opacity.IsOpaque(1, 2f / 32, 0f, 30f / 32, 1f, 0f, margin: 0.5f));
        Assert.False(opacity.IsOpaque(1, 2f / 32, 0f, 10f / 32, 1f, 0f, margin: 0.5f));
    }

    public static TheoryData<string, uint, byte, int[]?, bool, int[]?> Quads => new()
    {
        { "opaque, a pixel in from each edge", Solid, 255, null, false, [101, 51, 399, 299] },
        { "a panel's middle", Panel, 255, null, false, [101, 51, 399, 299] },
        { "clipped by its mask", Solid, 255, [0, 0, 200, 200], false, [101, 51, 200, 200] },
        { "faded", Solid, 254, null, false, null },
        { "a glyph atlas", Glyphs, 255, null, false, null },
        { "turned", Solid, 255, null, true, null },
    };

    [Theory]
    [MemberData(nameof(Quads))]
    public void An_opaque_axis_aligned_quad_covers_the_pixels_it_surely_fills(string what, uint texture, byte alpha, int[]? clip, bool turned, int[]? expected)
    {
        var batch = new UiBatch();
        batch.Clear();
        batch.SetScissor(clip is null ? UiBatch.Scissor.None : new UiBatch.Scissor(clip[0], clip[1], clip[2], clip[3]));
        batch.SetTexture(texture);
        var (u0, u1) = texture == Panel ? (0.25f, 0.75f) : (0f, 1f);
        var skew = turned ? 3f : 0f;
        batch.Quad(new(100, 50), new(u0, u0), new(400, 50 + skew), new(u1, u0), new(400, 300), new(u1, u1), new(100, 300 - skew), new(u0, u1), new RlColor((byte)200, (byte)180, (byte)150, alpha));
        var cover = new UiCover();
        batch.AddCovers(Opacity(), cover);
        Assert.True(expected is null ? cover.Rects.Count == 0 : cover.Rects.SequenceEqual([new UiCover.Rect(expected[0], expected[1], expected[2], expected[3])]), what);
    }

    [Fact]
    public void Small_quads_cover_nothing_worth_marking()
    {
        var batch = Solids((0, 0, 90, 90));
        var cover = new UiCover();
        batch.AddCovers(Opacity(), cover);
        Assert.Empty(cover.Rects);
    }

    [Fact]
    public void An_earlier_quad_is_drawn_only_where_a_later_opaque_one_leaves_it_showing()
    {
        var batch = new UiBatch();
        batch.Clear();
        batch.SetTexture(Glyphs);
        Square(batch, 0, 0, 1000, 800, new RlColor(0, 0, 0, 120));  // the backdrop
        batch.SetTexture(Solid);
        Square(batch, 100, 50, 400, 300, Opaque);                    // the panel on it
        Square(batch, 0, 0, 1000, 800, new RlColor(255, 255, 255, 40)); // drawn after: over the panel

        var opacity = Opacity();
        var pieces = batch.PiecesOf(opacity, 0);
        Assert.NotNull(pieces);
        var hole = new UiCover.Rect(101, 51, 399, 299);
        var area = 0f;
        foreach (var (x0, y0, x1, y1, uv0, uv1) in pieces)
        {
            Assert.True(x1 <= hole.X0 || x0 >= hole.X1 || y1 <= hole.Y0 || y0 >= hole.Y1, $"({x0}, {y0})–({x1}, {y1}) overlaps the panel");
            area += (x1 - x0) * (y1 - y0);

            // Each piece samples the texture where the whole quad did.
            Assert.True(Vector2.Distance(new Vector2(x0 / 1000f, 1f - (y0 / 800f)), uv0) < 1e-5f, $"{uv0} at ({x0}, {y0})");
            Assert.True(Vector2.Distance(new Vector2(x1 / 1000f, 1f - (y1 / 800f)), uv1) < 1e-5f, $"{uv1} at ({x1}, {y1})");
        }

        Assert.Equal((1000f * 800f) - hole.Area, area);
        Assert.Null(batch.PiecesOf(opacity, 1));
        Assert.Null(batch.PiecesOf(opacity, 2));
    }

    [Fact]
    public void A_quad_wholly_under_a_later_opaque_one_is_not_drawn()
    {
        var batch = Solids((200, 100, 300, 250), (100, 50, 400, 300));
        var pieces = batch.PiecesOf(Opacity(), 0);
        Assert.NotNull(pieces);
        Assert.Empty(pieces);
    }

    [Fact]
    public void Under_a_kept_window_only_what_shows_round_it_is_drawn()
    {
        // A backdrop, the window's panel, a text on the panel, and a close button over the panel's edge.
        var batch = new UiBatch();
        batch.Clear();
        batch.SetTexture(Glyphs);
        Square(batch, 0, 0, 1000, 800, new RlColor(0, 0, 0, 120));
        batch.SetTexture(Solid);
        Square(batch, 100, 50, 900, 750, Opaque);
        batch.SetTexture(Glyphs);
        Square(batch, 300, 300, 340, 330, Opaque);
        Square(batch, 870, 30, 930, 90, Opaque);

        var opacity = Opacity();
        UiCover.Rect[] kept = [new(101, 51, 899, 749)];

        // The backdrop round the window, whatever drew over it: nothing of it inside the kept rectangle.
        var backdrop = batch.PiecesOf(opacity, 0, kept);
        Assert.NotNull(backdrop);
        Assert.All(backdrop, p => Assert.True(p.X1 <= 101 || p.X0 >= 899 || p.Y1 <= 51 || p.Y0 >= 749, $"({p.X0}, {p.Y0})–({p.X1}, {p.Y1})"));
        Assert.Equal((1000f * 800f) - kept[0].Area, backdrop.Sum(p => (p.X1 - p.X0) * (p.Y1 - p.Y0)));

        // The panel itself only in its one-pixel rim, the text not at all.
        var panel = batch.PiecesOf(opacity, 1, kept);
        Assert.NotNull(panel);
        Assert.Equal((800f * 700f) - kept[0].Area, panel.Sum(p => (p.X1 - p.X0) * (p.Y1 - p.Y0)));
        Assert.Empty(batch.PiecesOf(opacity, 2, kept)!);

        // A small quad reaching out of the window is drawn whole (what lands inside is copied over).
        Assert.Null(batch.PiecesOf(opacity, 3, kept));

        // Without a kept window the text and the button are drawn as they are.
        Assert.Null(batch.PiecesOf(opacity, 2));
    }

    /// <summary>
    /// A window's frame: the middle and the four edges meet edge to edge. The window's rectangle grows
    /// from the middle through the edges that span a whole side of it (down and up here, which gives
    /// more than left and right); an edge that falls short of a side, or leaves a gap, adds nothing.
    /// Only the grown rectangle's outer edges keep the pixel's margin.
    /// </summary>
    [Theory]
    [InlineData("frame", 101, 21, 899, 700)]
    [InlineData("gap", 101, 61, 899, 700)]
    [InlineData("short edge", 101, 61, 899, 700)]
    public void A_window_grows_through_the_opaque_edges_it_meets(string what, int x0, int y0, int x1, int y1)
    {
        var cover = new UiCover();
        void Quad(float qx0, float qy0, float qx1, float qy1) => cover.Add(UiCover.Inside(qx0, qy0, qx1, qy1), new UiCover.Painted(qx0, qy0, qx1, qy1));
        Quad(100, 60, 900, 600);                                   // the middle
        Quad(what == "short edge" ? 120 : 100, what == "gap" ? 0 : 20, 900, what == "gap" ? 59.5f : 60);  // the top edge
        Quad(100, 600, 900, 700.5f);                               // the bottom edge
        Quad(40, 60, 100, 600);                                    // the left edge
        Quad(900, 60, 960, 600);                                   // the right edge
        Assert.Equal(new UiCover.Rect(x0, y0, x1, y1), cover.Window());
    }

    /// <summary>
    /// A frame's edge is opaque but for its see-through outer rim: the rows (or, turned, the columns)
    /// opaque all the way across are its opaque part, less the filtering margin at the rim's side and
    /// none at the side where the picture goes on opaque.
    /// </summary>
    [Fact]
    public void An_edge_opaque_but_for_its_rim_has_its_opaque_part_found()
    {
        var opacity = new TextureOpacity();
        var texels = new RlColor[32 * 32];
        for (var y = 0; y < 32; y++)
        {
            for (var x = 0; x < 32; x++)
            {
                // The top eight rows and the left eight columns are see-through.
                texels[(y * 32) + x] = new RlColor(10, 20, 30, y < 8 || x < 8 ? 0 : 255);
            }
        }

        const uint edge = 11;
        opacity.Add(edge, texels, 32, 32);

        // The top edge, 16 rows of texels (4 of them see-through) over the picture's middle columns.
        var top = opacity.OpaqueCore(edge, 0.5f, 4f / 32, 0.75f, 20f / 32, footprint: 0, margin: 1.5f);
        Assert.NotNull(top);
        Assert.Equal((0.5f, 20f / 32), (top.Value.U0, top.Value.V1));
        Assert.InRange(top.Value.V0 * 32, 8f + 1.5f, 8f + 3f);

        // The left edge, turned: columns.
        var left = opacity.OpaqueCore(edge, 4f / 32, 0.5f, 20f / 32, 0.75f, footprint: 0, margin: 1.5f);
        Assert.NotNull(left);
        Assert.Equal((20f / 32, 0.5f, 0.75f), (left.Value.U1, left.Value.V0, left.Value.V1));
        Assert.InRange(left.Value.U0 * 32, 8f + 1.5f, 8f + 3f);

        // Wholly see-through, or a texture never noted: nothing.
        Assert.Null(opacity.OpaqueCore(edge, 0f, 0f, 0.2f, 0.2f, footprint: 0, margin: 1.5f));
        Assert.Null(opacity.OpaqueCore(Glyphs, 0f, 0f, 1f, 1f, footprint: 0, margin: 1.5f));
    }

    /// <summary>A batch of opaque quads of the texture without alpha, in drawing order.</summary>
    private static UiBatch Solids(params (float X0, float Y0, float X1, float Y1)[] quads)
    {
        var batch = new UiBatch();
        batch.Clear();
        batch.SetTexture(Solid);
        foreach (var (x0, y0, x1, y1) in quads)
        {
            Square(batch, x0, y0, x1, y1, Opaque);
        }

        return batch;
    }

    /// <summary>A quad as the interface records one: texture rows from the top, so v falls as y rises.</summary>
    private static void Square(UiBatch batch, float x0, float y0, float x1, float y1, RlColor colour, float width = 1000f, float height = 800f) =>
        batch.Quad(
            new(x0, y0), new(x0 / width, 1f - (y0 / height)),
            new(x1, y0), new(x1 / width, 1f - (y0 / height)),
            new(x1, y1), new(x1 / width, 1f - (y1 / height)),
            new(x0, y1), new(x0 / width, 1f - (y1 / height)),
            colour);
}
