namespace Pelmora.Engine.Raylib;

/// <summary>
/// The screen rectangles the interface covers with opaque pixels this frame (whole pixels, raylib's
/// screen space, top left origin, ends exclusive). A room drawn anew under a window pays a software
/// renderer for every pixel it shades; marking these rectangles as nearest in the depth buffer before
/// the room is drawn lets the depth test drop the room's pixels there, which the interface would
/// paint over anyway.
/// </summary>
internal sealed class UiCover
{
    /// <summary>Rectangles smaller than this (in pixels) save less than they cost to mark.</summary>
    public const int MinimumArea = 96 * 96;

    /// <summary>At most this many rectangles are kept, the largest.</summary>
    public const int MaximumCount = 24;

    /// <summary>Quad edges this close (in pixels) meet: the layout puts them on the same coordinate.</summary>
    private const float Meets = 1e-3f;

    private readonly List<Rect> _rects = new();
    private readonly List<Painted> _painted = new();

    public IReadOnlyList<Rect> Rects => _rects;

    public void Clear()
    {
        _rects.Clear();
        _painted.Clear();
    }

    /// <summary>
    /// Adds a rectangle the interface paints opaque, if it is big enough to pay, with the bounds of
    /// the quad that paints it (clipped as it is drawn), or the rectangle itself.
    /// </summary>
    public void Add(Rect rect, Painted? painted = null)
    {
        if (rect.Area < MinimumArea)
        {
            return;
        }

        var quad = painted ?? new Painted(rect.X0, rect.Y0, rect.X1, rect.Y1);
        if (_rects.Count < MaximumCount)
        {
            _rects.Add(rect);
            _painted.Add(quad);
            return;
        }

        var smallest = 0;
        for (var i = 1; i < _rects.Count; i++)
        {
            if (_rects[i].Area < _rects[smallest].Area)
            {
                smallest = i;
            }
        }

        if (_rects[smallest].Area < rect.Area)
        {
            _rects[smallest] = rect;
            _painted[smallest] = quad;
        }
    }

    /// <summary>
    /// The biggest rectangle the cover surely paints that holds its largest one (the cover has one at
    /// least): that quad grown by the quads that meet it edge to edge along a whole side, as a
    /// window's frame meets its middle. Where two opaque quads meet, every pixel along the seam is
    /// painted by the one that holds its centre, so only the grown quad's outer edges keep the margin
    /// of <see cref="Inside"/>; grown down and up first, or left and right first, whichever is bigger.
    /// </summary>
    public Rect Window()
    {
        var largest = 0;
        for (var i = 1; i < _rects.Count; i++)
        {
            largest = _rects[i].Area > _rects[largest].Area ? i : largest;
        }

        var upright = Grow(_painted[largest], upright: true);
        var wide = Grow(_painted[largest], upright: false);
        var best = upright.Area >= wide.Area ? upright : wide;
        return best.Area > _rects[largest].Area ? best : _rects[largest];
    }

    private Rect Grow(Painted start, bool upright)
    {
        var (x0, y0, x1, y1) = (start.X0, start.Y0, start.X1, start.Y1);
        for (var pass = 0; pass < 2; pass++)
        {
            var alongY = upright == (pass == 0);
            for (var grew = true; grew;)
            {
                grew = false;
                for (var i = 0; i < _painted.Count; i++)
                {
                    var q = _painted[i];
                    if (alongY && q.X0 <= x0 + Meets && q.X1 >= x1 - Meets)
                    {
                        if (MathF.Abs(q.Y0 - y1) <= Meets && q.Y1 > y1)
                        {
                            (y1, grew) = (q.Y1, true);
                        }
                        else if (MathF.Abs(q.Y1 - y0) <= Meets && q.Y0 < y0)
                        {
                            (y0, grew) = (q.Y0, true);
                        }
                    }
                    else if (!alongY && q.Y0 <= y0 + Meets && q.Y1 >= y1 - Meets)
                    {
                        if (MathF.Abs(q.X0 - x1) <= Meets && q.X1 > x1)
                        {
                            (x1, grew) = (q.X1, true);
                        }
                        else if (MathF.Abs(q.X1 - x0) <= Meets && q.X0 < x0)
                        {
                            (x0, grew) = (q.X0, true);
                        }
                    }
                }
            }
        }

        return Inside(x0, y0, x1, y1);
    }

    /// <summary>
    /// The pixels an axis-aligned quad from (<paramref name="x0"/>, <paramref name="y0"/>) to
    /// (<paramref name="x1"/>, <paramref name="y1"/>) surely fills: those whose centres lie inside it,
    /// a pixel in from each edge, where bilinear filtering may blend in the texels beyond.
    /// </summary>
    public static Rect Inside(float x0, float y0, float x1, float y1) => new(
        (int)MathF.Ceiling(MathF.Min(x0, x1) + 0.5f),
        (int)MathF.Ceiling(MathF.Min(y0, y1) + 0.5f),
        (int)MathF.Floor(MathF.Max(x0, x1) - 0.5f),
        (int)MathF.Floor(MathF.Max(y0, y1) - 0.5f));

    /// <summary>The screen bounds of an opaque quad, as drawn (top left origin, X0 ≤ X1, Y0 ≤ Y1).</summary>
    public readonly record struct Painted(float X0, float Y0, float X1, float Y1);

    /// <summary>Pixels from (<see cref="X0"/>, <see cref="Y0"/>) up to, not including, (<see cref="X1"/>, <see cref="Y1"/>).</summary>
    public readonly record struct Rect(int X0, int Y0, int X1, int Y1)
    {
        public long Area => X1 > X0 && Y1 > Y0 ? (long)(X1 - X0) * (Y1 - Y0) : 0;

        public Rect Within(UiBatch.Scissor clip) => clip.IsNone ? this : new(
            Math.Max(X0, clip.X), Math.Max(Y0, clip.Y), Math.Min(X1, clip.X + clip.Width), Math.Min(Y1, clip.Y + clip.Height));
    }
}
