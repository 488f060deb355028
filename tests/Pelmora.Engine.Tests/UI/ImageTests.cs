/*
 * Tests the geometry and colour an Image gives for drawing: the outline of a partly filled image,
 * the rectangle that keeps a sprite's aspect, and the colour after group fading. Each test builds
 * its objects in code, sets properties and reads the result straight back, with no frame in
 * between.
 */
using System.Globalization;
using System.Numerics;
using Pelmora.Testing;

namespace Pelmora.Engine.Tests;

public sealed class ImageTests : IDisposable
{
    private readonly HeadlessGame _game = new(contentRoot: HeadlessGame.Fixture("ui"));

    public void Dispose() => _game.Dispose();

    // Outlines of a 100 × 100 image with its pivot at the bottom left, as "x,y" points (minus zero printed as 0).
    [Theory]
    [InlineData(ImageType.Simple, FillMethod.Horizontal, 0, true, 0.3f, "0,0 0,100 100,100 100,0")]
    [InlineData(ImageType.Filled, FillMethod.Horizontal, 0, true, 0.3f, "0,0 0,100 30,100 30,0")]
    [InlineData(ImageType.Filled, FillMethod.Horizontal, 1, true, 0.3f, "70,0 70,100 100,100 100,0")]
    [InlineData(ImageType.Filled, FillMethod.Vertical, 1, true, 0.25f, "0,75 0,100 100,100 100,75")]
    [InlineData(ImageType.Filled, FillMethod.Radial360, 0, true, 0.25f, "50,50 50,0 0,0 0,50")]
    [InlineData(ImageType.Filled, FillMethod.Radial360, 0, false, 0.25f, "50,50 50,0 100,0 100,50")]
    [InlineData(ImageType.Filled, FillMethod.Radial90, 0, true, 0.5f, "0,0 0,100 100,100")]
    [InlineData(ImageType.Filled, FillMethod.Radial180, 0, true, 1f, "50,0 0,0 0,100 100,100 100,0")]
    [InlineData(ImageType.Filled, FillMethod.Radial360, 2, true, 0f, "")]
    public void Fill_outlines_follow_method_origin_and_amount(ImageType type, FillMethod method, int origin, bool clockwise, float amount, string expected)
    {
        // For Radial360 with origin 0 the sweep starts at 50,0, straight below the centre. A
        // quarter turn clockwise covers the bottom left square, and the other way the bottom right
        // one. A zero amount gives no points at all, and a Simple image ignores the amount.
        var go = new GameObject("Bar");
        var rt = go.AddComponent<RectTransform>();
        rt.Pivot = Vector2.Zero;
        var image = go.AddComponent<Image>();
        image.Type = type;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;

        // The number of points varies with the fill, so the buffer has room for the largest
        // outline and only the first n entries count.
        Span<Vector2> points = stackalloc Vector2[Image.MaxFillPoints];
        var n = image.GetFillOutline(points);

        // Adding 0f turns minus zero into plain zero, and the invariant culture keeps the decimal
        // point the same on every machine.
        var text = string.Join(" ", points[..n].ToArray().Select(p => string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(p.X, 3) + 0f},{MathF.Round(p.Y, 3) + 0f}")));
        Assert.Equal(expected, text);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_centred_in_the_rectangle()
    {
        var go = new GameObject("Icon");
        go.AddComponent<RectTransform>().SizeDelta = new Vector2(200, 100);
        var image = go.AddComponent<Image>();
        image.Sprite = new Sprite("square", new Texture2D("square", "square.png", 64, 64));
        image.PreserveAspect = true;

        // The height limits a square in 200 × 100, so it becomes 100 × 100 and starts at -50
        // instead of -100.
        Assert.Equal(new UIRect(-50, -50, 100, 100), image.DrawRect);
        image.PreserveAspect = false;
        Assert.Equal(new UIRect(-100, -50, 200, 100), image.DrawRect);
    }

    [Fact]
    public void The_fill_amount_stays_between_zero_and_one_and_groups_fade_the_draw_colour()
    {
        var parent = new GameObject("Panel");
        var group = parent.AddComponent<CanvasGroup>();
        var go = new GameObject("Bar");
        go.Transform.SetParent(parent.Transform);
        var image = go.AddComponent<Image>();

        image.FillAmount = 1.7f;
        Assert.Equal(1f, image.FillAmount);
        image.FillAmount = -1f;
        Assert.Equal(0f, image.FillAmount);

        image.Color = new Color(1, 0.5f, 0.25f, 0.8f);
        group.Alpha = 0.5f;
        // The group scales only the alpha: 0.8 × 0.5 = 0.4.
        Assert.Equal(new Color(1, 0.5f, 0.25f, 0.4f), image.DrawColor);
    }
}
