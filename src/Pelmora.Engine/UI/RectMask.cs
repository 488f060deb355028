namespace Pelmora.Engine;

/// <summary>
/// Clips its object's children to its rectangle: outside it they are neither drawn nor hit by the
/// pointer (a scroll view's window onto its content).
/// </summary>
public sealed class RectMask : Behaviour
{
    /// <summary>
    /// The screen rectangle that clips an element: the overlap of the rectangles of every enabled mask
    /// above it. False when no mask clips it.
    /// </summary>
    public static bool TryGetClipRect(GameObject go, out UIRect screenRect)
    {
        if (go.GetComponent<RectTransform>() is { } rt)
        {
            return rt.TryGetClip(out screenRect);
        }

        return ComputeClip(go, out screenRect);
    }

    internal static bool ComputeClip(GameObject go, out UIRect screenRect)
    {
        screenRect = default;
        var clipped = false;
        for (var t = go.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<RectMask>() is not { } mask || !mask.IsActiveAndEnabled || t.GameObject.GetComponent<RectTransform>() is not { } rt)
            {
                continue;
            }

            var r = rt.GetScreenRect();
            if (!clipped)
            {
                screenRect = r;
                clipped = true;
                continue;
            }

            var x0 = Math.Max(screenRect.X, r.X);
            var y0 = Math.Max(screenRect.Y, r.Y);
            var x1 = Math.Min(screenRect.Max.X, r.Max.X);
            var y1 = Math.Min(screenRect.Max.Y, r.Max.Y);
            screenRect = new UIRect(x0, y0, Math.Max(0f, x1 - x0), Math.Max(0f, y1 - y0));
        }

        return clipped;
    }
}
