using System.Numerics;

namespace Pelmora.Engine.Raylib;

/// <summary>
/// The engine's world is left-handed (+z forward); raylib's is right-handed (-z forward). We draw a
/// mirror image of the world through a mirrored camera, which shows exactly the engine's picture:
/// positions flip z, and a model matrix W becomes S·W·S, whose determinant keeps its sign, so
/// triangle winding, back-face culling and texture orientation stay as raylib's meshes have them.
/// </summary>
internal static class RaylibFrame
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToRaylib(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>
    /// An engine world matrix (row vectors, translation in the last row) as raylib wants it: mirrored,
    /// and transposed to raylib's column-vector layout.
    /// </summary>
    public static Matrix4x4 ModelMatrix(Matrix4x4 engineWorld) => Matrix4x4.Transpose(Mirror * engineWorld * Mirror);

    /// <summary>An engine world matrix in raylib's frame, still in row-vector layout, for work on the CPU.</summary>
    public static Matrix4x4 RowModelMatrix(Matrix4x4 engineWorld) => Mirror * engineWorld * Mirror;

    /// <summary>As <see cref="ModelMatrix(Matrix4x4)"/>, after a mesh's own placement (row vectors, raylib's frame).</summary>
    public static Matrix4x4 ModelMatrix(Matrix4x4 meshLocal, Matrix4x4 engineWorld) => Matrix4x4.Transpose(meshLocal * Mirror * engineWorld * Mirror);

    /// <summary>The view and projection of an engine camera for a surface of the given size, in raylib's layout.</summary>
    public static (Matrix4x4 View, Matrix4x4 Projection) CameraMatrices(Camera camera, int width, int height)
    {
        var t = camera.Transform;
        var eye = t.Position;
        var view = Raymath.MatrixLookAt(ToRaylib(eye), ToRaylib(eye + t.Forward), ToRaylib(t.Up));
        var aspect = height == 0 ? 1f : width / (float)height;
        var near = Math.Max(1e-4f, camera.NearClipPlane);
        var far = Math.Max(near * 2f, camera.FarClipPlane);
        Matrix4x4 projection;
        if (camera.Orthographic)
        {
            var top = camera.OrthographicSize;
            var right = top * aspect;
            projection = Raymath.MatrixOrtho(-right, right, -top, top, near, far);
        }
        else
        {
            projection = Raymath.MatrixPerspective(camera.FieldOfView * MathF.PI / 180f, aspect, near, far);
        }

        return (view, projection);
    }
}
