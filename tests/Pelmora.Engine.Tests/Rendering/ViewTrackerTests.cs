/*
 * Drives a ViewTracker through a headless game and checks what it reports after each kind of
 * change. The constructor builds a small scene and hooks the tracker into rendering, where every
 * update also appends a Frame to the history. Most tests call Settle first, make one change, run
 * frames and read Last or the tracker itself. With n as SettleFrames, a mesh that changes in one
 * frame and then stands still is settled n frames later, and the frame counts in the tests follow
 * from that.
 */
using System.Numerics;
using Pelmora.Testing;

namespace Pelmora.Engine.Tests;

/// <summary>
/// A backend keeps the room's picture and merged meshes only while <see cref="ViewTracker"/> says
/// nothing changed: every way a frame can look different must show, and a still room must not.
/// The tracker runs where the window would draw (the headless platform's rendering hook).
/// </summary>
public sealed class ViewTrackerTests : IDisposable
{
    private readonly HeadlessGame _game = new(contentRoot: HeadlessGame.Fixture("basic"));
    private readonly ViewTracker _tracker = new();
    private readonly Camera _camera;
    private readonly MeshRenderer _table;
    private readonly MeshRenderer _book;
    private readonly GameObject _shelf;
    private readonly Light _lamp;
    private readonly List<Frame> _frames = new();

