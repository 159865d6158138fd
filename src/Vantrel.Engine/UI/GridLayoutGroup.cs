/*
 * Places equal cells by index, row by row, and reports the size such a grid needs. Columns picks
 * the column count for both the preferred sizes and ApplyLayout, and the row count always follows
 * from it by rounding up. The preferred height depends on the rectangle's current width, so the
 * width has to be settled before the height is read.
 */
using System.Numerics;

namespace Vantrel.Engine.UI;

/// <summary>Cells of one size, filled row by row from the upper-left; the block of cells sits by <see cref="LayoutGroup.ChildAlignment"/>.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);

    public Vector2 Spacing { get; set; }

    public GridConstraint Constraint { get; set; }

    public int ConstraintCount { get; set; } = 2;

    public override float PreferredWidth
    {
        get
        {
            // An unbounded width makes an unconstrained grid ask for a single row holding all its
            // cells.
            int columns = Columns(LayoutChildren().Count, float.PositiveInfinity);
            return Padding.Horizontal + columns * CellSize.X + Math.Max(0, columns - 1) * Spacing.X;
        }
    }

    public override float PreferredHeight
    {
        get
        {
            int n = LayoutChildren().Count;
            int columns = Columns(n, RectTransform.Size.X - Padding.Horizontal);
            int rows = columns > 0 ? (n + columns - 1) / columns : 0;
            return Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        }
    }

    /// <summary>Columns used for <paramref name="count"/> cells in a row of the given inner width.</summary>
    public int Columns(int count, float innerWidth)
    {
        if (count == 0) return 0;
        // For a fixed row count the division rounds up: 7 cells in 2 rows give (7 + 2 - 1) / 2 = 4
        // columns.
        int columns = Constraint switch
        {
            GridConstraint.FixedColumnCount => Math.Max(1, ConstraintCount),
            GridConstraint.FixedRowCount => (count + Math.Max(1, ConstraintCount) - 1) / Math.Max(1, ConstraintCount),
            _ => float.IsPositiveInfinity(innerWidth)
                ? count
                : Math.Max(1, (int)MathF.Floor((innerWidth + Spacing.X + 0.001f) / (CellSize.X + Spacing.X))),
        };
        // Never more columns than cells, so a part-filled single row is aligned by the cells it
        // really has.
        return Math.Min(columns, count);
    }

    public override void ApplyLayout()
    {
        var children = LayoutChildren();
        int n = children.Count;
        if (n == 0) return;
        var size = RectTransform.Size;
        float innerW = size.X - Padding.Horizontal, innerH = size.Y - Padding.Vertical;
        int columns = Columns(n, innerW);
        // Columns returns at least 1 here because n is above zero, so the division holds.
        int rows = (n + columns - 1) / columns;
        float blockW = columns * CellSize.X + (columns - 1) * Spacing.X;
        float blockH = rows * CellSize.Y + (rows - 1) * Spacing.Y;
        // When the block is larger than the inner area the offset turns negative, and the cells
        // overflow according to the alignment.
        float x0 = Padding.Left + (innerW - blockW) * ChildAlignment.HorizontalFraction();
        float y0 = Padding.Top + (innerH - blockH) * (1f - ChildAlignment.VerticalFraction());
        for (int i = 0; i < n; i++)
        {
            int col = i % columns, row = i / columns;
            SetChildRect(children[i], x0 + col * (CellSize.X + Spacing.X), y0 + row * (CellSize.Y + Spacing.Y), CellSize.X, CellSize.Y);
        }
    }
}
