using System.Numerics;
using Pelmora.Engine;

namespace Pelmora.App.Tests.Window;

/// <summary>The game in a real window (under Xvfb on CI): the picture it draws and where things land in it.</summary>
public sealed class WindowTests(ShowcaseRun run) : IClassFixture<ShowcaseRun>
{
    [WindowTheory]
    [InlineData(ShowcaseRun.Kept)]
    [InlineData(ShowcaseRun.FirstFrame)]
    [InlineData(ShowcaseRun.AlwaysSmoothed)]
    public void Screenshot_has_the_window_size_and_shows_a_picture(string which)
    {
        var r = Completed(which);
        var png = PngImage.Read(r.Screenshot);
        Assert.Equal((r.WindowWidth, r.WindowHeight), (png.Width, png.Height));
        Assert.True(png.Width >= 640 && png.Height >= 360, $"window of {png.Width}x{png.Height}");

        var colours = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < png.Height; y += 7)
        {
            for (var x = 0; x < png.Width; x += 7)
            {
                colours.Add(png[x, y]);
            }
        }

        // A textured, lit room has thousands of shades; a cleared screen has one.
        Assert.True(colours.Count > 500, $"only {colours.Count} distinct colours in the picture");
    }

    /// <summary>
    /// Unlit objects show their authored colour exactly. Where the engine's camera says their centre
    /// is on screen, the picture must have that colour: the backend's camera and frame conversion
    /// agree with <see cref="Camera.WorldToScreenPoint"/>, left-right and up-down.
    /// </summary>
    [WindowTheory]
    [InlineData("Lamp/Globe", "#ffe3a3", ShowcaseRun.Kept)]
    [InlineData("ExitSign", "#2fbf71", ShowcaseRun.Kept)]
    [InlineData("Lamp/Globe", "#ffe3a3", ShowcaseRun.FirstFrame)]
    [InlineData("ExitSign", "#2fbf71", ShowcaseRun.FirstFrame)]
    [InlineData("Lamp/Globe", "#ffe3a3", ShowcaseRun.AlwaysSmoothed)]
    [InlineData("ExitSign", "#2fbf71", ShowcaseRun.AlwaysSmoothed)]
    public void Unlit_object_is_drawn_where_the_camera_projects_it(string path, string colour, string which)
    {
        var (png, game) = PictureAndScene(which);
        using var _ = game;
        var target = GameObject.Find(path)!;
        var screen = Camera.Main!.WorldToScreenPoint(target.Transform.Position);
        Assert.InRange(screen.X, 0, png.Width - 1);
        Assert.InRange(screen.Y, 1, png.Height);

        // Screen y counts up from the bottom; picture rows count down from the top.
        var (x, y) = ((int)screen.X, png.Height - (int)MathF.Ceiling(screen.Y));
        Assert.True(Color.TryParse(colour, out var expected));
        var (pr, pg, pb) = png[x, y];
        var got = new Vector3(pr, pg, pb);
        var want = new Vector3(expected.R, expected.G, expected.B) * 255f;
        Assert.True(Vector3.Distance(got, want) < 6f, $"{path} at pixel ({x}, {y}) is #{pr:x2}{pg:x2}{pb:x2}, expected {colour}");
    }

    /// <summary>
    /// At rest the room is merged into a few draws with its light baked in, its pictures of one size
    /// put into one texture array, and smoothed; drawn so it must look like the room of the first frame,
    /// drawn mesh by mesh with the room's own shader. Only edges (smoothed at rest) and the light's
    /// rounding may differ: a surface that lost its picture, or shows another's, darkens or recolours
    /// thousands of pixels at once.
    /// </summary>
    [WindowFact]
    public void The_merged_room_at_rest_looks_like_the_room_drawn_mesh_by_mesh()
    {
        var first = PngImage.Read(Completed(ShowcaseRun.FirstFrame).Screenshot);
        var kept = PngImage.Read(Completed(ShowcaseRun.Kept).Screenshot);
        Assert.Equal((first.Width, first.Height), (kept.Width, kept.Height));

        double squares = 0;
        for (var y = 0; y < first.Height; y++)
        {
            for (var x = 0; x < first.Width; x++)
            {
                var (a, b) = (first[x, y], kept[x, y]);
                squares += Square(a.R - b.R) + Square(a.G - b.G) + Square(a.B - b.B);
            }
        }

        var psnr = 10 * Math.Log10(255.0 * 255.0 / Math.Max(squares / (3.0 * first.Width * first.Height), 1e-9));
        Assert.True(psnr >= 32, $"the merged room differs from the room drawn mesh by mesh: PSNR {psnr:0.0} dB");
    }

    private static double Square(int v) => (double)v * v;

    /// <summary>
    /// Without a sound device the sound library used to print some thirty-five lines of its own probe;
    /// now the terminal says once, in the game's words, that the game runs silent, and nothing else.
    /// </summary>
    [WindowFact]
    public void A_windowed_run_keeps_the_sound_library_quiet_and_says_once_when_it_runs_silent()
    {
        var r = Completed();
        var lines = r.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

        Assert.DoesNotContain(lines, l => l.StartsWith("ALSA lib", StringComparison.Ordinal));
        var silent = lines.Count(l => l == "No audio device: the game runs silent.");
        Assert.True(silent <= 1, r.Errors);
        Assert.All(lines, l => Assert.Equal("No audio device: the game runs silent.", l));
    }

    [WindowFact]
    public void Filled_image_shows_only_its_filled_part()
    {
        var (png, game) = PictureAndScene();
        using var _ = game;
        var bar = GameObject.Find("Hud/Progress/Fill")!.GetComponent<RectTransform>()!.GetScreenRect();
        Assert.Equal(0.4f, GameObject.Find("Hud/Progress/Fill")!.GetComponent<Image>()!.FillAmount, 3);
        var row = png.Height - (int)bar.Center.Y;
        var gold = new Vector3(0xe8, 0xb8, 0x4a);
        Assert.True(Distance(png[(int)(bar.X + (bar.Width * 0.2f)), row], gold) < 6f, "the filled part is not the fill colour");
        Assert.True(Distance(png[(int)(bar.X + (bar.Width * 0.8f)), row], gold) > 60f, "the unfilled part shows the fill colour");
    }

    /// <summary>"时" comes from the CJK subset through the font chain; its glyph box must hold ink of the text's colour.</summary>
    [WindowFact]
    public void Cjk_characters_are_drawn_as_glyphs_in_their_layout_boxes()
    {
        var (png, game) = PictureAndScene();
        using var _ = game;
        var label = GameObject.Find("Hud/Card/Time")!.GetComponent<Label>()!;
        Assert.Empty(label.Layout.MissingCharacters.ToArray());
        var quad = label.Layout.Quads.ToArray().First(q => q.Codepoint == '时');
        Assert.NotEqual(0, quad.FontIndex);
        var box = label.GetGlyphRect(quad);
        var m = label.Transform.LocalToWorldMatrix;
        var min = Vector3.Transform(new Vector3(box.X, box.Y, 0f), m);
        var max = Vector3.Transform(new Vector3(box.X + box.Width, box.Y + box.Height, 0f), m);
        Assert.True(Color.TryParse("#7d3522", out var ink));
        var inkRgb = new Vector3(ink.R, ink.G, ink.B) * 255f;
        int inked = 0, total = 0;
        for (var y = (int)min.Y; y < (int)max.Y; y++)
        {
            for (var x = (int)min.X; x < (int)max.X; x++)
            {
                total++;
                if (Distance(png[x, png.Height - 1 - y], inkRgb) < 40f)
                {
                    inked++;
                }
            }
        }

        // A drawn glyph inks a good share of its box, never all of it (that would be a filled box).
        Assert.InRange(inked, total / 10, total * 9 / 10);
    }

    [WindowFact]
    public void Mask_clips_the_text_that_runs_past_it()
    {
        var (png, game) = PictureAndScene();
        using var _ = game;
        var mask = GameObject.Find("Hud/Ticker")!.GetComponent<RectTransform>()!.GetScreenRect();
        var text = new Vector3(0xff, 0xf4, 0xd6);
        int inside = 0, outside = 0;
        for (var y = (int)mask.Y + 2; y < (int)mask.Max.Y - 2; y++)
        {
            for (var dx = 2; dx < 120; dx++)
            {
                inside += Distance(png[(int)mask.X + dx, png.Height - 1 - y], text) < 30f ? 1 : 0;
                outside += Distance(png[(int)mask.Max.X + dx, png.Height - 1 - y], text) < 30f ? 1 : 0;
            }
        }

        Assert.True(inside > 20, $"only {inside} text pixels inside the mask");
        Assert.Equal(0, outside);
    }

    /// <summary>The screenshot, and the same scene headless at the picture's size after its first frame.</summary>
    private (PngImage Png, ShowcaseScene Scene) PictureAndScene(string run = ShowcaseRun.Kept)
    {
        var png = PngImage.Read(Completed(run).Screenshot);
        return (png, new ShowcaseScene(png.Width, png.Height).Frames(1));
    }

    private static float Distance((byte R, byte G, byte B) pixel, Vector3 rgb) => Vector3.Distance(new Vector3(pixel.R, pixel.G, pixel.B), rgb);

    private ShowcaseRun.Result Completed(string which = ShowcaseRun.Kept)
    {
        var r = run.Get(which);
        Assert.True(r.ExitCode == 0, $"the app exited with {r.ExitCode}:\n{r.Output}\n{r.Errors}");
        Assert.True(File.Exists(r.Screenshot), $"no screenshot written:\n{r.Output}\n{r.Errors}");
        return r;
    }
}
