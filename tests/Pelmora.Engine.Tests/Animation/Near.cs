using System.Numerics;

namespace Pelmora.Engine.Tests;

/// <summary>Float comparisons for poses reached by adding up frame times.</summary>
internal static class Near
{
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Equal(Color expected, Color actual, float tolerance = 1e-4f) =>
        Assert.True(
            MathF.Abs(expected.R - actual.R) <= tolerance && MathF.Abs(expected.G - actual.G) <= tolerance
            && MathF.Abs(expected.B - actual.B) <= tolerance && MathF.Abs(expected.A - actual.A) <= tolerance,
            $"expected {expected}, got {actual}");

    /// <summary>The turn about y in degrees, in [0, 360).</summary>
    public static float Yaw(Transform t) => Rotation3.ToEuler(t.LocalRotation).Y;
}
