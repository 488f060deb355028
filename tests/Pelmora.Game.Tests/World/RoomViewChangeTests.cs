using System.Numerics;
using Pelmora.Engine;
using Pelmora.Game.World;

namespace Pelmora.Game.Tests.World;

/// <summary>
/// The window keeps the room's picture while <see cref="ViewTracker"/> sees nothing change in the
/// room camera's view. Here the real rooms are played as a player plays them, and each thing that
/// moves must make its frames count as changed: a rim brightening under the pointer, a drawer sliding
/// out, the darkness lifting, the camera panning. The tracker runs where the window would draw.
/// </summary>
public sealed class RoomViewChangeTests : WorldTestBase
{
    private const int Kitchen = 1002;
    private const int Dresser = 31205;
    private const int Osric = 31202;
    private const int Attic = 1010;
    private const int LitLantern = 70009;
    private const int PostBox = 31005;

    private readonly ViewTracker _tracker = new();
    private readonly List<bool> _changed = new();

    public RoomViewChangeTests() =>
        Game.Platform.Rendering = runtime =>
        {
            _tracker.Update(RoomCamera, runtime.RenderWorld, Game.Platform.ScreenWidth, Game.Platform.ScreenHeight);
            _changed.Add(_tracker.Changed);
        };

    /// <summary>Frames until the room stood still long enough for its meshes to settle; the last one changed nothing.</summary>
    private void Settle()
    {
        Game.Frames(ViewTracker.SettleFrames + 2);
        Assert.False(_changed[^1], "the room did not come to rest");
    }

    private MeshRenderer Rim(int prop) => Prop(prop).Transform.Find("Rim")!.GameObject.GetComponent<MeshRenderer>()!;

    [Fact]
    public void A_room_at_rest_with_the_pointer_off_every_prop_keeps_its_picture()
    {
        Settle();
        _changed.Clear();
        Game.Frames(60);
        Assert.DoesNotContain(true, _changed);
        Assert.NotEmpty(_tracker.Settled);
    }

    [Fact]
    public void The_rim_under_the_pointer_changes_the_picture_when_it_brightens_and_when_it_fades()
    {
        Settle();
        var rim = Rim(PostBox);
        Pointer.Position = ScreenPointOf(Prop(PostBox));
        Game.Frames(1);
        Assert.Equal(MouseController.HighlightTint, rim.Tint);
        Assert.True(_changed[^1]);
        Assert.False(_tracker.IsSettled(rim));

        Game.Frames(1);
        Assert.False(_changed[^1]);

        Pointer.Position = new Vector2(5, 5);
        Game.Frames(1);
        Assert.NotEqual(MouseController.HighlightTint, rim.Tint);
        Assert.True(_changed[^1]);
    }

    [Fact]
    public void Every_frame_of_a_drawer_sliding_out_and_home_changes_the_picture_and_then_the_room_rests()
    {
        Scene.InitScene(Kitchen);
        // Osric sways by his stove for as long as the Kitchen is shown, which rightly keeps the room
        // changing; this is about the drawer, so his figure is held still.
        foreach (var figure in Prop(Osric).GetComponentsInChildren<npcAni>())
        {
            figure.Enabled = false;
            figure.m_ani?.Stop();
        }

        Settle();
        TapProp(Dresser);
        Pointer.Position = new Vector2(5, 5);
        _changed.Clear();

        // The slide takes 1.6 s; it starts with the tap and moves in every frame but its waits.
        Game.Seconds(0.3f);
        Assert.All(_changed, Assert.True);
        Game.Seconds(1.5f);
        Assert.True(_changed.Count(c => c) > 40, $"{_changed.Count(c => c)} changed frames of {_changed.Count}");

        _changed.Clear();
        Settle();
        Game.Frames(30);
        Assert.DoesNotContain(true, _changed[^30..]);
    }

    [Fact]
    public void The_darkness_lifting_changes_the_picture_and_the_newly_lit_meshes_settle_again()
    {
        Scene.InitScene(Attic);
        Settle();
        var settledInTheDark = _tracker.Settled.Count;

        Items.AddItemToPackage(LitLantern);
        Game.Frames(1);
        Assert.Equal(LightOnOrOFF.ON, Scene.m_lightOnOrOFF);
        Assert.True(_changed[^1]);
        Assert.Empty(_tracker.Settled);

        Settle();
        Assert.True(_tracker.Settled.Count > settledInTheDark, "the props the light shows did not join the settled meshes");
    }

    [Fact]
    public void Panning_the_room_changes_only_the_camera()
    {
        Settle();
        var settled = _tracker.Settled.Count;
        var only = new List<bool>();
        Game.Platform.Rendering += _ => only.Add(_tracker.OnlyCameraChanged);
        Drag(Centre, Centre + new Vector2(-300, 0));
        Assert.True(RoomCamera.Transform.LocalPosition.X > 0.5f);
        Assert.Contains(true, only);
        Assert.Equal(settled, _tracker.Settled.Count);
    }
}
