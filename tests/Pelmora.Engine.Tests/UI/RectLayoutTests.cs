/*
 * Tests where UI elements land on the screen, in pixels from the bottom left: anchors under a
 * canvas scaler, moved transforms, new parents, a camera canvas and layout groups. Apart from the
 * last test, which only computes a scale, each starts its own HeadlessGame with the screen size it
 * needs, loads a scene and runs a frame to lay it out. Tests that then change something run one
 * more frame before reading, except the one that shows none is needed.
 */
using System.Numerics;
using Pelmora.Testing;

namespace Pelmora.Engine.Tests;

public sealed class RectLayoutTests
{
    /// <summary>
    /// In pixels; it absorbs the rounding of expected values such as 2413.333.
    /// </summary>
    private const float Eps = 0.01f;

    private static void AssertRect(UIRect expected, UIRect actual)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.X) < Eps && MathF.Abs(expected.Y - actual.Y) < Eps
            && MathF.Abs(expected.Width - actual.Width) < Eps && MathF.Abs(expected.Height - actual.Height) < Eps,
            $"expected {expected}, got {actual}");
    }

    // Screen rectangles in pixels. Corner: 20,30 from the bottom left, 200 × 100. Stretch: the canvas
    // less 20 units each side. Inner: 100 × 50, centred at Stretch's bottom, 10 up. TopRight: 100 × 50,
    // 10 in from the top right.
    [Theory]
    [InlineData(1280, 720, 0f, 0.666667f, 1253.333f, 1206.667f)]
    [InlineData(1280, 720, 1f, 0.666667f, 1253.333f, 1206.667f)]
    [InlineData(1280, 720, 0.5f, 0.666667f, 1253.333f, 1206.667f)]
    [InlineData(1920, 1080, 0f, 1f, 1880f, 1810f)]
    [InlineData(1920, 1080, 1f, 1f, 1880f, 1810f)]
    [InlineData(1920, 1080, 0.5f, 1f, 1880f, 1810f)]
    [InlineData(2560, 1080, 0f, 1.333333f, 2506.667f, 2413.333f)]
    [InlineData(2560, 1080, 1f, 1f, 2520f, 2450f)]
    [InlineData(2560, 1080, 0.5f, 1.154701f, 2513.812f, 2432.983f)]
    public void Anchored_layouts_fit_the_screen_through_the_scaler(int width, int height, float match, float scale, float stretchWidth, float topRightX)
    {
        using var game = new HeadlessGame(contentRoot: HeadlessGame.Fixture("ui"), width: width, height: height);
        game.LoadScene("anchors");
        game.Find("Canvas").GetComponent<CanvasScaler>()!.MatchWidthOrHeight = match;
        game.Frames(1);

        var canvas = game.Find("Canvas").GetComponent<Canvas>()!;
        // The scaler blends the width and height ratios to 1920 × 1080 as powers, not as a plain
        // mean. At 2560 × 1080 they are 1.3333 and 1, and a match of 0.5 gives √1.3333 = 1.1547.
        // At 1280 × 720 both are 0.6667, so the match changes nothing.
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        AssertRect(new UIRect(20 * scale, 30 * scale, 200 * scale, 100 * scale), Rect(game, "Canvas/Corner"));
        // stretchWidth is the screen width less 40 scaled units, and topRightX the width less 110,
        // the inset of 10 plus the element's own 100. At scale 1.3333 that is 2560 - 146.667 =
        // 2413.333.
        AssertRect(new UIRect(20 * scale, 20 * scale, stretchWidth, height - (40 * scale)), Rect(game, "Canvas/Stretch"));
        AssertRect(new UIRect((width - (100 * scale)) / 2, 30 * scale, 100 * scale, 50 * scale), Rect(game, "Canvas/Stretch/Inner"));
        AssertRect(new UIRect(topRightX, height - (60 * scale), 100 * scale, 50 * scale), Rect(game, "Canvas/TopRight"));
    }

    [Fact]
    public void A_screen_size_change_lays_the_canvas_out_again()
    {
        using var game = new HeadlessGame(contentRoot: HeadlessGame.Fixture("ui"));
        game.LoadScene("anchors").Frames(1);
        var topRight = game.Find("Canvas/TopRight").Transform;
        // Its pivot is its top right corner, 10 in from the screen's.
        Assert.Equal(1910f, topRight.Position.X, 2);

        game.Platform.ScreenWidth = 2560;
        game.Frames(1);

        // The scene's scaler follows the width, so the scale goes from 1 to 2560 / 1920 = 1.3333.
        // The inset of 10 becomes 13.333, and the bottom edge lies 60 × 1.3333 = 80 below the top.
        AssertRect(new UIRect(2413.333f, 1080 - 80f, 133.333f, 66.667f), Rect(game, "Canvas/TopRight"));
        Assert.Equal(2560 - 13.333f, topRight.Position.X, 2);
    }

    [Fact]
    public void Moving_the_transform_itself_moves_the_anchored_position_with_it()
    {
        using var game = new HeadlessGame(contentRoot: HeadlessGame.Fixture("ui"));
        game.LoadScene("anchors").Frames(1);
        var corner = game.Find("Canvas/Corner");
        var rt = corner.GetComponent<RectTransform>()!;

        corner.Transform.LocalPosition += new Vector3(5, -7, 0);
        game.Frames(1);

        // Corner stood at 20,30, so the shift by 5,-7 gives 25,23. The frame takes the move over
        // into the anchored position instead of undoing it.
        Assert.Equal(new Vector2(25, 23), rt.AnchoredPosition);
        AssertRect(new UIRect(25, 23, 200, 100), rt.GetScreenRect());
    }

    [Fact]
    public void A_new_parent_keeps_the_element_where_its_transform_puts_it()
    {
        using var game = new HeadlessGame(contentRoot: HeadlessGame.Fixture("ui"));
        game.LoadScene("anchors").Frames(1);
        var corner = game.Find("Canvas/Corner");
        var inner = game.Find("Canvas/Stretch/Inner").Transform;

        corner.Transform.SetParent(inner, worldPositionStays: false);
        corner.Transform.LocalPosition = Vector3.Zero;
        game.Frames(1);

        // At the local origin of Inner, that is on Inner's pivot: the middle of its bottom edge.
        Assert.Equal(inner.Position.X, corner.Transform.Position.X, 3);
        Assert.Equal(inner.Position.Y, corner.Transform.Position.Y, 3);
        // Inner is centred on a width of 1920, and its bottom edge is at 20 + 10 = 30.
        Assert.Equal(new Vector2(960, 30), corner.GetComponent<RectTransform>()!.GetScreenPosition());
    }

    [Fact]
    public void Reading_a_rectangle_after_changing_the_layout_needs_no_frame()
    {
        using var game = new HeadlessGame(contentRoot: HeadlessGame.Fixture("ui"));
        game.LoadScene("anchors").Frames(1);
        var rt = game.Find("Canvas/Corner").GetComponent<RectTransform>()!;

        rt.AnchoredPosition = new Vector2(100, 200);
        rt.SizeDelta = new Vector2(10, 20);

        // No frame has run since the setters, so the getters themselves must bring the layout up
        // to date.
        AssertRect(new UIRect(100, 200, 10, 20), rt.GetScreenRect());
        Assert.Equal(new Vector2(100, 200), rt.GetScreenPosition());
    }

    [Fact]
    public void A_camera_canvas_projects_its_elements_through_its_camera_onto_the_same_pixels()
    {
        using var game = new HeadlessGame(contentRoot: HeadlessGame.Fixture("ui"), width: 1280, height: 720);
        game.LoadScene("anchors").Frames(1);
        var camObject = new GameObject("UICamera");
        camObject.Transform.LocalPosition = new Vector3(3, -2, 10);
        camObject.Transform.LocalEulerAngles = new Vector3(0, 30, 0);
        var cam = camObject.AddComponent<Camera>();
        var canvas = game.Find("Canvas").GetComponent<Canvas>()!;
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = cam;
        canvas.PlaneDistance = 50;
        game.Frames(1);

        var inner = game.Find("Canvas/Stretch/Inner").GetComponent<RectTransform>()!;
        var scale = 2f / 3f;
        AssertRect(new UIRect((1280 - (100 * scale)) / 2, 30 * scale, 100 * scale, 50 * scale), inner.GetScreenRect());
        // Inner's bottom edge is at 30 × 2/3 = 20 pixels, so a point at 21 is inside and one at 19
        // is not.
        Assert.True(inner.ContainsScreenPoint(new Vector2(640, 30 * scale + 1)));
        Assert.False(inner.ContainsScreenPoint(new Vector2(640, 30 * scale - 1)));
        // PlaneDistance is a distance in the world, which the canvas scale of 2/3 does not shrink.
        Assert.Equal(50f, Vector3.Distance(canvas.Transform.Position, cam.Transform.Position), 2);
    }

    /// <summary>
    /// Path, then left, bottom, width and height. In the row each left edge follows from the one
    /// before: 10 + 100 + 20 = 130, then 130 + 50 + 20 = 200, and all middles lie at y 1030. In the
    /// grid, cell 1 goes below cell 0, and cell 4 stands alone in the third column.
    /// </summary>
    public static TheoryData<string, float, float, float, float> GroupCases => new()
    {
        // Row: padding 10 left, 5 top; 20 apart; centred across the 80-high block of children.
        { "Canvas/Row/A", 10, 1010, 100, 40 },
        { "Canvas/Row/B", 130, 990, 50, 80 },
        { "Canvas/Row/C", 200, 1000, 60, 60 },
        // Column: 10 apart, centred across its 200 width.
        { "Canvas/Column/A", 650, 1040, 100, 40 },
        { "Canvas/Column/B", 600, 970, 200, 60 },
        // Grid: 3 columns of 50 cells 10 apart, filled column by column (two rows).
        { "Canvas/Grid/0", 900, 1030, 50, 50 },
        { "Canvas/Grid/1", 900, 970, 50, 50 },
        { "Canvas/Grid/2", 960, 1030, 50, 50 },
        { "Canvas/Grid/3", 960, 970, 50, 50 },
        { "Canvas/Grid/4", 1020, 1030, 50, 50 },
    };

    [Theory]
    [MemberData(nameof(GroupCases))]
    public void Layout_groups_place_their_children(string path, float x, float y, float width, float height)
    {
        using var game = new HeadlessGame(contentRoot: HeadlessGame.Fixture("ui"));
        game.LoadScene("groups").Frames(1);

        AssertRect(new UIRect(x, y, width, height), Rect(game, path));
    }

    [Fact]
    public void A_child_shown_later_joins_its_group_in_order()
    {
        using var game = new HeadlessGame(contentRoot: HeadlessGame.Fixture("ui"));
        game.LoadScene("groups").Frames(1);

        game.Find("Canvas/Row/Hidden").SetActive(true);
        game.Frames(1);

        // Hidden took no room while inactive, when C stood at 200. Shown, it fills 200 to 270 and
        // pushes C to 270 + 20 = 290.
        AssertRect(new UIRect(200, 995, 70, 70), Rect(game, "Canvas/Row/Hidden"));
        Assert.Equal(290f, Rect(game, "Canvas/Row/C").X, 2);
    }

    [Theory]
    [InlineData(1920, 1080, 1)]
    [InlineData(2400, 1080, 1)]
    [InlineData(1440, 1080, 0)]
    public void A_scaler_follows_the_width_on_narrow_screens_and_the_height_on_wide_ones(int width, int height, float match)
    {
        var scaler = new GameObject("S").AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = match;

        // Match 0 takes the width alone, 1440 / 1920 = 0.75. Match 1 takes the height alone, so
        // 2400 × 1080 stays at 1 despite its extra width.
        var expected = match == 0 ? width / 1920f : height / 1080f;
        Assert.Equal(expected, scaler.ComputeScaleFactor(width, height), 5);
    }

    private static UIRect Rect(HeadlessGame game, string path) => game.Find(path).GetComponent<RectTransform>()!.GetScreenRect();
}
