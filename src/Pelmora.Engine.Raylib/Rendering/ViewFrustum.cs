using System.Numerics;

namespace Pelmora.Engine.Raylib;

/// <summary>
/// What a camera can see, as six planes in the engine's world frame with their normals pointing in:
/// a mesh whose bounding sphere lies wholly behind one plane is not drawn. A software rasteriser
/// transforms every vertex it is handed, on screen or not.
/// </summary>
internal readonly struct ViewFrustum
{
    private readonly Plane _near;
    private readonly Plane _far;
    private readonly Plane _left;
    private readonly Plane _right;
    private readonly Plane _bottom;
    private readonly Plane _top;

    public ViewFrustum(Camera camera, int width, int height)
    {
        var t = camera.Transform;
        var eye = t.Position;
        var forward = t.Forward;
        var right = t.Right;
        var up = t.Up;
        var aspect = height == 0 ? 1f : width / (float)height;
        _near = Through(forward, eye + (forward * camera.NearClipPlane));
        _far = Through(-forward, eye + (forward * camera.FarClipPlane));
        if (camera.Orthographic)
        {
            var halfHeight = camera.OrthographicSize;
            var halfWidth = halfHeight * aspect;
            _left = Through(right, eye - (right * halfWidth));
            _right = Through(-right, eye + (right * halfWidth));
            _bottom = Through(up, eye - (up * halfHeight));
            _top = Through(-up, eye + (up * halfHeight));
            return;
        }

        var tanV = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var av = MathF.Atan(tanV);
        var ah = MathF.Atan(tanV * aspect);
        _left = Through((forward * MathF.Sin(ah)) + (right * MathF.Cos(ah)), eye);
        _right = Through((forward * MathF.Sin(ah)) - (right * MathF.Cos(ah)), eye);
        _bottom = Through((forward * MathF.Sin(av)) + (up * MathF.Cos(av)), eye);
        _top = Through((forward * MathF.Sin(av)) - (up * MathF.Cos(av)), eye);
    }

    /// <summary>False only when the sphere lies wholly outside.</summary>
    public bool MaySee(Vector3 centre, float radius) =>
        Inside(_near, centre, radius) && Inside(_far, centre, radius) && Inside(_left, centre, radius)
        && Inside(_right, centre, radius) && Inside(_bottom, centre, radius) && Inside(_top, centre, radius);

    /// <summary>The bounding sphere of a primitive drawn with <paramref name="world"/> (engine frame, row vectors).</summary>
    public static (Vector3 Centre, float Radius) Bounds(Matrix4x4 world, PrimitiveShape shape)
    {
        var x = new Vector3(world.M11, world.M12, world.M13).Length();
        var y = new Vector3(world.M21, world.M22, world.M23).Length();
        var z = new Vector3(world.M31, world.M32, world.M33).Length();

        // Every shape fits a unit box round its centre but the capsule, which is two tall.
        var tall = shape == PrimitiveShape.Capsule ? 2f : 1f;
        return (world.Translation, 0.5f * (x + (y * tall) + z));
    }

    private static bool Inside(Plane p, Vector3 c, float r) => Vector3.Dot(p.Normal, c) + p.D >= -r;

    private static Plane Through(Vector3 inward, Vector3 point)
    {
        var n = Vector3.Normalize(inward);
        return new Plane(n, -Vector3.Dot(n, point));
    }
}
