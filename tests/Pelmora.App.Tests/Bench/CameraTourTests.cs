/*
 * Saves the pose of the showcase scene's main camera, then moves it with a CameraTour: position
 * unchanged at 0 and 1, moved and turned at 0.25, the whole pose back after Restore.
 */
using System.Numerics;
using Pelmora.Engine;

namespace Pelmora.App.Tests.Bench;

public sealed class CameraTourTests
{
    [Fact]
    public void Tour_starts_and_ends_where_the_camera_stood_and_looks_around_between()
    {
        using var game = new ShowcaseScene();
        var camera = Camera.Main!.Transform;
        var (position, rotation) = (camera.Position, camera.Rotation);
        var tour = new CameraTour(camera);

        tour.Apply(0f);
        AssertNear(position, camera.Position);
        tour.Apply(1f);
        AssertNear(position, camera.Position);

        tour.Apply(0.25f);
        var swung = Vector3.Distance(position, camera.Position);
        Assert.True(swung > 0.5f, $"the camera moved only {swung}");
        // Angle in degrees between the starting forward (+Z turned by the saved rotation) and the
        // present one. The clamp matters: rounding can push the dot product past 1, where Acos
        // gives NaN.
        var turned = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Transform(Vector3.UnitZ, rotation), camera.Forward), -1f, 1f)) * 180f / MathF.PI;
        Assert.InRange(turned, 20f, 40f);

        tour.Restore();
        AssertNear(position, camera.Position);
        Assert.True(Quaternion.Dot(rotation, camera.Rotation) > 0.9999f);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
