/*
 * Builds prefab previews in a headless game, then checks the camera's first pose and how it
 * answers scripted mouse and key input. A test calls Build, runs some frames and reads the
 * preview's Camera, Orbit, Bounds and Room. Where input matters, it sets a ScriptedPointer on the
 * game's platform and runs further frames, since the preview takes input up as frames run. The
 * pixel checks assume a view of 1920 by 1080, whose middle is (960, 540).
 */
using System.Numerics;
using Pelmora.Engine;
using Pelmora.Testing;

namespace Pelmora.App.Tests.Preview;

/// <summary>
/// The author's preview, headless: what it builds, where the camera starts, and that the mouse moves it
/// through the same input path a player's mouse takes.
/// </summary>
public sealed class PrefabPreviewTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no row sees another's scene.
    /// The runtime must exist before Build, which is not handed it and yet puts its objects there.
    /// </summary>
    private readonly HeadlessGame _game = new();

    [Theory]
    [InlineData("prefab/props/globe")]
    [InlineData("prefab/props/tall_clock")]
    [InlineData("prefab/rooms/study")]
    [InlineData("prefab/rooms/clock_room")]
    public void The_prefab_is_in_the_scene_and_framed(string name)
    {
        var preview = Build(name);
        _game.Frames(3);

        Assert.True(preview.Subject.IsAlive);
        Assert.Contains(preview.Subject, _game.Runtime.RootObjects);
        Assert.Same(preview.Camera, Camera.Main);

        // A prop is framed round its own middle; a room is looked into straight ahead, as the room camera does.
        var pivot = preview.Room is null ? preview.Bounds.Centre : PrefabPreview.RoomPivot(preview.Bounds);
        // WorldToScreenPoint gives pixels in X and Y and the depth before the camera in Z. Depth
        // is checked first because a point behind the camera can still project to the middle of
        // the screen.
        var centre = preview.Camera.WorldToScreenPoint(pivot);
        Assert.True(centre.Z > 0f, "the centre is behind the camera");
        Assert.InRange(centre.X, 960f - 20f, 960f + 20f);
        Assert.InRange(centre.Y, 540f - 20f, 540f + 20f);
    }

    [Theory]
    [InlineData("prefab/props/globe")]
    [InlineData("prefab/props/kitchen_stove")]
    public void A_prop_is_whole_in_view(string name)
    {
        var preview = Build(name);
        _game.Frames(1);

        var (min, max) = (preview.Bounds.Min, preview.Bounds.Max);
        // The three low bits of i pick min or max for x, y and z, which gives the eight corners of
        // the box: i = 5 is binary 101, so max.X, min.Y, max.Z.
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var p = preview.Camera.WorldToScreenPoint(corner);
            // A corner nearer than the near plane would be clipped away even with its pixel inside
            // the screen, so the depth is held against that plane and not just zero.
            Assert.True(p.Z > preview.Camera.NearClipPlane, $"corner {corner} is not in front of the camera");
            Assert.InRange(p.X, 0f, 1920f);
            Assert.InRange(p.Y, 0f, 1080f);
        }

        Assert.Null(preview.Room);
    }

    [Theory]
    [InlineData("prefab/rooms/study", 1004, "prefab/Lights/study_desk_lamp")]
    [InlineData("prefab/rooms/roof_gallery", 1011, "prefab/Lights/roof_storm_sky")]
    public void A_room_starts_where_the_room_camera_stands_with_its_light_and_props(string name, int level, string light)
    {
        var preview = Build(name);
        _game.Frames(1);

        Assert.NotNull(preview.Room);
        Assert.Equal(level, preview.Room.LevelId);
        Assert.Equal(light, preview.Room.Light);
        // The room camera's standing point is the origin. The view direction checked next may be
        // off by less than one degree, as a dot product of 0.9999 is about 0.8 degrees.
        Assert.True(Vector3.Distance(Vector3.Zero, preview.Camera.Transform.Position) < 1e-3f, $"camera at {preview.Camera.Transform.Position}");

        // Straight along +z with no tilt, however lopsided the room's box: the roof gallery's sky once
        // turned the first view up into it.
        Assert.True(Vector3.Dot(preview.Camera.Transform.Forward, Vector3.UnitZ) > 0.9999f, $"looking along {preview.Camera.Transform.Forward}");

        var lamp = _game.Find("RoomLight");
        Assert.NotNull(lamp.GetComponent<Light>());
        var props = _game.Find("Props").Transform;
        // One child for each prop the room lists: a prop that failed to load, or a stray extra
        // child, changes the count.
        Assert.Equal(preview.Room.Props.Count, props.ChildCount);
        Assert.True(props.ChildCount >= 4);

        // Everything the player can tap is whole in the first view, none of it cut off at an edge.
        for (var k = 0; k < props.ChildCount; k++)
        {
            var prop = props.GetChild(k);
            var box = prop.GameObject.GetComponent<BoxCollider>()!;
            for (var i = 0; i < 8; i++)
            {
                // The corner is worked out in the prop's own space, half the size to either side
                // of the collider's centre, and then taken to the world by TransformPoint. A
                // turned or scaled prop is thus tested by its real corners and not by a looser
                // upright box.
                var corner = box.Center + (box.Size / 2 * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1));
                var p = preview.Camera.WorldToScreenPoint(prop.TransformPoint(corner));
                Assert.True(p.X is >= 0f and <= 1920f && p.Y is >= 0f and <= 1080f, $"prop {prop.GameObject.Name} leaves the view at {p}");
            }
        }

        // The back wall's corners, where the room camera looks, are on the screen.
        foreach (var x in new[] { -3.2f, 3.2f })
        {
            foreach (var y in new[] { -1.4f, 1.6f })
            {
                var p = preview.Camera.WorldToScreenPoint(new Vector3(x, y, 5.4f));
                Assert.InRange(p.X, 0f, 1920f);
                Assert.InRange(p.Y, 0f, 1080f);
            }
        }
    }

    [Fact]
    public void A_drag_orbits_round_the_centre()
    {
        var preview = Build("prefab/props/globe");
        var pointer = new ScriptedPointer(_game.Platform);
        _game.Frames(2);
        var (yaw, pitch) = (preview.Orbit.Yaw, preview.Orbit.Pitch);
        var distance = Vector3.Distance(preview.Camera.Transform.Position, preview.Bounds.Centre);

        // The press gets a frame of its own before any movement, so the whole drag is measured
        // from (900, 500).
        pointer.Position = new Vector2(900f, 500f);
        pointer.Down = true;
        _game.Frames(1);
        for (var i = 1; i <= 10; i++)
        {
            // The tenth step ends at (1100, 450), which is 200 px right and 50 px down in all:
            // pointer y counts upwards here.
            pointer.Position = new Vector2(900f + (20f * i), 500f - (5f * i));
            _game.Frames(1);
        }

        pointer.Down = false;
        _game.Frames(2);

        // 200 px right and 50 px down: the camera swings left round the prefab and rises.
        Assert.Equal(Rotation3.Wrap(yaw - (200f * OrbitCamera.DegreesPerPixel)), preview.Orbit.Yaw, 2);
        Assert.Equal(pitch + (50f * OrbitCamera.DegreesPerPixel), preview.Orbit.Pitch, 2);
        // An orbit changes only the angles, so the distance to the centre must come out as it went
        // in, and the centre must stay in the middle of the screen.
        Assert.Equal(distance, Vector3.Distance(preview.Camera.Transform.Position, preview.Bounds.Centre), 3);
        var centre = preview.Camera.WorldToScreenPoint(preview.Bounds.Centre);
        Assert.Equal(960f, centre.X, 1);
        Assert.Equal(540f, centre.Y, 1);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(-1f, false)]
    public void The_wheel_zooms(float notches, bool closer)
    {
        var preview = Build("prefab/rooms/kitchen");
        var pointer = new ScriptedPointer(_game.Platform) { Position = new Vector2(960f, 540f) };
        _game.Frames(2);
        var before = preview.Orbit.Distance;

        // Ten frames pass before the distance is read, so the test fixes the direction of the zoom
        // and not how far one notch goes.
        pointer.Wheel = notches;
        _game.Frames(10);

        // Without this check the row that expects no approach would also pass if the wheel did
        // nothing, because an unchanged distance is not smaller either.
        Assert.NotEqual(before, preview.Orbit.Distance);
        Assert.Equal(closer, preview.Orbit.Distance < before);
        Assert.Equal(PrefabPreview.RoomPivot(preview.Bounds), preview.Orbit.Pivot);
    }

    [Fact]
    public void Arrows_pan_Home_frames_again_and_Escape_quits()
    {
        var preview = Build("prefab/props/globe");
        var pointer = new ScriptedPointer(_game.Platform);
        _game.Frames(1);
        // Taken before any key is pressed, as the pose that Home must bring back.
        var home = preview.Camera.Transform.Position;

        pointer.Tap(Key.Right);
        _game.Frames(2);
        // Panning moves the pivot itself, so later orbiting would turn round the new point until
        // Home resets it.
        Assert.True(preview.Orbit.Pivot.X > preview.Bounds.Centre.X);

        pointer.Tap(Key.Home);
        _game.Frames(2);
        Assert.Equal(preview.Bounds.Centre, preview.Orbit.Pivot);
        Assert.True(Vector3.Distance(home, preview.Camera.Transform.Position) < 1e-4f);

        // Checked before Escape, so that a quit caused by the arrow or Home key cannot pass for
        // Escape's.
        Assert.False(_game.Runtime.QuitRequested);
        pointer.Tap(Key.Escape);
        _game.Frames(1);
        Assert.True(_game.Runtime.QuitRequested);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// A refused name gives null and a reason in error, which becomes the assertion's message.
    /// Callers can therefore use the result without a null check.
    /// </summary>
    private static PrefabPreview Build(string name)
    {
        var preview = PrefabPreview.Build(name, out var error);
        Assert.True(preview is not null, error);
        return preview;
    }
}
