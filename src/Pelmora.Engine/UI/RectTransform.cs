using System.Numerics;

namespace Pelmora.Engine;

/// <summary>
/// The layout rectangle of an interface element, relative to its parent's rectangle. The anchors
/// (fractions of the parent's size) pin the corners, the size delta adds to the anchored span, the
/// pivot is the point the element turns and scales about, and the anchored position places the pivot
/// relative to the anchors. Every object has a sealed <see cref="Transform"/>, so this is a component
/// beside it: its computed pivot point drives the object's local x and y (z and rotation and scale are
/// left to the transform). Moving the transform directly (a parent change that keeps the world
/// position, code that sets the local position) is taken back into the anchored position, so both
/// views stay one.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);

    public Vector2 AnchorMax = new(0.5f, 0.5f);

    public Vector2 Pivot = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition;

    public Vector2 SizeDelta = new(100f, 100f);

    private Vector2 _written;
    private bool _hasWritten;
    private RectTransform? _writtenParent;

    // Kept for the length of one still pass (see CanvasRegistry.IsStill): the size, the screen
    // rectangle and the clip, each tagged with the pass it was worked out in.
    private Vector2 _stillSize;
    private int _stillSizePass;
    private UIRect _stillScreenRect;
    private int _stillScreenPass;
    private UIRect _stillClip;
    private bool _stillClipped;
    private int _stillClipPass;

    /// <summary>The rectangle in the element's own space: origin at the pivot, in canvas units.</summary>
    public UIRect Rect
    {
        get
        {
            var size = ComputeSize();
            return new UIRect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The element's size: the anchored span of the parent plus <see cref="SizeDelta"/>.</summary>
    public Vector2 Size => ComputeSize();

    /// <summary>The parent's rectangle, or null for an element whose parent has none (a canvas root, a loose object).</summary>
    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>Makes the element fill the part of its parent between two anchors, with no offsets.</summary>
    public void Stretch(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The four corners in world space: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }

        SyncChain();
        var r = Rect;
        var m = Transform.LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.Y + r.Height, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.X + r.Width, r.Y + r.Height, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.X + r.Width, r.Y, 0f), m);
    }

    /// <summary>The element's rectangle on the screen in pixels (the bounds of its projected corners).</summary>
    public UIRect GetScreenRect()
    {
        var still = StillPass();
        if (still != 0 && _stillScreenPass == still)
        {
            return _stillScreenRect;
        }

        var rect = ComputeScreenRect();
        if (still != 0)
        {
            _stillScreenRect = rect;
            _stillScreenPass = still;
        }

        return rect;
    }

    /// <summary>The clip a mask above this element sets it (see <see cref="RectMask.TryGetClipRect"/>), kept for a still pass.</summary>
    internal bool TryGetClip(out UIRect clip)
    {
        var still = StillPass();
        if (still != 0 && _stillClipPass == still)
        {
            clip = _stillClip;
            return _stillClipped;
        }

        var clipped = RectMask.ComputeClip(GameObject, out clip);
        if (still != 0)
        {
            (_stillClip, _stillClipped, _stillClipPass) = (clip, clipped, still);
        }

        return clipped;
    }

    private UIRect ComputeScreenRect()
    {
        Span<Vector3> c = stackalloc Vector3[4];
        GetWorldCorners(c);
        var canvas = Canvas.Of(GameObject);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var w in c)
        {
            var s = canvas is null ? new Vector2(w.X, w.Y) : canvas.WorldToScreen(w);
            min = Vector2.Min(min, s);
            max = Vector2.Max(max, s);
        }

        return new UIRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>The pivot's position on the screen in pixels, projected through the canvas's camera.</summary>
    public Vector2 GetScreenPosition()
    {
        SyncChain();
        var canvas = Canvas.Of(GameObject);
        var w = Transform.Position;
        return canvas is null ? new Vector2(w.X, w.Y) : canvas.WorldToScreen(w);
    }

    /// <summary>
    /// Where a screen point falls in the element's own space (origin at the pivot), found by casting
    /// the point through the canvas's camera onto the element's plane. False when the plane faces away.
    /// </summary>
    public bool ScreenPointToLocal(Vector2 screen, out Vector2 local)
    {
        SyncChain();
        var canvas = Canvas.Of(GameObject);
        local = default;
        if (canvas is null)
        {
            var p = Transform.InverseTransformPoint(new Vector3(screen, 0f));
            local = new Vector2(p.X, p.Y);
            return true;
        }

        return UIRaycaster.ToLocal(canvas.ScreenRay(screen), Transform.WorldToLocalMatrix, out local);
    }

    /// <summary>Whether a screen point lies inside the element's rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenPointToLocal(screen, out var local) && Rect.Contains(local);

    /// <summary>Brings this element's transform up to date with its layout, ancestors first.</summary>
    public void SyncChain()
    {
        var parent = ParentRect;
        if (parent is not null)
        {
            parent.SyncChain();
        }
        else
        {
            GameObject.GetComponent<Canvas>()?.ApplyRoot();
        }

        Sync();
    }

    /// <summary>Writes the computed pivot position into the transform's local x and y.</summary>
    internal void Sync()
    {
        var t = Transform;
        var local = t.LocalPosition;
        var current = new Vector2(local.X, local.Y);
        var parent = ParentRect;
        if (_hasWritten && parent is not null)
        {
            if (parent != _writtenParent)
            {
                // A new parent: the element stays where the transform now puts it.
                AnchoredPosition = current - AnchorReference(parent);
            }
            else if (current != _written)
            {
                // Someone moved the transform itself since the last layout: keep that move.
                AnchoredPosition += current - _written;
            }
        }

        _writtenParent = parent;
        _hasWritten = true;
        if (parent is null)
        {
            // A root's place is its canvas's business (or the transform's own, for a loose object).
            _written = current;
            return;
        }

        var target = AnchorReference(parent) + AnchoredPosition;
        if (target != current)
        {
            t.LocalPosition = new Vector3(target, local.Z);
        }

        _written = target;
    }

    /// <summary>Forgets the last written position, so the next layout does not read a move into it.</summary>
    internal void ForgetWritten() => _hasWritten = false;

    /// <summary>The point in the parent's space that the anchored position is measured from.</summary>
    private Vector2 AnchorReference(RectTransform parent)
    {
        var pr = parent.Rect;
        return pr.Min + (pr.Size * (AnchorMin + ((AnchorMax - AnchorMin) * Pivot)));
    }

    private Vector2 ComputeSize()
    {
        var still = StillPass();
        if (still != 0 && _stillSizePass == still)
        {
            return _stillSize;
        }

        var parent = IsAttached ? ParentRect : null;
        var parentSize = parent?.ComputeSize() ?? Vector2.Zero;
        var size = (parentSize * (AnchorMax - AnchorMin)) + SizeDelta;
        if (still != 0)
        {
            _stillSize = size;
            _stillSizePass = still;
        }

        return size;
    }

    /// <summary>The still pass under way, or 0 outside one (when every read works its value out afresh).</summary>
    private int StillPass() => IsAttached && GameObject.Runtime?.Canvases is { IsStill: true } registry ? registry.StillPass : 0;
}
