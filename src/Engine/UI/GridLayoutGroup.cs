using System.Numerics;

namespace Engine.UI;

/// <summary>What fixes the shape of a grid layout: nothing, its column count or its row count.</summary>
public enum GridLayoutConstraint { Flexible = 0, FixedColumnCount = 1, FixedRowCount = 2 }

/// <summary>
/// Places children in cells of <see cref="cellSize"/>, <see cref="spacing"/> apart, filling rows (or columns,
/// with <see cref="startAxis"/> vertical) from the <see cref="startCorner"/>. The number of columns is fixed, or
/// follows from a fixed row count, or (flexible) is as many as fit the width. The block of cells is aligned in
/// the padded rectangle by the child alignment.
/// </summary>
public class GridLayoutGroup : LayoutGroup
{
    public enum Corner { UpperLeft = 0, UpperRight = 1, LowerLeft = 2, LowerRight = 3 }
    public enum Axis { Horizontal = 0, Vertical = 1 }

    public Vector2 cellSize { get; set; } = new(100, 100);
    public Vector2 spacing { get; set; }
    public Corner startCorner { get; set; }
    public Axis startAxis { get; set; }
    public GridLayoutConstraint constraint { get; set; }

    private int _constraintCount = 2;

    public int constraintCount
    {
        get => _constraintCount;
        set => _constraintCount = Math.Max(1, value);
    }

    private (int cols, int rows) Shape(int n)
    {
        if (n == 0) return (0, 0);
        int cols;
        switch (constraint)
        {
            case GridLayoutConstraint.FixedColumnCount:
                cols = constraintCount;
                break;
            case GridLayoutConstraint.FixedRowCount:
                cols = (int)Math.Ceiling(n / (float)constraintCount);
                break;
            default:
                float width = Rect.rect.width - padding.horizontal;
                cols = Math.Max(1, (int)MathF.Floor((width + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
                break;
        }
        if (constraint == GridLayoutConstraint.FixedRowCount) return (cols, Math.Min(constraintCount, n));
        cols = Math.Min(cols, n);
        return (cols, (int)Math.Ceiling(n / (float)cols));
    }

    internal override float GetPreferred(int axis)
    {
        var (cols, rows) = Shape(LayoutChildren().Count);
        if (axis == 0)
        {
            int c = constraint == GridLayoutConstraint.Flexible ? cols : cols;
            return padding.horizontal + c * cellSize.X + Math.Max(0, c - 1) * spacing.X;
        }
        return padding.vertical + rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y;
    }

    internal override void SetLayout()
    {
        var children = LayoutChildren();
        var (cols, rows) = Shape(children.Count);
        if (cols == 0) return;
        float blockW = cols * cellSize.X + (cols - 1) * spacing.X;
        float blockH = rows * cellSize.Y + (rows - 1) * spacing.Y;
        float startX = padding.left + (InnerSize(0) - blockW) * AlignmentOn(0);
        float startY = padding.top + (InnerSize(1) - blockH) * AlignmentOn(1);
        bool fromRight = startCorner is Corner.UpperRight or Corner.LowerRight;
        bool fromBottom = startCorner is Corner.LowerLeft or Corner.LowerRight;
        for (int i = 0; i < children.Count; i++)
        {
            int col, row;
            if (startAxis == Axis.Horizontal) { col = i % cols; row = i / cols; }
            else { row = i % rows; col = i / rows; }
            if (fromRight) col = cols - 1 - col;
            if (fromBottom) row = rows - 1 - row;
            SetChildAlongAxis(children[i], 0, startX + col * (cellSize.X + spacing.X), cellSize.X);
            SetChildAlongAxis(children[i], 1, startY + row * (cellSize.Y + spacing.Y), cellSize.Y);
        }
    }
}
