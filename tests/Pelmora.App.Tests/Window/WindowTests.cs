using System.Numerics;
using Pelmora.Engine;
using Pelmora.Testing;

namespace Pelmora.App.Tests.Window;

/// <summary>The game in a real window (under Xvfb on CI): the picture it draws and where things land in it.</summary>
public sealed class WindowTests(ShowcaseRun run) : IClassFixture<ShowcaseRun>
{
    [WindowFact]
    public void Screenshot_has_the_window_size_and_shows_a_picture()
    {
        var r = Completed();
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
    [InlineData("Lamp/Globe", "#ffe3a3")]
    [InlineData("ExitSign", "#2fbf71")]
    public void Unlit_object_is_drawn_where_the_camera_projects_it(string path, string colour)
    {
        var r = Completed();
        var png = PngImage.Read(r.Screenshot);
        using var game = new HeadlessGame("showcase", width: png.Width, height: png.Height);
        game.Frames(1);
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

    private ShowcaseRun.Result Completed()
    {
        var r = run.Get();
        Assert.True(r.ExitCode == 0, $"the app exited with {r.ExitCode}:\n{r.Output}\n{r.Errors}");
        Assert.True(File.Exists(r.Screenshot), $"no screenshot written:\n{r.Output}\n{r.Errors}");
        return r;
    }
}