    public ViewTrackerTests()
    {
        _camera = new GameObject("Camera").AddComponent<Camera>();
        _table = new GameObject("Table").AddComponent<MeshRenderer>();
        _table.Transform.Position = new Vector3(0f, 0f, 4f);
        _shelf = new GameObject("Shelf");
        _shelf.Transform.Position = new Vector3(1f, 0f, 5f);
        _book = new GameObject("Book").AddComponent<MeshRenderer>();
        // Passing false keeps the book's local values, so it sits at the shelf's position with a
        // local position of zero.
        _book.Transform.SetParent(_shelf.Transform, false);
        _lamp = new GameObject("Lamp").AddComponent<Light>();
        _game.Platform.Rendering = runtime =>
        {
            _tracker.Update(_camera, runtime.RenderWorld, _game.Platform.ScreenWidth, _game.Platform.ScreenHeight);
            // The tracker's properties describe its latest update only, so each frame's values are
            // stored for tests that look back over several frames. The settled list is reduced to
            // its count.
            _frames.Add(new Frame(_tracker.Changed, _tracker.SettledChanged, _tracker.OnlyCameraChanged, _tracker.Settled.Count));
        };
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Needs at least one rendered frame; on an empty history the index throws.
    /// </summary>
    private Frame Last => _frames[^1];

    /// <summary>Runs until everything stood still long enough to settle.</summary>
    private void Settle()
    {
        // The first frame may still count as a change and the meshes settle SettleFrames later,
        // which makes SettleFrames + 1 frames. The extra one leaves a quiet frame as Last, so a
        // test's own change is the next thing reported.
        _game.Frames(ViewTracker.SettleFrames + 2);
        Assert.False(Last.Changed);
        Assert.True(_tracker.IsSettled(_table) && _tracker.IsSettled(_book));
    }

    [Fact]
    public void A_still_view_changes_once_then_its_meshes_settle_and_it_stays_unchanged()
    {
        _game.Frames(1);
        Assert.True(Last.Changed);
        Assert.Empty(_tracker.Settled);

        // Together with the first frame this makes SettleFrames frames, one short of settling, so
        // the list must still be empty. The single frame after it is the one that settles both
        // meshes.
        _game.Frames(ViewTracker.SettleFrames - 1);
        Assert.All(_frames.Skip(1), f => Assert.False(f.Changed));
        Assert.Empty(_tracker.Settled);

        _game.Frames(1);
        Assert.True(Last.SettledChanged);
        Assert.Equal([_table, _book], _tracker.Settled);

        _game.Frames(30);
        Assert.All(_frames[^30..], f => Assert.True(f is { Changed: false, SettledChanged: false }));
    }

    /// <summary>
    /// Each name must have a case in Change, which throws on an unknown one.
    /// </summary>
    public static TheoryData<string> MeshChanges =>
    [
        "moved", "turned by its parent", "scaled", "tinted", "textured", "hidden", "reshaped", "made unlit", "disabled",
        "deactivated with its parent", "destroyed", "moved off the camera's layers",
    ];

    [Theory]
    [MemberData(nameof(MeshChanges))]
    public void Every_change_to_a_mesh_shows_in_its_frame_and_unsettles_it_until_it_stands_still_again(string change)
    {
        Settle();
        Change(change);
        _game.Frames(1);
        Assert.True(Last.Changed, change);
        // The book leaves the settled list in the same frame as its change, so a backend learns at
        // once that its merged meshes are out of date. The table must stay settled, since only the
        // changed mesh is affected.
        Assert.True(Last.SettledChanged, change);
        Assert.False(Last.OnlyCameraChanged, change);
        Assert.False(_tracker.IsSettled(_book), change);
        Assert.True(_tracker.IsSettled(_table), change);

        _game.Frames(1);
        Assert.False(Last.Changed, change);
        // In these four cases the book is no longer drawn and cannot settle again, leaving the
        // table alone. A hidden book is not among them: it stays listed, so it settles again and
        // the count returns to 2.
        var gone = change is "disabled" or "deactivated with its parent" or "destroyed" or "moved off the camera's layers";
        // With the quiet frame above, this is one frame more than the book needs to settle again.
        _game.Frames(ViewTracker.SettleFrames);
        Assert.Equal(!gone, _tracker.IsSettled(_book));
        Assert.Equal(gone ? 1 : 2, _tracker.Settled.Count);
    }

    private void Change(string change)
    {
        switch (change)
        {
            case "moved":
                _book.Transform.LocalPosition += new Vector3(0.01f, 0f, 0f);
                break;
            case "turned by its parent":
                // The book's local values stay as they were, so the change shows only if the
                // tracker looks at the transform that results from the parent.
                _shelf.Transform.LocalEulerAngles = new Vector3(0f, 5f, 0f);

                // The table has no parent; turning the shelf moves the book only.
                break;
            case "scaled":
                _book.Transform.LocalScale = new Vector3(1f, 1.5f, 1f);
                break;
            case "tinted":
                _book.Tint = new Color(1f, 0.93f, 0.72f, 0.75f);
                break;
            case "textured":
                _book.Texture = "ui/dot";
                break;
            case "hidden":
                _book.Visible = false;
                break;
            case "reshaped":
                _book.Shape = PrimitiveShape.Sphere;
                break;
            case "made unlit":
                _book.Lit = false;
                break;
            case "disabled":
                _book.Enabled = false;
                break;
            case "deactivated with its parent":
                _shelf.SetActive(false);
                break;
            case "destroyed":
                EngineObject.Destroy(_book.GameObject);
                break;
            case "moved off the camera's layers":
                // The camera changes here as well as the book, yet OnlyCameraChanged must be false
                // because a mesh left the view. The mask clears bit 3 alone, so the table is still
                // drawn.
                _camera.CullingMask = ~(1 << 3);
                _book.GameObject.Layer = 3;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }
    }

    [Fact]
    public void A_mesh_that_appears_changes_the_view_and_settles_later()
    {
        Settle();
        // The vase was never seen before, so it has to stand still for the full count like a mesh
        // that moved.
        var vase = new GameObject("Vase").AddComponent<MeshRenderer>();
        _game.Frames(1);
        Assert.True(Last.Changed);
        Assert.False(_tracker.IsSettled(vase));
        _game.Frames(ViewTracker.SettleFrames + 1);
        Assert.True(_tracker.IsSettled(vase));
    }

    [Fact]
    public void A_mesh_the_camera_does_not_draw_changes_nothing()
    {
        var hidden = new GameObject("OtherLayer") { Layer = 5 }.AddComponent<MeshRenderer>();
        // Clears only bit 5, so table and book remain drawn and Settle can still succeed.
        _camera.CullingMask = ~(1 << 5);
        Settle();
        for (var i = 0; i < 5; i++)
        {
            // Both position and tint change on each pass, so a tracker that looked at meshes
            // outside the camera's mask would report a change.
            hidden.Transform.LocalPosition += Vector3.UnitX;
            hidden.Tint = new Color(i / 5f, 0f, 0f);
            _game.Frames(1);
            Assert.False(Last.Changed);
        }

        Assert.DoesNotContain(hidden, _tracker.Settled);
    }

    public static TheoryData<string> LightChanges => ["brighter", "recoloured", "reaching further", "moved", "turned off", "a second lamp"];

    /// <summary>A backend may have baked the light into the merged meshes, so every mesh settles anew.</summary>
    [Theory]
    [MemberData(nameof(LightChanges))]
    public void A_light_that_changes_unsettles_every_mesh(string change)
    {
        Settle();
        // A name without a case here would leave the scene still and fail at the first assertion
        // below.
        switch (change)
        {
            case "brighter":
                _lamp.Intensity = 1.5f;
                break;
            case "recoloured":
                _lamp.Color = new Color(1f, 0.8f, 0.6f);
                break;
            case "reaching further":
                _lamp.Range = 12f;
                break;
            case "moved":
                _lamp.Transform.Position = new Vector3(0f, 2f, 3f);
                break;
            case "turned off":
                _lamp.GameObject.SetActive(false);
                break;
            case "a second lamp":
                new GameObject("Candle").AddComponent<Light>();
                break;
        }

        _game.Frames(1);
        Assert.True(Last.Changed, change);
        Assert.True(Last.SettledChanged, change);
        // Even the untouched table must leave the list, unlike after a mesh change, where it stays
        // settled.
        Assert.Empty(_tracker.Settled);
        _game.Frames(ViewTracker.SettleFrames + 1);
        Assert.Equal([_table, _book], _tracker.Settled);
    }

    public static TheoryData<string> CameraChanges => ["moved", "turned", "zoomed", "another background", "other layers", "a resized window"];

    /// <summary>The picture changes, the room does not: merged meshes stay merged.</summary>
    [Theory]
    [MemberData(nameof(CameraChanges))]
    public void A_camera_that_moves_changes_the_picture_and_keeps_the_meshes_settled(string change)
    {
        Settle();
        switch (change)
        {
            case "moved":
                _camera.Transform.Position = new Vector3(0.2f, 0f, 0f);
                break;
            case "turned":
                _camera.Transform.EulerAngles = new Vector3(0f, 3f, 0f);
                break;
            case "zoomed":
                _camera.FieldOfView = 45f;
                break;
            case "another background":
                _camera.BackgroundColor = new Color(0.2f, 0.1f, 0.1f);
                break;
            case "other layers":
                // No mesh in the scene was put on layer 7, so the mask changes while the set of
                // drawn meshes does not.
                _camera.CullingMask = ~(1 << 7);
                break;
            case "a resized window":
                // The hook passes the platform's size to Update, so a new width must count as a
                // camera change and not as a change to the room.
                _game.Platform.ScreenWidth = 1280;
                break;
        }

        _game.Frames(1);
        Assert.True(Last is { Changed: true, OnlyCameraChanged: true, SettledChanged: false }, change);
        // Both meshes are still settled in the very frame that reports the change, so a backend
        // can redraw with what it has merged.
        Assert.Equal(2, Last.SettledCount);
        _game.Frames(1);
        Assert.False(Last.Changed, change);
    }

    [Fact]
    public void A_mesh_moving_every_frame_changes_every_frame_and_never_settles_while_the_rest_stays_merged()
    {
        Settle();
        // Starts at 1 because sin(0) would put the book where it already is, and the first frame
        // would report no change. At 1 the height is 0.05 * sin(0.3), about 0.015.
        for (var i = 1; i <= 40; i++)
        {
            // As an idle animation poses a figure each frame.
            _book.Transform.LocalPosition = new Vector3(0f, 0.05f * MathF.Sin(i * 0.3f), 0f);
            _game.Frames(1);
            Assert.True(Last.Changed);
            Assert.False(_tracker.IsSettled(_book));
        }

        Assert.Equal([_table], _tracker.Settled);
    }

    [Fact]
    public void Setting_a_value_to_what_it_already_was_changes_nothing()
    {
        Settle();
        // Reads the current values and writes them back, so a tracker told only that a setter ran
        // would report a change; the values themselves have to be compared.
        var (tint, place, intensity, eye) = (_book.Tint, _book.Transform.LocalPosition, _lamp.Intensity, _camera.Transform.Position);
        _book.Tint = tint;
        _book.Transform.LocalPosition = place;
        _lamp.Intensity = intensity;
        _camera.Transform.Position = eye;
        _game.Frames(1);
        Assert.False(Last.Changed);
        Assert.False(Last.SettledChanged);
    }

    private readonly record struct Frame(bool Changed, bool SettledChanged, bool OnlyCameraChanged, int SettledCount);
}
