/*
 * Reports how much room a grid of equal cells wants, then insets each child into its cell. The
 * horizontal input step comes first because it collects the children that the later steps count.
 * Widths are set before heights are asked for, so a flexible grid can take its column count from
 * its real width, and the reported height and the placement share that count.
 */
using System.Numerics;
using Engine;

namespace Engine.UI;

public enum GridConstraint
{
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

/// <summary>Places children in cells of one size, row by row from the upper left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    [Stored] private Vector2 _cellSize = new(100f, 100f);
    [Stored] private Vector2 _spacing;
    [Stored] private GridConstraint _constraint;
    [Stored] private int _constraintCount = 2;

    public Vector2 CellSize { get => _cellSize; set { _cellSize = value; MarkDirty(); } }
    public Vector2 Spacing { get => _spacing; set { _spacing = value; MarkDirty(); } }
    public GridConstraint Constraint { get => _constraint; set { _constraint = value; MarkDirty(); } }
    public int ConstraintCount { get => _constraintCount; set { _constraintCount = Math.Max(1, value); MarkDirty(); } }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        // The final width isn't set yet, so a flexible grid prefers a roughly square shape: 7
        // children give ceil(2.65) = 3 columns. A fixed count of 2 rows gives (7 + 1) / 2 = 4.
        int columns = _constraint switch
        {
            GridConstraint.FixedColumnCount => _constraintCount,
            GridConstraint.FixedRowCount => (RectChildren.Count + _constraintCount - 1) / _constraintCount,
            _ => (int)MathF.Ceiling(MathF.Sqrt(RectChildren.Count)),
        };
        int minColumns = _constraint == GridConstraint.Flexible ? 1 : columns;
        SetLayoutInputForAxis(
            Padding.Horizontal + (_cellSize.X + _spacing.X) * minColumns - _spacing.X,
            Padding.Horizontal + (_cellSize.X + _spacing.X) * columns - _spacing.X, -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int rows = (RectChildren.Count + Columns() - 1) / Math.Max(1, Columns());
        float height = Padding.Vertical + (_cellSize.Y + _spacing.Y) * rows - _spacing.Y;
        SetLayoutInputForAxis(height, height, -1, 1);
    }

    public override void SetLayoutHorizontal() => Place(0);
    public override void SetLayoutVertical() => Place(1);

    private int Columns()
    {
        int count = RectChildren.Count;
        // n columns have n - 1 gaps, so one spacing is added before dividing: width 320, cells of
        // 100 and gaps of 10 give 330 / 110 = 3. The 0.001 keeps an exact fit from rounding down
        // to 2.
        return _constraint switch
        {
            GridConstraint.FixedColumnCount => _constraintCount,
            GridConstraint.FixedRowCount => Math.Max(1, (count + _constraintCount - 1) / _constraintCount),
            _ => Math.Max(1, (int)MathF.Floor((Rect.Rect.Width - Padding.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X))),
        };
    }

    private void Place(int axis)
    {
        int columns = Columns();
        int count = RectChildren.Count;
        int rows = (count + columns - 1) / columns;
        // With fewer children than columns, alignment goes by the columns in use.
        int usedColumns = Math.Min(columns, count);
        Vector2 required = new(usedColumns * _cellSize.X + (usedColumns - 1) * _spacing.X, rows * _cellSize.Y + (rows - 1) * _spacing.Y);
        float start = GetStartOffset(axis, required[axis]);
        for (int i = 0; i < count; i++)
        {
            int cell = axis == 0 ? i % columns : i / columns;
            SetChildAlongAxis(RectChildren[i], axis, start + (_cellSize[axis] + _spacing[axis]) * cell, _cellSize[axis]);
        }
    }
}
