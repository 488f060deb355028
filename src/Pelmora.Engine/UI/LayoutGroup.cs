using System.Numerics;
using Pelmora.Engine.Text;

namespace Pelmora.Engine;

/// <summary>
/// Places the active children of its object inside its rectangle, once a frame when the interface is
/// laid out. Children are pinned to the top left of the group (their anchors are set to it) and placed
/// by their anchored position; the block of children sits in the padded area by <see cref="ChildAlignment"/>.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    /// <summary>Left, right, top, bottom, in canvas units.</summary>
    public Vector4 Padding;

    public TextAnchor ChildAlignment = TextAnchor.UpperLeft;

    private readonly List<RectTransform> _children = new();

    /// <summary>Places the children now.</summary>
    public void Arrange()
    {
        _children.Clear();
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i).GameObject;
            if (c.ActiveSelf && c.GetComponent<RectTransform>() is { } rt)
            {
                _children.Add(rt);
            }
        }

        var own = GetComponent<RectTransform>();
        if (own is null || _children.Count == 0)
        {
            return;
        }

        var size = own.Size;
        var area = new Vector2(size.X - Padding.X - Padding.Y, size.Y - Padding.Z - Padding.W);
        ArrangeChildren(_children, area);
    }

    /// <summary>Places the children in an area of the given size whose top left is the padding's corner.</summary>
    protected abstract void ArrangeChildren(List<RectTransform> children, Vector2 area);

    /// <summary>How far into free space the alignment puts something, per axis: 0, half or all of it.</summary>
    protected Vector2 AlignmentOffset(Vector2 free)
    {
        var column = (int)ChildAlignment % 3;
        var row = (int)ChildAlignment / 3;
        return new Vector2(free.X * column * 0.5f, free.Y * row * 0.5f);
    }

    /// <summary>Puts a child's box at a position measured from the padded area's top left, x right and y down.</summary>
    protected void Place(RectTransform child, float left, float top, Vector2 size)
    {
        child.AnchorMin = new Vector2(0f, 1f);
        child.AnchorMax = new Vector2(0f, 1f);
        child.SizeDelta = size;
        var x = Padding.X + left + (child.Pivot.X * size.X);
        var y = -(Padding.Z + top + ((1f - child.Pivot.Y) * size.Y));
        child.AnchoredPosition = new Vector2(x, y);
    }
}
