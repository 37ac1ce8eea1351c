/*
 * Derives column and row counts from the child count and the constraint, then uses them to report
 * a preferred size and to place the children. Both paths go through Cells, so measuring and
 * arranging count alike. Setters only mark the layout dirty; children move when a rebuild calls
 * Apply, which collects them before Arrange reads them. CalculatePreferred collects them itself,
 * as it can run before Apply.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Children in cells of one size, row by row from the top left; every child is sized to the cell.
/// The number of columns is fixed, or of rows, or as many columns as fit the width.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;
    private Constraint _constraint;
    private int _constraintCount = 2;

    public enum Constraint
    {
        /// <summary>As many columns as fit the group's width.</summary>
        Flexible,
        FixedColumnCount,
        FixedRowCount,
    }

    public Vector2 cellSize
    {
        get => _cellSize;
        set
        {
            _cellSize = value;
            SetDirty();
        }
    }

    public Vector2 spacing
    {
        get => _spacing;
        set
        {
            _spacing = value;
            SetDirty();
        }
    }

    public Constraint constraint
    {
        get => _constraint;
        set
        {
            _constraint = value;
            SetDirty();
        }
    }

    /// <summary>The columns (or rows) a fixed constraint keeps; at least 1.</summary>
    public int constraintCount
    {
        get => _constraintCount;
        set
        {
            _constraintCount = Math.Max(1, value);
            SetDirty();
        }
    }

    internal override float CalculatePreferred(int axis)
    {
        CollectChildren();
        var (columns, rows) = Cells(rectChildren.Count);
        return axis == 0
            ? padding.horizontal + Span(columns, _cellSize.X, _spacing.X)
            : padding.vertical + Span(rows, _cellSize.Y, _spacing.Y);
    }

    protected override void Arrange()
    {
        var children = rectChildren;
        var (columns, rows) = Cells(children.Count);
        // Alignment uses the occupied columns: with room for 5 columns, 2 children are aligned as
        // a block 2 wide.
        var usedColumns = Math.Min(columns, Math.Max(1, children.Count));
        var x0 = StartOffset(0, Span(usedColumns, _cellSize.X, _spacing.X));
        var y0 = StartOffset(1, Span(rows, _cellSize.Y, _spacing.Y));
        for (var i = 0; i < children.Count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            SetChildAlongAxis(children[i], 0, x0 + (column * (_cellSize.X + _spacing.X)), _cellSize.X);
            SetChildAlongAxis(children[i], 1, y0 + (row * (_cellSize.Y + _spacing.Y)), _cellSize.Y);
        }
    }

    private (int Columns, int Rows) Cells(int count)
    {
        int columns;
        switch (_constraint)
        {
            case Constraint.FixedColumnCount:
                columns = _constraintCount;
                break;
            case Constraint.FixedRowCount:
                // Rounds up: 5 children in 2 rows need 3 columns, filled as 3 then 2.
                columns = Math.Max(1, (count + _constraintCount - 1) / _constraintCount);
                break;
            default:
                var width = rectTransform.rect.width - padding.horizontal;
                var step = _cellSize.X + _spacing.X;
                // A row of n cells has n - 1 gaps, so one gap is added before dividing: width 320,
                // cell 100 and gap 10 give 330 / 110 = 3. The small term keeps rounding from
                // losing a column that just fits.
                columns = step > 0f ? Math.Max(1, (int)MathF.Floor((width + _spacing.X + 1e-3f) / step)) : 1;
                break;
        }

        var rows = _constraint == Constraint.FixedRowCount ? _constraintCount : Math.Max(1, (count + columns - 1) / columns);
        // Without children the preferred height is padding alone; columns stay at least 1 because
        // Arrange divides by them.
        return (columns, count == 0 ? 0 : rows);
    }

    private static float Span(int cells, float cell, float gap) => cells <= 0 ? 0f : (cells * cell) + ((cells - 1) * gap);
}
