namespace Lark.Splines.Core;

/// <summary>A row-major grid of cells; every index is clamped into the grid, so every access lands inside it.</summary>
public class LarkGridData<T>
{
    internal T[] cells = Array.Empty<T>();
    internal int countRows;
    internal int countColumns;

    public T this[int row, int column]
    {
        get => GetCell(row, column);
        set => SetCell(row, column, value);
    }

    public void Initialize(int rowsCount, int columnsCount)
    {
        if (rowsCount < 0 || columnsCount < 0) throw new ArgumentOutOfRangeException(rowsCount < 0 ? nameof(rowsCount) : nameof(columnsCount), "A grid cannot have a negative size.");
        countRows = rowsCount;
        countColumns = columnsCount;
        cells = new T[rowsCount * columnsCount];
    }

    public int ClampRow(int row) => Math.Clamp(row, 0, Math.Max(0, countRows - 1));
    public int ClampColumn(int column) => Math.Clamp(column, 0, Math.Max(0, countColumns - 1));
    public int CalcRow(int row) => ClampRow(row) * countColumns;
    public int CalcIndex(int row, int column) => CalcRow(row) + ClampColumn(column);

    /// <summary>The cell at the clamped index; fails with <see cref="IndexOutOfRangeException"/> on an empty grid.</summary>
    public T GetCell(int row, int column) => cells[CalcIndex(row, column)];
    public void SetCell(int row, int column, T value) => cells[CalcIndex(row, column)] = value;
}
