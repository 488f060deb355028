/*
 * Holds the matrices that RaylibFrame produces against the engine's own camera and transforms,
 * with no window open. One test carries points through view, projection and the divide by w to a
 * pixel; the other checks that converting a point and then applying the model matrix equals
 * applying the world matrix and then converting. Both multiply through Apply.
 */
using System.Numerics;
using Pelmora.Engine;
using Pelmora.Engine.Raylib;
using Pelmora.Testing;

namespace Pelmora.App.Tests.Rendering;

/// <summary>
/// The backend's conversion to raylib's frame, checked as numbers: what raylib's view and projection
/// make of a point must be the pixel the engine's camera names, for any pose. (The window tests check
/// the same on real pixels for the showcase's camera.)
/// </summary>
public sealed class RaylibFrameTests
{
    [Theory]
    [InlineData(0f, 1.5f, -2f, 8f, 0f, 0f, 55f, false)]
    [InlineData(1f, 2f, -3f, 20f, 35f, 0f, 60f, false)]
    [InlineData(-2f, 0.5f, 4f, -10f, 200f, 15f, 40f, false)]
    [InlineData(0f, 50f, -5f, 0f, 0f, 0f, 3f, true)]
    [InlineData(3f, 4f, 1f, 30f, -60f, -20f, 5f, true)]
    public void Raylib_camera_puts_points_where_the_engine_camera_says(float x, float y, float z, float pitch, float yaw, float roll, float fovOrSize, bool orthographic)
    {
        // The same 1280 by 720 must go to CameraMatrices and to the pixel scaling below, or the
        // aspect ratios disagree.
        using var game = new HeadlessGame(width: 1280, height: 720);
        var camera = new GameObject("Cam").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(x, y, z);
        camera.Transform.Rotation = Rotation3.Euler(pitch, yaw, roll);
        camera.Orthographic = orthographic;
        // Both properties get the row's number, and Orthographic decides which one counts.
        camera.FieldOfView = fovOrSize;
        camera.OrthographicSize = fovOrSize;
        var (view, projection) = RaylibFrame.CameraMatrices(camera, 1280, 720);

        // The points are in the camera's own space with positive z, so they lie in front of it in
        // any pose.
        foreach (var local in new[] { new Vector3(0f, 0f, 4f), new Vector3(1.2f, -0.7f, 6f), new Vector3(-2f, 1f, 9f), new Vector3(0.3f, 2.2f, 3f) })
        {
            var world = camera.Transform.TransformPoint(local);
            var expected = camera.WorldToScreenPoint(world);
            var clip = Apply(projection, Apply(view, new Vector4(RaylibFrame.ToRaylib(world), 1f)));
            var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
            // Maps -1..1 to pixels, so 0 becomes 640 across and 360 up. Y is not flipped, because
            // the engine counts it from the bottom.
            var screen = new Vector2((ndc.X + 1f) * 0.5f * 1280f, (ndc.Y + 1f) * 0.5f * 720f);
            Assert.True(Vector2.Distance(screen, new Vector2(expected.X, expected.Y)) < 0.01f, $"{local}: raylib {screen}, engine {expected}");
            Assert.InRange(ndc.Z, -1f, 1f);
        }
    }

    [Fact]
    public void Model_matrix_is_the_mirror_image_of_the_world_matrix_and_keeps_its_handedness()
    {
        // Row vectors apply the leftmost factor first: scale, rotate, move. The unequal scales
        // make swapped axes show.
        var world = Matrix4x4.CreateScale(0.5f, 2f, 1.5f)
            * Matrix4x4.CreateFromQuaternion(Rotation3.Euler(20f, 130f, -35f))
            * Matrix4x4.CreateTranslation(1f, -2f, 3f);
        var model = RaylibFrame.ModelMatrix(world);
        foreach (var p in new[] { Vector3.Zero, Vector3.UnitX, new Vector3(0.3f, -0.4f, 0.5f) })
        {
            var got = Apply(model, new Vector4(RaylibFrame.ToRaylib(p), 1f));
            var want = RaylibFrame.ToRaylib(Vector3.Transform(p, world));
            Assert.True(Vector3.Distance(new Vector3(got.X, got.Y, got.Z), want) < 1e-5f, $"{p}: {got} vs {want}");
        }

        // The determinant is 0.5 × 2 × 1.5 = 1.5. Mirroring on one side only would make it -1.5
        // and turn the triangles' winding round.
        Assert.Equal(world.GetDeterminant(), model.GetDeterminant(), 4);
    }

    /// <summary>raylib's matrices act on column vectors; System.Numerics multiplies row vectors.</summary>
    private static Vector4 Apply(Matrix4x4 raylib, Vector4 v) => Vector4.Transform(v, Matrix4x4.Transpose(raylib));
}
