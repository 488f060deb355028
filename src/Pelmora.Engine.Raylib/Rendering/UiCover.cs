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

    private readonly List<Rect> _rects = new();

    public IReadOnlyList<Rect> Rects => _rects;

    public void Clear() => _rects.Clear();

    /// <summary>Adds a rectangle the interface paints opaque, if it is big enough to pay.</summary>
    public void Add(Rect rect)
    {
        if (rect.Area < MinimumArea)
        {
            return;
        }

        if (_rects.Count < MaximumCount)
        {
            _rects.Add(rect);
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
        }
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

    /// <summary>Pixels from (<see cref="X0"/>, <see cref="Y0"/>) up to, not including, (<see cref="X1"/>, <see cref="Y1"/>).</summary>
    public readonly record struct Rect(int X0, int Y0, int X1, int Y1)
    {
        public long Area => X1 > X0 && Y1 > Y0 ? (long)(X1 - X0) * (Y1 - Y0) : 0;

        public Rect Within(UiBatch.Scissor clip) => clip.IsNone ? this : new(
            Math.Max(X0, clip.X), Math.Max(Y0, clip.Y), Math.Min(X1, clip.X + clip.Width), Math.Min(Y1, clip.Y + clip.Height));
    }
}
