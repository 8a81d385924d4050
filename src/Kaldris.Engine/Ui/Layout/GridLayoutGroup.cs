/*
 * Works out how much room a grid of equal cells asks for and puts each child in its cell. Totals
 * turns the child count and the constraint into a number of columns or rows, which Span turns into
 * a length. SetChildren works out the grid again from the size it is given and places one axis per
 * call. Without a fixed count the height asked for depends on the current width, so the width must
 * be settled first.
 */
using System.Numerics;

namespace Kaldris.Engine.Ui.Layout;

/// <summary>Lays children out in cells of one size, filling rows (or columns) from a start corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    /// <summary>0 upper left, 1 upper right, 2 lower left, 3 lower right.</summary>
    public int StartCorner { get; set; }

    /// <summary>Whether cells fill rows first (horizontal) or columns first.</summary>
    public Axis StartAxis { get; set; } = Axis.Horizontal;

    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    public int ConstraintCount { get; set; } = 2;

    protected internal override (float Min, float Preferred, float Flexible) Totals(int axis)
    {
        int count = Children.Count;
        if (axis == 0)
        {
            // A flexible grid can shrink to one column but prefers a roughly square shape: 10
            // children give ceil(sqrt(10)) = 4 columns. With a fixed row count, 7 children in 3
            // rows need 3 columns; the 0.001 keeps a rounding error from adding one.
            int min, preferred;
            if (Constraint == GridConstraint.FixedColumnCount) min = preferred = ConstraintCount;
            else if (Constraint == GridConstraint.FixedRowCount) min = preferred = (int)MathF.Ceiling(count / (float)ConstraintCount - 0.001f);
            else { min = 1; preferred = (int)MathF.Ceiling(MathF.Sqrt(count)); }
            return (Span(0, min), Span(0, preferred), 0f);
        }
        int rows;
        if (Constraint == GridConstraint.FixedColumnCount) rows = (int)MathF.Ceiling(count / (float)ConstraintCount - 0.001f);
        else if (Constraint == GridConstraint.FixedRowCount) rows = ConstraintCount;
        else
        {
            float width = Rect.Width;
            // One spacing is added because n cells have only n - 1 gaps: width 320 with cells of
            // 100 and gaps of 10 gives 330 / 110 = 3 columns.
            int columns = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
            rows = (int)MathF.Ceiling(count / (float)columns);
        }
        float height = Span(1, rows);
        return (height, height, 0f);
    }

    protected internal override void SetChildren(int axis, Vector2 size)
    {
        var children = Children;
        int count = children.Count;
        if (count == 0) return;
        int columns = 1, rows = 1;
        if (Constraint == GridConstraint.FixedColumnCount)
        {
            columns = ConstraintCount;
            if (count > columns) rows = count / columns + (count % columns > 0 ? 1 : 0);
        }
        else if (Constraint == GridConstraint.FixedRowCount)
        {
            rows = ConstraintCount;
            if (count > rows) columns = count / rows + (count % rows > 0 ? 1 : 0);
        }
        else
        {
            // A cell step of zero or less has no meaningful quotient, so the count is left
            // unlimited here and cut down to the children below.
            columns = CellSize.X + Spacing.X <= 0f ? int.MaxValue : Math.Max(1, (int)MathF.Floor((size.X - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
            rows = CellSize.Y + Spacing.Y <= 0f ? int.MaxValue : Math.Max(1, (int)MathF.Floor((size.Y - Padding.Vertical + Spacing.Y + 0.001f) / (CellSize.Y + Spacing.Y)));
        }
        int perLine = StartAxis == Axis.Horizontal ? columns : rows;
        // Counts the columns and rows in use, not those that would fit, so that alignment and
        // mirroring work on the occupied block: 3 children with room for 5 columns show 3.
        int shownX = StartAxis == Axis.Horizontal ? Math.Clamp(columns, 1, count) : Math.Clamp(columns, 1, (int)MathF.Ceiling(count / (float)perLine));
        int shownY = StartAxis == Axis.Horizontal ? Math.Clamp(rows, 1, (int)MathF.Ceiling(count / (float)perLine)) : Math.Clamp(rows, 1, count);
        float required = axis == 0 ? shownX * CellSize.X + (shownX - 1) * Spacing.X : shownY * CellSize.Y + (shownY - 1) * Spacing.Y;
        float start = StartOffset(axis, required, size);
        for (int i = 0; i < count; i++)
        {
            int x = StartAxis == Axis.Horizontal ? i % perLine : i / perLine;
            int y = StartAxis == Axis.Horizontal ? i / perLine : i % perLine;
            // An odd corner starts at the right and corners 2 and 3 start at the bottom, so the
            // index is mirrored: with 3 columns shown, 0 becomes 2.
            if (StartCorner % 2 == 1) x = shownX - 1 - x;
            if (StartCorner / 2 == 1) y = shownY - 1 - y;
            if (axis == 0) Place(children[i], 0, start + (CellSize.X + Spacing.X) * x, CellSize.X);
            else Place(children[i], 1, start + (CellSize.Y + Spacing.Y) * y, CellSize.Y);
        }
    }

    private float Span(int axis, int cells)
    {
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        float cell = axis == 0 ? CellSize.X : CellSize.Y;
        float gap = axis == 0 ? Spacing.X : Spacing.Y;
        return padding + (cell + gap) * cells - gap;
    }
}
