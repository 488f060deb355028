using System.Numerics;

namespace Pelmora.Engine;

/// <summary>A picture in an interface rectangle, tinted by its colour; without a sprite it is a plain coloured box.</summary>
public sealed class Image : Graphic
{
    /// <summary>Room for the largest fill outline: the centre, two edge points and four corners.</summary>
    public const int MaxFillPoints = 7;

    public Sprite? Sprite;

    public ImageType Type = ImageType.Simple;

    public FillMethod FillMethod = FillMethod.Horizontal;

    /// <summary>Where the fill starts; see <see cref="Engine.FillMethod"/> for the meaning per method.</summary>
    public int FillOrigin;

    /// <summary>Radial fills turn clockwise from the origin (else counter-clockwise).</summary>
    public bool FillClockwise = true;

    /// <summary>Keep the sprite's shape, fitted and centred inside the rectangle.</summary>
    public bool PreserveAspect;

    [SerializeField]
    private float _fillAmount = 1f;

    /// <summary>The shown part of a filled image, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Where the picture is drawn in the element's own space (the rectangle, or its aspect-kept fit).</summary>
    public UIRect DrawRect
    {
        get
        {
            var r = RectTransform.Rect;
            if (!PreserveAspect || Sprite is null || Sprite.Width <= 0 || Sprite.Height <= 0 || Type == ImageType.Sliced || r.Width <= 0 || r.Height <= 0)
            {
                return r;
            }

            var aspect = Sprite.Width / Sprite.Height;
            var w = r.Width;
            var h = w / aspect;
            if (h > r.Height)
            {
                h = r.Height;
                w = h * aspect;
            }

            return new UIRect(r.X + ((r.Width - w) * 0.5f), r.Y + ((r.Height - h) * 0.5f), w, h);
        }
    }

    /// <summary>
    /// The visible outline in the element's own space, as a fan around its first point: the whole draw
    /// rectangle unless the image is filled. Returns the number of points written (0 when nothing shows).
    /// </summary>
    public int GetFillOutline(Span<Vector2> points)
    {
        if (points.Length < MaxFillPoints)
        {
            throw new ArgumentException($"Room for {MaxFillPoints} points is needed.", nameof(points));
        }

        var r = DrawRect;
        var n = Type != ImageType.Filled ? Box(points, 0f, 0f, 1f, 1f)
            : _fillAmount <= 0f ? 0
            : FillMethod switch
            {
                FillMethod.Horizontal => FillOrigin == 1 ? Box(points, 1f - _fillAmount, 0f, 1f, 1f) : Box(points, 0f, 0f, _fillAmount, 1f),
                FillMethod.Vertical => FillOrigin == 1 ? Box(points, 0f, 1f - _fillAmount, 1f, 1f) : Box(points, 0f, 0f, 1f, _fillAmount),
                _ => Radial(points),
            };

        for (var i = 0; i < n; i++)
        {
            points[i] = new Vector2(r.X + (points[i].X * r.Width), r.Y + (points[i].Y * r.Height));
        }

        return n;
    }

    private static int Box(Span<Vector2> p, float x0, float y0, float x1, float y1)
    {
        p[0] = new Vector2(x0, y0);
        p[1] = new Vector2(x0, y1);
        p[2] = new Vector2(x1, y1);
        p[3] = new Vector2(x1, y0);
        return 4;
    }

    // Works in the unit square: a wedge from the centre of turning, cut by the square's edges.
    private int Radial(Span<Vector2> p)
    {
        var origin = ((FillOrigin % 4) + 4) % 4;
        var (centre, clockwiseStart, total) = FillMethod switch
        {
            FillMethod.Radial90 => (origin switch { 0 => new Vector2(0f, 0f), 1 => new Vector2(0f, 1f), 2 => new Vector2(1f, 1f), _ => new Vector2(1f, 0f) },
                origin switch { 0 => 90f, 1 => 0f, 2 => -90f, _ => 180f }, 90f),
            FillMethod.Radial180 => (origin switch { 0 => new Vector2(0.5f, 0f), 1 => new Vector2(0f, 0.5f), 2 => new Vector2(0.5f, 1f), _ => new Vector2(1f, 0.5f) },
                origin switch { 0 => 180f, 1 => 90f, 2 => 0f, _ => -90f }, 180f),
            _ => (new Vector2(0.5f, 0.5f), origin switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f }, 360f),
        };

        var sweep = total * _fillAmount;
        var direction = FillClockwise ? -1f : 1f;
        var start = FillClockwise ? clockwiseStart : clockwiseStart - total;
        if (total >= 360f)
        {
            start = clockwiseStart;
        }

        var n = 0;
        p[n++] = centre;
        p[n++] = EdgePoint(centre, start);

        // Corners strictly inside the wedge, in the order the fill reaches them.
        Span<float> cornerAt = stackalloc float[4];
        Span<Vector2> corners = [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)];
        for (var i = 0; i < 4; i++)
        {
            var d = corners[i] - centre;
            cornerAt[i] = d.LengthSquared() < 1e-8f ? -1f
                : Wrap((MathF.Atan2(d.Y, d.X) * 180f / MathF.PI - start) * direction);
        }

        for (var k = 0; k < 4; k++)
        {
            var best = -1;
            for (var i = 0; i < 4; i++)
            {
                if (cornerAt[i] > 1e-4f && cornerAt[i] < sweep - 1e-4f && (best < 0 || cornerAt[i] < cornerAt[best]))
                {
                    best = i;
                }
            }

            if (best < 0)
            {
                break;
            }

            p[n++] = corners[best];
            cornerAt[best] = -1f;
        }

        p[n++] = EdgePoint(centre, start + (direction * sweep));
        return n;
    }

    private static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        return d < 0f ? d + 360f : d;
    }

    private static Vector2 EdgePoint(Vector2 c, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var t = float.MaxValue;
        if (d.X > 1e-6f)
        {
            t = Math.Min(t, (1f - c.X) / d.X);
        }
        else if (d.X < -1e-6f)
        {
            t = Math.Min(t, -c.X / d.X);
        }

        if (d.Y > 1e-6f)
        {
            t = Math.Min(t, (1f - c.Y) / d.Y);
        }
        else if (d.Y < -1e-6f)
        {
            t = Math.Min(t, -c.Y / d.Y);
        }

        return c + (d * t);
    }
}
