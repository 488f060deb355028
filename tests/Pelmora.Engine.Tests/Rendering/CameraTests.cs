/*
 * Checks the camera's screen mapping and the list of cameras against a 1280 by 720 headless game.
 * Each test builds its cameras through MakeCamera, which relies on the game held in the field, and
 * xUnit makes and disposes a fresh instance per test case, so no camera carries over to the next.
 */
using System.Numerics;
using Pelmora.Testing;

namespace Pelmora.Engine.Tests;

public sealed class CameraTests : IDisposable
{
    private readonly HeadlessGame _game = new(width: 1280, height: 720);

    public void Dispose() => _game.Dispose();

    private static Camera MakeCamera(bool orthographic, Vector3 position, Vector3 euler)
    {
        var go = new GameObject("Cam") { Tag = Camera.MainCameraTag };
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = euler;
        var cam = go.AddComponent<Camera>();
        cam.Orthographic = orthographic;
        return cam;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Screen_points_and_world_points_round_trip(bool orthographic)
    {
        var cam = MakeCamera(orthographic, new Vector3(1, 2, -5), new Vector3(10, 30, 0));
        var world = new Vector3(2, 1.5f, 3);

        var screen = cam.WorldToScreenPoint(world);
        var back = cam.ScreenToWorldPoint(screen);
        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // Projects the world point onto the ray to get the nearest point on it; the dot product is
        // the right distance only while Direction has unit length.
        var closest = ray.GetPoint(Vector3.Dot(world - ray.Origin, ray.Direction));

        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{back}");
        Assert.True(Vector3.Distance(world, closest) < 1e-3f, "the ray through the point's pixel passes through the point");
    }

    [Fact]
    public void The_screen_origin_is_bottom_left_with_y_up()
    {
        var cam = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        var centre = cam.WorldToScreenPoint(new Vector3(0, 0, 10));
        var upRight = cam.WorldToScreenPoint(new Vector3(1, 1, 10));

        // The centre is half of 1280 by 720, and Z carries the distance in front of the camera,
        // which ScreenToWorldPoint needs to undo the projection.
        Assert.Equal(new Vector3(640, 360, 10), centre);
        Assert.True(upRight.X > 640 && upRight.Y > 360);
        Assert.Equal(Vector3.UnitZ, cam.ScreenPointToRay(new Vector2(640, 360)).Direction);
        Assert.Same(cam, Camera.Main);
    }

    [Fact]
    public void Cameras_draw_in_depth_order_and_only_their_layers()
    {
        var room = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        var overlay = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        overlay.GameObject.Tag = "Untagged";
        overlay.Depth = 5;
        overlay.CullingMask = 1 << 8;
        room.Depth = 1;
        Assert.Equal([room, overlay], Camera.AllCameras);
        // Raising room from 1 to 9 puts it past overlay's 5, so the order must follow a later
        // Depth change, not just creation.
        room.Depth = 9;
        Assert.Equal([overlay, room], Camera.AllCameras);
        room.Depth = 1;

        Assert.Equal([room, overlay], Camera.AllCameras);
        Assert.True(overlay.DrawsLayer(8));
        Assert.False(overlay.DrawsLayer(0));
        Assert.True(room.DrawsLayer(8));
    }
}
