/*
 * Computes a column count from the group's width or a fixed setting, then derives rows, the
 * measured size and each cell's position from it. Measure and Arrange both go through ColumnsFor,
 * so the size asked for and the placement agree. Property setters use SetField, which marks the
 * group dirty only when a value really changes.
 */
using System.Numerics;

namespace Wrenfold.Engine.UI;

/// <summary>Cells of one size, filled row by row from the top left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100f);
    private Vector2 _spacing;
    private GridConstraint _constraint;
    private int _constraintCount = 2;

    public Vector2 CellSize
    {
        get => _cellSize;
        set => SetField(ref _cellSize, value);
    }

    public Vector2 Spacing
    {
        get => _spacing;
        set => SetField(ref _spacing, value);
    }

    public GridConstraint Constraint
    {
        get => _constraint;
        set => SetField(ref _constraint, value);
    }

    public int ConstraintCount
    {
        get => _constraintCount;
        // Kept at 1 or more because the row and column arithmetic divides by it.
        set => SetField(ref _constraintCount, Math.Max(1, value));
    }

    /// <summary>
    /// Height is the fitted axis, since a flexible grid needs the width as an input to choose its
    /// columns.
    /// </summary>
    internal override int FitAxis => 1;

    /// <summary>Columns for a group of <paramref name="ownSize"/>.</summary>
    public int ColumnsFor(Vector2 ownSize)
    {
        if (_constraint == GridConstraint.FixedColumnCount)
        {
            return _constraintCount;
        }

        var step = _cellSize.X + _spacing.X;
        // One extra spacing is added because n cells have only n - 1 gaps: width 320 without
        // padding, cell 100 and spacing 10 give 330 / 110 = 3 columns.
        var room = ownSize.X - Padding.Horizontal + _spacing.X;
        return step > 0f ? Math.Max(1, (int)MathF.Floor(room / step)) : 1;
    }

    /// <summary>
    /// The child's own size is ignored, so changing it does not by itself cause a new layout.
    /// </summary>
    internal override Vector2 ChildInput(RectTransform child, Vector2 ownSize) => _cellSize;

    internal override Vector2 Measure(Vector2 ownSize, List<LayoutChild> children)
    {
        var columns = ColumnsFor(ownSize);
        // Rounds up, so 7 children in 3 columns take 3 rows.
        var rows = (children.Count + columns - 1) / columns;
        return new Vector2(
            Span(columns, _cellSize.X, _spacing.X) + Padding.Horizontal,
            Span(rows, _cellSize.Y, _spacing.Y) + Padding.Vertical);
    }

    internal override void Arrange(Vector2 ownSize, List<LayoutChild> children)
    {
        var columns = ColumnsFor(ownSize);
        // With fewer children than columns, only the occupied columns are aligned as a block.
        var used = Math.Min(columns, children.Count);
        var rows = (children.Count + columns - 1) / columns;
        var inner = ownSize - new Vector2(Padding.Horizontal, Padding.Vertical);
        var x0 = Padding.Left + Align((int)ChildAlignment % 3, inner.X, Span(used, _cellSize.X, _spacing.X));
        var y0 = Padding.Top + Align((int)ChildAlignment / 3, inner.Y, Span(rows, _cellSize.Y, _spacing.Y));
        for (var i = 0; i < children.Count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            var topLeft = new Vector2(x0 + (column * (_cellSize.X + _spacing.X)), y0 + (row * (_cellSize.Y + _spacing.Y)));
            Place(children[i], topLeft, _cellSize);
        }
    }

    private static float Span(int count, float cell, float spacing) => count <= 0 ? 0f : (count * cell) + ((count - 1) * spacing);
}
