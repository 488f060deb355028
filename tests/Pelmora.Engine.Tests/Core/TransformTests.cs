/*
 * Fixes the conventions of rotations and the transform hierarchy with worked positions. The
 * rotation tests compare Rotation3 with known directions and with System.Numerics quaternions, and
 * the hierarchy tests build small object trees in a HeadlessGame. All vector and angle comparisons
 * allow a small tolerance, because the results come from floating-point trigonometry.
 */
using System.Numerics;
using Pelmora.Testing;

namespace Pelmora.Engine.Tests;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessGame _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]
    [InlineData(0f, 0f, 90f, 0f, 0f, 1f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    public void Euler_angles_turn_forward_in_the_left_handed_frame(float x, float y, float z, float fx, float fy, float fz)
    {
        // A positive x angle tips forward down, so 90 gives (0, -1, 0). A z angle turns around
        // forward itself and leaves it unchanged.
        var forward = Vector3.Transform(Vector3.UnitZ, Rotation3.Euler(x, y, z));
        Assert.Equal(fx, forward.X, 4);
        Assert.Equal(fy, forward.Y, 4);
        Assert.Equal(fz, forward.Z, 4);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 5f, 270f)]
    [InlineData(45f, 300f, 0f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var back = Rotation3.ToEuler(Rotation3.Euler(x, y, z));
        // An input of 350 must come back as 350 and not as -10, so ToEuler has to use the 0 to 360
        // range for such angles.
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(z, back.Z, 2);
    }

    [Fact]
    public void Z_turns_before_x_before_y()
    {
        // Turning z then x then y moves the right axis differently from any other order.
        var right = Vector3.Transform(Vector3.UnitX, Rotation3.Euler(90f, 90f, 90f));
        // The innermost turn applies first: z takes the right axis to up, x takes up to forward,
        // and y takes forward back to right, ending at (1, 0, 0).
        var zThenXThenY = Vector3.Transform(
            Vector3.Transform(Vector3.Transform(Vector3.UnitX, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2)), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2)),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
        Assert.True(Vector3.Distance(right, zThenXThenY) < 1e-4f);
    }

    [Fact]
    public void World_position_follows_parents_and_reparenting_keeps_it_when_asked()
    {
        var parent = new GameObject("P");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("C");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // The local point (0, 0, 1) is scaled to (0, 0, 2), turned by 90 degrees around y to (2,
        // 0, 0), then moved by 10 along x, giving (12, 0, 0).
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);
        AssertNear(new Vector3(12, 0, 0), parent.Transform.TransformPoint(new Vector3(0, 0, 1)));

        child.Transform.SetParent(null, worldPositionStays: true);
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);
        // With no parent left to supply it, the inherited scale of 2 has to move into the child's
        // own local scale.
        AssertNear(new Vector3(2, 2, 2), child.Transform.LocalScale);
        Assert.Contains(child, _game.Runtime.RootObjects);

        // Moving the former parent shows that the link is really cut.
        parent.Transform.LocalPosition = Vector3.Zero;
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);
    }

    [Fact]
    public void Children_keep_their_order_and_a_cycle_is_refused()
    {
        var root = new GameObject("R").Transform;
        var names = new[] { "a", "b", "c" };
        foreach (var n in names)
        {
            new GameObject(n).Transform.SetParent(root);
        }

        // Index 2 is c, since children are appended in the order they were attached; moving it to
        // the front shifts a and b back by one.
        root.GetChild(2).SetAsFirstSibling();
        Assert.Equal(["c", "a", "b"], Enumerable.Range(0, root.ChildCount).Select(i => root.GetChild(i).Name));
        Assert.Throws<InvalidOperationException>(() => root.SetParent(root.GetChild(0)));
        Assert.Equal("R/a", root.Find("a")!.GetPath());
    }

    /// <summary>
    /// Assert.True alone would not show the values, so both vectors go into the message.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
