/*
 * Gives every child the same cell size and derives its position from its list index.
 * ArrangeChildren gets the columns and rows from Shape, aligns the whole block within the area,
 * then places the children one by one.
 */
using System.Numerics;

namespace Pelmora.Engine;

/// <summary>Children as cells of <see cref="CellSize"/> in a grid, filled row by row or column by column from the top left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize = new(100f, 100f);

    public Vector2 Spacing;

    public GridAxis StartAxis = GridAxis.Horizontal;

    public GridConstraint Constraint = GridConstraint.Flexible;

    /// <summary>
    /// Read only for the two fixed constraints; values below 1 count as 1.
    /// </summary>
    public int ConstraintCount = 2;

    /// <summary>The columns and rows the grid takes for a number of cells in an area.</summary>
    public (int Columns, int Rows) Shape(int count, Vector2 area)
    {
        // Math.Clamp below throws when its maximum, the count, is under 1, so an empty grid
        // returns first.
        if (count == 0)
        {
            return (0, 0);
        }

        var fixedCount = Math.Max(1, ConstraintCount);
        int columns, rows;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = Math.Min(fixedCount, count);
                // Division rounded up: 5 cells in 2 columns give (5 + 1) / 2 = 3 rows.
                rows = (count + fixedCount - 1) / fixedCount;
                break;
            case GridConstraint.FixedRowCount:
                rows = Math.Min(fixedCount, count);
                columns = (count + fixedCount - 1) / fixedCount;
                break;
            default:
                if (StartAxis == GridAxis.Horizontal)
                {
                    columns = Math.Clamp(Fit(area.X, CellSize.X, Spacing.X), 1, count);
                    rows = (count + columns - 1) / columns;
                }
                else
                {
                    rows = Math.Clamp(Fit(area.Y, CellSize.Y, Spacing.Y), 1, count);
                    columns = (count + rows - 1) / rows;
                }

                break;
        }

        return (columns, rows);
    }

    protected override void ArrangeChildren(List<RectTransform> children, Vector2 area)
    {
        var (columns, rows) = Shape(children.Count, area);
        var block = new Vector2((columns * CellSize.X) + ((columns - 1) * Spacing.X), (rows * CellSize.Y) + ((rows - 1) * Spacing.Y));
        var offset = AlignmentOffset(area - block);
        for (var i = 0; i < children.Count; i++)
        {
            // In 3 columns and 2 rows, index 4 lands at (1, 1) filling rows, (2, 0) filling
            // columns.
            var (column, row) = StartAxis == GridAxis.Horizontal ? (i % columns, i / columns) : (i / rows, i % rows);
            Place(children[i], offset.X + (column * (CellSize.X + Spacing.X)), offset.Y + (row * (CellSize.Y + Spacing.Y)), CellSize);
        }
    }

    /// <summary>
    /// The last cell needs no spacing after it, so one is added to the length: 320 with cells of
    /// 100 and spacing 10 gives 330 / 110 = 3. The small addend keeps rounding error from losing an
    /// exact fit. A step of zero or less sets no limit; Shape clamps to the count.
    /// </summary>
    private static int Fit(float length, float cell, float spacing) =>
        cell + spacing <= 0f ? int.MaxValue : (int)MathF.Floor((length + spacing + 1e-3f) / (cell + spacing));
}
