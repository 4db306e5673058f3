using System.Numerics;

namespace Glam.Engine;

public enum GridCorner { UpperLeft, UpperRight, LowerLeft, LowerRight }
public enum GridAxis { Horizontal, Vertical }
public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>
/// Lays children out in a grid of equal cells of <see cref="CellSize"/> with <see cref="Spacing"/> between them, filling
/// rows first (or columns with <see cref="StartAxis"/> vertical) from <see cref="StartCorner"/>. The number of columns
/// is fixed, or the number of rows, or (flexible) as many columns as fit the width. The block of used cells is placed
/// by the child alignment; a content size fitter can size the group to its grid.
/// </summary>
public class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100, 100);
    private Vector2 _spacing;
    private GridCorner _startCorner;
    private GridAxis _startAxis;
    private GridConstraint _constraint;
    private int _constraintCount = 2;

    public Vector2 CellSize { get => _cellSize; set => Set(ref _cellSize, value); }
    public Vector2 Spacing { get => _spacing; set => Set(ref _spacing, value); }
    public GridCorner StartCorner { get => _startCorner; set => Set(ref _startCorner, value); }
    public GridAxis StartAxis { get => _startAxis; set => Set(ref _startAxis, value); }
    public GridConstraint Constraint { get => _constraint; set => Set(ref _constraint, value); }
    /// <summary>Columns (or rows) for a fixed constraint; at least 1.</summary>
    public int ConstraintCount { get => _constraintCount; set => Set(ref _constraintCount, Math.Max(1, value)); }

    protected override void CalculateAxis(int axis)
    {
        int n = RectChildren.Count;
        float cell = axis == 0 ? _cellSize.X : _cellSize.Y;
        float gap = axis == 0 ? _spacing.X : _spacing.Y;
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        int minCount, preferredCount;
        if (axis == 0)
        {
            switch (_constraint)
            {
                case GridConstraint.FixedColumnCount: minCount = preferredCount = _constraintCount; break;
                case GridConstraint.FixedRowCount: minCount = preferredCount = CeilDiv(n, _constraintCount); break;
                default: minCount = 1; preferredCount = (int)MathF.Ceiling(MathF.Sqrt(n)); break;
            }
        }
        else
        {
            int rows = _constraint switch
            {
                GridConstraint.FixedColumnCount => CeilDiv(n, _constraintCount),
                GridConstraint.FixedRowCount => _constraintCount,
                _ => CeilDiv(n, FitCount(0)),
            };
            minCount = preferredCount = rows;
        }
        SetTotals(axis, padding + Span(minCount, cell, gap), padding + Span(preferredCount, cell, gap), -1);
    }

    protected override void SetAxis(int axis)
    {
        int n = RectChildren.Count;
        if (n == 0) return;
        int columns, rows;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount: columns = _constraintCount; rows = CeilDiv(n, columns); break;
            case GridConstraint.FixedRowCount: rows = _constraintCount; columns = CeilDiv(n, rows); break;
            default:
                if (_startAxis == GridAxis.Horizontal) { columns = FitCount(0); rows = CeilDiv(n, columns); }
                else { rows = FitCount(1); columns = CeilDiv(n, rows); }
                break;
        }
        // The block of cells actually used: a short last row does not widen it.
        int perLine = _startAxis == GridAxis.Horizontal ? columns : rows;
        int usedColumns = _startAxis == GridAxis.Horizontal ? Math.Min(columns, n) : Math.Min(columns, CeilDiv(n, rows));
        int usedRows = _startAxis == GridAxis.Horizontal ? Math.Min(rows, CeilDiv(n, columns)) : Math.Min(rows, n);
        float cell = axis == 0 ? _cellSize.X : _cellSize.Y;
        float gap = axis == 0 ? _spacing.X : _spacing.Y;
        int used = axis == 0 ? usedColumns : usedRows;
        float start = GetStartOffset(axis, Span(used, cell, gap));
        bool flip = axis == 0 ? _startCorner is GridCorner.UpperRight or GridCorner.LowerRight : _startCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        for (int i = 0; i < n; i++)
        {
            int x = _startAxis == GridAxis.Horizontal ? i % perLine : i / perLine;
            int y = _startAxis == GridAxis.Horizontal ? i / perLine : i % perLine;
            int index = axis == 0 ? x : y;
            if (flip) index = used - 1 - index;
            SetChildAlongAxis(RectChildren[i], axis, start + index * (cell + gap), cell);
        }
    }

    /// <summary>How many cells fit across the inner size on an axis (at least 1).</summary>
    private int FitCount(int axis)
    {
        float cell = axis == 0 ? _cellSize.X : _cellSize.Y;
        float gap = axis == 0 ? _spacing.X : _spacing.Y;
        if (cell + gap <= 0) return 1;
        return Math.Max(1, (int)MathF.Floor((InnerSize(axis) + gap + 0.001f) / (cell + gap)));
    }

    private static float Span(int count, float cell, float gap) => count <= 0 ? 0 : count * cell + (count - 1) * gap;
    private static int CeilDiv(int a, int b) => b <= 0 ? a : (a + b - 1) / b;
}
