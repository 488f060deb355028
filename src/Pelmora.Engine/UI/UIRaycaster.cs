using System.Numerics;

namespace Pelmora.Engine;

/// <summary>
/// Finds the front-most element that takes the pointer in a canvas. Elements are drawn parent first,
/// children in order, so the walk goes the other way: last child first, the parent after its children.
/// </summary>
internal static class UIRaycaster
{
    /// <summary>
    /// The hit in one canvas layer. With <paramref name="includeLayers"/> false, nested canvases that sort
    /// on their own are left to their own turn.
    /// </summary>
    public static GameObject? HitCanvas(Canvas canvas, Vector2 screen, bool includeLayers)
    {
        return Walk(canvas.Transform, canvas.ScreenRay(screen), includeLayers, isStart: true);
    }

    private static GameObject? Walk(Transform t, in Ray ray, bool includeLayers, bool isStart)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy || !go.IsAlive)
        {
            return null;
        }

        if (!isStart && !includeLayers && go.GetComponent<Canvas>() is { Enabled: true, OverrideSorting: true })
        {
            return null;
        }

        if (go.GetComponent<CanvasGroup>() is { BlocksRaycasts: false })
        {
            return null;
        }

        var rt = go.GetComponent<RectTransform>();
        var tested = false;
        var inside = false;
        if (go.GetComponent<RectMask>() is { } mask && mask.IsActiveAndEnabled)
        {
            inside = Inside(rt, ray);
            tested = true;
            if (!inside)
            {
                return null;
            }
        }

        for (var i = t.ChildCount - 1; i >= 0; i--)
        {
            var hit = Walk(t.GetChild(i), ray, includeLayers, isStart: false);
            if (hit is not null)
            {
                return hit;
            }
        }

        if (go.GetComponent<Graphic>() is { RaycastTarget: true } g && g.IsActiveAndEnabled && (tested ? inside : Inside(rt, ray)))
        {
            return go;
        }

        return null;
    }

    private static bool Inside(RectTransform? rt, in Ray ray) =>
        rt is not null && ToLocal(ray, rt.Transform.WorldToLocalMatrix, out var local) && rt.Rect.Contains(local);

    /// <summary>Where a world ray meets the plane z = 0 of a local space; false when it runs along or away from it.</summary>
    public static bool ToLocal(in Ray ray, in Matrix4x4 worldToLocal, out Vector2 local)
    {
        var o = Vector3.Transform(ray.Origin, worldToLocal);
        var d = Vector3.TransformNormal(ray.Direction, worldToLocal);
        local = default;
        if (MathF.Abs(d.Z) < 1e-12f)
        {
            return false;
        }

        var k = -o.Z / d.Z;
        if (k < 0f)
        {
            return false;
        }

        local = new Vector2(o.X + (d.X * k), o.Y + (d.Y * k));
        return true;
    }
}
