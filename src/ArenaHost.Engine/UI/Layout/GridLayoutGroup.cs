/*
 * Arranges children in equal cells over four layout steps: width inputs, widths, height inputs,
 * then heights. The order matters, because a flexible grid derives its row count from the width
 * the group has by then. The horizontal set step only fixes anchors and sizes; SetLayoutVertical
 * works out the grid's shape and positions both axes. Setters go through the base class's Change.
 */
using System.Numerics;

namespace ArenaHost.Engine.UI.Layout;

/// <summary>
/// Places its children in a grid of equal cells, starting at a chosen corner and filling rows or
/// columns first; the number of columns or rows is fixed or follows from the group's width.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 cellSize = new(100);
    private Vector2 spacing;
    private GridCorner startCorner;
    private GridAxis startAxis;
    private GridConstraint constraint;
    private int constraintCount = 2;

    public Vector2 CellSize
    {
        get => cellSize;
        set => Change(ref cellSize, value);
    }

    public Vector2 Spacing
    {
        get => spacing;
        set => Change(ref spacing, value);
    }

    public GridCorner StartCorner
    {
        get => startCorner;
        set => Change(ref startCorner, value);
    }

    public GridAxis StartAxis
    {
        get => startAxis;
        set => Change(ref startAxis, value);
    }

    public GridConstraint Constraint
    {
        get => constraint;
        set => Change(ref constraint, value);
    }

    /// <summary>The fixed number of columns or rows; at least 1.</summary>
    public int ConstraintCount
    {
        get => constraintCount;
        // A minimum of 1 keeps the fixed count usable as a divisor.
        set => Change(ref constraintCount, Math.Max(1, value));
    }

    public override void CalculateLayoutInputHorizontal()
    {
        // The base pass runs before RectChildren is read; the vertical steps use the list as it
        // then stands.
        base.CalculateLayoutInputHorizontal();
        var count = RectChildren.Count;
        int minColumns, preferredColumns;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                minColumns = preferredColumns = constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                minColumns = preferredColumns = CeilDiv(count, constraintCount);
                break;
            default:
                minColumns = 1;
                // Prefers a roughly square grid: 10 children have a root of about 3.16, so 4
                // columns.
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
                break;
        }

        SetLayoutInputForAxis(Span(0, minColumns), Span(0, preferredColumns), -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        var count = RectChildren.Count;
        var rows = constraint switch
        {
            GridConstraint.FixedColumnCount => CeilDiv(count, constraintCount),
            GridConstraint.FixedRowCount => constraintCount,
            _ => CeilDiv(count, CellsThatFit(0)),
        };
        // Rows do not shrink, so the minimum and preferred heights are the same.
        var height = Span(1, rows);
        SetLayoutInputForAxis(height, height, -1, 1);
    }

    /// <summary>Sizes the cells; they are placed once the heights are known. Moving them meanwhile would move everything below them for nothing.</summary>
    public override void SetLayoutHorizontal()
    {
        foreach (var child in RectChildren)
        {
            // Both anchors sit at the top-left corner, which makes SizeDelta the child's full
            // size.
            child.AnchorMin = new Vector2(0, 1);
            child.AnchorMax = new Vector2(0, 1);
            child.SizeDelta = cellSize;
        }
    }

    public override void SetLayoutVertical()
    {
        var count = RectChildren.Count;
        int columns, rows;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = constraintCount;
                rows = CeilDiv(count, columns);
                break;
            case GridConstraint.FixedRowCount:
                rows = constraintCount;
                columns = CeilDiv(count, rows);
                break;
            default:
                columns = CellsThatFit(0);
                rows = CellsThatFit(1);
                break;
        }

        // Cells in one line along the start axis. It can be 0 when a fixed-count grid has no
        // children; CeilDiv accepts that, and the loop below, which divides by it, does not run.
        var perLine = startAxis == GridAxis.Horizontal ? columns : rows;
        // Counts only the columns that hold children, so that the occupied block is what gets
        // aligned: 2 children in 5 fixed columns, filled by rows, use 2.
        var usedColumns = startAxis == GridAxis.Horizontal ? Math.Clamp(columns, 1, Math.Max(1, count)) : Math.Clamp(columns, 1, Math.Max(1, CeilDiv(count, perLine)));
        var usedRows = startAxis == GridAxis.Horizontal ? Math.Clamp(rows, 1, Math.Max(1, CeilDiv(count, perLine))) : Math.Clamp(rows, 1, Math.Max(1, count));
        var startX = StartOffset(0, (usedColumns * cellSize.X) + ((usedColumns - 1) * spacing.X));
        var startY = StartOffset(1, (usedRows * cellSize.Y) + ((usedRows - 1) * spacing.Y));
        // Relies on the order of GridCorner: odd values are the right corners, and values 2 and 3
        // the lower ones.
        var fromRight = (int)startCorner % 2 == 1;
        var fromBottom = (int)startCorner / 2 == 1;
        for (var i = 0; i < count; i++)
        {
            // With 3 per line and rows first, child 4 goes to column 1, row 1; columns first swaps
            // the two formulas.
            var column = startAxis == GridAxis.Horizontal ? i % perLine : i / perLine;
            var row = startAxis == GridAxis.Horizontal ? i / perLine : i % perLine;
            if (fromRight)
            {
                // Mirrors the index within the used columns: of 3, column 0 becomes 2.
                column = usedColumns - 1 - column;
            }

            if (fromBottom)
            {
                row = usedRows - 1 - row;
            }

            SetChildAlongAxis(RectChildren[i], 0, startX + ((cellSize.X + spacing.X) * column), cellSize.X);
            SetChildAlongAxis(RectChildren[i], 1, startY + ((cellSize.Y + spacing.Y) * row), cellSize.Y);
        }
    }

    /// <summary>
    /// Division rounded up: 7 children at 3 per line need 3 lines.
    /// </summary>
    private static int CeilDiv(int count, int per) => per <= 0 ? count : (count + per - 1) / per;

    /// <summary>
    /// Padding plus cells and the gaps between them; the last subtraction removes the gap after the
    /// final cell. Three cells of 100 with spacing 10 take 320 plus padding.
    /// </summary>
    private float Span(int axis, int cells) => Padded(Padding, axis) + ((cellSize[axis] + spacing[axis]) * cells) - spacing[axis];

    /// <summary>How many cells fit across the group's inner size along the axis; at least 1.</summary>
    private int CellsThatFit(int axis)
    {
        var step = cellSize[axis] + spacing[axis];
        // A step of zero or less cannot be divided into the width, so no limit is reported.
        if (step <= 0)
        {
            return int.MaxValue;
        }

        // One spacing is added because the last cell needs no gap after it, and the small extra
        // stops rounding from losing a cell that fits exactly: 320 wide with cells of 100 and
        // spacing 10 gives 330.001 / 110, so 3.
        var inner = RectTransform.Rect.Size[axis] - Padded(Padding, axis) + spacing[axis] + 0.001f;
        return Math.Max(1, (int)MathF.Floor(inner / step));
    }
}
