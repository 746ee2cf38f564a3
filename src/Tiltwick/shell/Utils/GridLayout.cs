/*
 * Turns a row and column into the cell's centre, measured from the middle of the grid with Y
 * pointing up. Set the element size first, as the total width and height derive from it. Indices
 * are not range-checked.
 */
using System.Numerics;
using Engine;

namespace Tiltwick.Utils;

/// <summary>A grid of equal cells with spacing, centred on its origin; row 0 is the top row, column 0 the left column.</summary>
[Serializable]
public class GridLayout
{
    public float elementWidth { get; set; }
    public float elementHeight { get; set; }
    internal int rowCount;
    internal int columnCount;
    internal Vector2 spacing;

    public float width => elementWidth * columnCount + spacing.X * (columnCount - 1);

    public float height => elementHeight * rowCount + spacing.Y * (rowCount - 1);

    public Rect gridRect => new(0, 0, width, height);

    public void SetElement(float w, float h)
    {
        elementWidth = w;
        elementHeight = h;
    }

    public void SetElement(Rect rect) => SetElement(rect.width, rect.height);

    public Vector2 GetPosition(int rowIndex, int columnIndex)
    {
        float w = elementWidth, h = elementHeight;
        // Three columns of width 2 with spacing 1 span 8, so the centres fall at -3, 0 and 3.
        float x = w / 2f + columnIndex * (w + spacing.X) - width / 2f;
        float y = height / 2f - (h / 2f + rowIndex * (h + spacing.Y));
        return new Vector2(x, y);
    }
}
