/*
 * Lays children out in equal cells, whatever sizes they ask for themselves. It relies on the
 * rebuilder finishing the width pass before the height pass: the first gathers rectChildren, asks
 * for a width and sizes the children, and the second derives rows from the width set by then and
 * places the children. Setters go through Set, which marks the layout dirty when a value changes.
 */
using System.Numerics;

namespace Korvalind.Engine.UI;

public enum GridCorner { UpperLeft = 0, UpperRight = 1, LowerLeft = 2, LowerRight = 3 }

public enum GridAxis { Horizontal, Vertical }

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>
/// Children in cells of one size, filled from <see cref="StartCorner"/> along <see cref="StartAxis"/>:
/// as many columns as fit the width (flexible), or a fixed count of columns or rows.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    Vector2 cellSize = new(100, 100);
    Vector2 spacing;
    GridCorner startCorner = GridCorner.UpperLeft;
    GridAxis startAxis = GridAxis.Horizontal;
    GridConstraint constraint = GridConstraint.Flexible;
    int constraintCount = 2;

    public Vector2 CellSize
    {
        get => cellSize;
        set => Set(ref cellSize, value);
    }

    public Vector2 Spacing
    {
        get => spacing;
        set => Set(ref spacing, value);
    }

    public GridCorner StartCorner
    {
        get => startCorner;
        set => Set(ref startCorner, value);
    }

    public GridAxis StartAxis
    {
        get => startAxis;
        set => Set(ref startAxis, value);
    }

    public GridConstraint Constraint
    {
        get => constraint;
        set => Set(ref constraint, value);
    }

    /// <summary>The fixed number of columns or rows (at least 1).</summary>
    public int ConstraintCount
    {
        get => constraintCount;
        // CeilDiv divides by this value, so the floor of 1 prevents a division by zero.
        set => Set(ref constraintCount, Math.Max(1, value));
    }

    int Count => rectChildren.Count;

    /// <summary>
    /// Division rounded up: 7 children in lines of 3 give (7 + 3 - 1) / 3 = 3 lines, and 0 children
    /// give 0.
    /// </summary>
    static int CeilDiv(int a, int b) => (a + b - 1) / b;

    protected override void Measure(int axis)
    {
        // The final width is not known yet, so a flexible grid asks for one column at least and
        // prefers a near-square: 7 children give ceil(sqrt(7)) = 3 columns.
        if (axis == 0)
        {
            (int minColumns, int preferredColumns) = constraint switch
            {
                GridConstraint.FixedColumnCount => (constraintCount, constraintCount),
                GridConstraint.FixedRowCount => (CeilDiv(Count, constraintCount), CeilDiv(Count, constraintCount)),
                _ => (1, (int)MathF.Ceiling(MathF.Sqrt(Count))),
            };
            SetLayoutInputForAxis(Span(0, minColumns), Span(0, preferredColumns), -1, 0);
            return;
        }
        // The width has been set by now, so a flexible grid can count the columns that fit and get
        // its rows from them.
        int rows = constraint switch
        {
            GridConstraint.FixedColumnCount => CeilDiv(Count, constraintCount),
            GridConstraint.FixedRowCount => constraintCount,
            _ => CeilDiv(Count, CellsThatFit(0)),
        };
        float height = Span(1, rows);
        SetLayoutInputForAxis(height, height, -1, 1);
    }

    /// <summary>The room <paramref name="cells"/> cells take along the axis, with spacing and padding.</summary>
    float Span(int axis, int cells)
    {
        float cell = axis == 0 ? cellSize.X : cellSize.Y, gap = axis == 0 ? spacing.X : spacing.Y;
        // The last cell has no gap after it: 3 cells of 100 with gaps of 10 take 320. For 0 cells
        // the sum would be -10, which the floor turns into 0.
        return Padding.Along(axis) + Math.Max(0, cells * (cell + gap) - gap);
    }

    /// <summary>How many cells fit along the axis of this rectangle (at least 1).</summary>
    int CellsThatFit(int axis)
    {
        float step = axis == 0 ? cellSize.X + spacing.X : cellSize.Y + spacing.Y;
        if (step <= 0)
            return int.MaxValue;
        // One gap is added to make up for the last cell's missing one: 320 of room gives 330 / 110
        // = 3 cells of 100 with gaps of 10. The 0.001 keeps rounding from losing an exact fit.
        float room = SizeOf(RectTransform, axis) - Padding.Along(axis) + (axis == 0 ? spacing.X : spacing.Y);
        return Math.Max(1, (int)MathF.Floor((room + 0.001f) / step));
    }

    public override void SetLayout(int axis)
    {
        // Sizes on the first pass; positions once both sizes are known.
        if (axis == 0)
        {
            foreach (var child in rectChildren)
            {
                // Position 0 is provisional on both axes; the height pass overwrites it.
                SetChildAlongAxis(child, 0, 0, cellSize.X);
                SetChildAlongAxis(child, 1, 0, cellSize.Y);
            }
            return;
        }
        // Math.Clamp below throws when its upper bound, here Count, is under 1.
        if (Count == 0)
            return;
        int columns, rows;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = constraintCount;
                rows = CeilDiv(Count, columns);
                break;
            case GridConstraint.FixedRowCount:
                rows = constraintCount;
                columns = CeilDiv(Count, rows);
                break;
            default:
                columns = CellsThatFit(0);
                rows = CellsThatFit(1);
                break;
        }
        int perLine = startAxis == GridAxis.Horizontal ? columns : rows;
        int usedColumns, usedRows;
        if (startAxis == GridAxis.Horizontal)
        {
            // Alignment must see the block really filled, not the room available: 5 columns that
            // fit but hold 3 children count as 3.
            usedColumns = Math.Clamp(columns, 1, Count);
            usedRows = Math.Clamp(rows, 1, CeilDiv(Count, perLine));
        }
        else
        {
            usedRows = Math.Clamp(rows, 1, Count);
            usedColumns = Math.Clamp(columns, 1, CeilDiv(Count, perLine));
        }
        // StartOffset subtracts the padding itself, so it is taken out of the span here.
        float startX = StartOffset(0, Span(0, usedColumns) - Padding.Horizontal);
        float startY = StartOffset(1, Span(1, usedRows) - Padding.Vertical);
        bool fromRight = startCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        bool fromBottom = startCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        for (int i = 0; i < Count; i++)
        {
            // With 3 per line along the horizontal axis, child 3 gets column 0, row 1; starting
            // from the right in 3 used columns mirrors that to column 2.
            int column = startAxis == GridAxis.Horizontal ? i % perLine : i / perLine;
            int row = startAxis == GridAxis.Horizontal ? i / perLine : i % perLine;
            if (fromRight)
                column = usedColumns - 1 - column;
            if (fromBottom)
                row = usedRows - 1 - row;
            SetChildAlongAxis(rectChildren[i], 0, startX + (cellSize.X + spacing.X) * column, cellSize.X);
            SetChildAlongAxis(rectChildren[i], 1, startY + (cellSize.Y + spacing.Y) * row, cellSize.Y);
        }
    }
}
