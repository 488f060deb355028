using System.Numerics;

namespace Pelmora.Engine;

/// <summary>Children in one row or one column, each at its own size, <see cref="Spacing"/> apart.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing;

    private protected abstract bool Vertical { get; }

    protected override void ArrangeChildren(List<RectTransform> children, Vector2 area)
    {
        // Main axis runs along the line of children, cross axis across it.
        var main = 0f;
        var cross = 0f;
        foreach (var c in children)
        {
            var s = c.SizeDelta;
            main += Vertical ? s.Y : s.X;
            cross = Math.Max(cross, Vertical ? s.X : s.Y);
        }

        main += Spacing * (children.Count - 1);
        var block = Vertical ? new Vector2(cross, main) : new Vector2(main, cross);
        var offset = AlignmentOffset(area - block);
        var pen = 0f;
        foreach (var c in children)
        {
            var s = c.SizeDelta;
            var inCross = AlignmentOffset(block - s);
            if (Vertical)
            {
                Place(c, offset.X + inCross.X, offset.Y + pen, s);
                pen += s.Y + Spacing;
            }
            else
            {
                Place(c, offset.X + pen, offset.Y + inCross.Y, s);
                pen += s.X + Spacing;
            }
        }
    }
}
