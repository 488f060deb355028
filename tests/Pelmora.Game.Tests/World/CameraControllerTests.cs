/*
 * Checks how pointer input moves and zooms the room camera. Two theories call the pure
 * calculations of CameraController directly. The facts set the fake Pointer and step Game by
 * frames, because input takes effect when a frame runs, and then read RoomCamera's field of view
 * and local position. Position and zoom carry over between the steps of one test, so later
 * expected values build on earlier drags and notches.
 */
using System.Numerics;
using Pelmora.Game.World;

namespace Pelmora.Game.Tests.World;

/// <summary>The room camera: a drag pans, the wheel (two fingers) zooms, both within the room's bounds.</summary>
public sealed class CameraControllerTests : WorldTestBase
{
    /// <summary>
    /// The change is (d0 - d) / 10 degrees, then clamped. Fingers spreading from 100 to 300 turn 60
    /// into 40; the same spread from 35 would give 15 and is held at 30.
    /// </summary>
    [Theory]
    [InlineData(60f, 100f, 300f, 40f)]
    [InlineData(35f, 100f, 300f, 30f)]
    [InlineData(40f, 300f, 100f, 60f)]
    [InlineData(50f, 200f, 150f, 55f)]
    public void A_pinch_narrows_the_view_a_degree_per_ten_pixels_within_30_and_60(float start, float d0, float d, float expected) =>
        Assert.Equal(expected, CameraController.PinchFieldView(start, d0, d), 3);

    /// <summary>
    /// The limits grow by one unit on each axis as the view goes from 60 down to 30 degrees: at 45,
    /// halfway, x may reach 1.5 and y 0.5. The z of 4 comes back as 0.
    /// </summary>
    [Theory]
    [InlineData(60f, 1f, 0f)]
    [InlineData(30f, 2f, 1f)]
    [InlineData(45f, 1.5f, 0.5f)]
    public void The_pan_is_held_within_bounds_that_widen_as_the_view_narrows(float fov, float x, float y)
    {
        Assert.Equal(new Vector3(x, y, 0f), CameraController.Clamp(new Vector3(9f, 9f, 4f), fov));
        Assert.Equal(new Vector3(-x, -y, 0f), CameraController.Clamp(new Vector3(-9f, -9f, 4f), fov));
    }

    [Fact]
    public void A_drag_moves_the_room_with_the_pointer_sideways_but_not_up_at_the_widest_view()
    {
        // The camera moves against the pointer, so a drag to the left gives a positive x.
        Drag(Centre, Centre + new Vector2(-149f, 0f));
        var x = RoomCamera.Transform.LocalPosition.X;
        Assert.Equal(149f / CameraController.PanRate(60f), x, 3);

        Drag(Centre, Centre + new Vector2(0f, -200f));
        Assert.Equal(new Vector3(x, 0f, 0f), RoomCamera.Transform.LocalPosition);

        // Far more travel than the room allows, so x stops at 1, its limit at 60 degrees.
        Drag(Centre, Centre + new Vector2(-1500f, 0f));
        Assert.Equal(1f, RoomCamera.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void The_wheel_zooms_four_degrees_a_notch_and_the_narrow_view_pans_further()
    {
        Pointer.Position = Centre;
        // Ten frames let each notch's pinch play out. Five notches take 20 degrees off 60.
        for (var i = 0; i < 5; i++)
        {
            Pointer.Wheel = 1f;
            Game.Frames(10);
        }

        Assert.Equal(40f, RoomCamera.FieldOfView, 2);

        // Five more would reach 20 degrees, but the view stops at 30.
        for (var i = 0; i < 5; i++)
        {
            Pointer.Wheel = 1f;
            Game.Frames(10);
        }

        Assert.Equal(30f, RoomCamera.FieldOfView, 2);
        Drag(Centre, Centre + new Vector2(-2000f, -2000f));
        Assert.Equal(new Vector3(2f, 1f, 0f), RoomCamera.Transform.LocalPosition);

        // Entering a room drops the zoom and pan left from the previous one.
        Scene.InitScene(1002);
        Assert.Equal(60f, RoomCamera.FieldOfView);
        Assert.Equal(Vector3.Zero, RoomCamera.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(12)]
    public void Every_notch_of_a_quick_turn_of_the_wheel_counts_however_the_notches_fall_on_the_frames(int framesApart)
    {
        // Seven or eight frames apart, one notch's pinch ends just as the next one's begins: with no frame
        // free of fingers between them, each must still start a gesture of its own.
        Pointer.Position = Centre;
        for (var i = 0; i < 4; i++)
        {
            Pointer.Wheel = 1f;
            Game.Frames(framesApart);
        }

        // Lets the last notch finish before reading: four notches of 4 degrees leave 60 - 16 = 44.
        Game.Frames(12);
        Assert.Equal(44f, RoomCamera.FieldOfView, 2);
    }

    [Fact]
    public void A_press_in_the_frame_after_a_release_starts_a_new_drag_from_where_it_lands()
    {
        Drag(Centre, Centre + new Vector2(-149f, 0f));
        var x = RoomCamera.Transform.LocalPosition.X;

        // Released in one frame and pressed again far away in the next: the room must not jump.
        Pointer.Position = Centre + new Vector2(-149f, 0f);
        Pointer.Down = true;
        Game.Frames(1);
        Pointer.Down = false;
        Game.Frames(1);
        // 549 pixels from the release point. Taken as a continued drag, this would shift x, which
        // must stay as the first drag left it.
        Pointer.Position = Centre + new Vector2(400f, 0f);
        Pointer.Down = true;
        Game.Frames(2);
        Assert.Equal(x, RoomCamera.Transform.LocalPosition.X, 3);
        Pointer.Down = false;
        Game.Frames(2);
    }

    [Fact]
    public void The_wheel_zooms_about_the_cursor()
    {
        Scene.InitScene(1002);
        var cursor = Centre + new Vector2(500f, 0f);
        var before = RoomCamera.ScreenPointToRay(cursor);
        // The cursor sits right of centre, so zooming about it must shift the camera to positive x
        // as well as narrow the view.
        Pointer.Position = cursor;
        Pointer.Wheel = 2f;
        Game.Frames(12);

        Assert.True(RoomCamera.FieldOfView < 60f);
        Assert.True(RoomCamera.Transform.LocalPosition.X > 0.05f, "the view moved towards the cursor");
    }

    [Fact]
    public void A_drag_that_begins_on_a_window_does_not_pan_the_room()
    {
        var window = AddWindow<Pelmora.Game.Tests.UI.CountingWindow>(Pelmora.Game.UI.UIName.OptionWindow, order: 3);
        Register();
        Manager.ShowWindow(Pelmora.Game.UI.UIName.OptionWindow);
        Game.Frames(1);

        Drag(Centre, Centre + new Vector2(-300f, 0f));
        Assert.Equal(Vector3.Zero, RoomCamera.Transform.LocalPosition);
        // Shows the window was still open, so the drag did begin over it.
        Assert.True(window.GameObject.ActiveSelf);
    }

    [Fact]
    public void Finger_travel_counts_in_screen_heights_so_a_smaller_window_pans_alike()
    {
        Game.Platform.ScreenWidth = 960;
        Game.Platform.ScreenHeight = 540;
        Game.Frames(1);
        // Half the pixels at a height of 540 must pan as far as 149 pixels do at the default size.
        Drag(Centre, Centre + new Vector2(-149f / 2f, 0f));
        Assert.Equal(149f / CameraController.PanRate(60f), RoomCamera.Transform.LocalPosition.X, 3);
    }
}
