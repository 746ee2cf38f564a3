/*
 * Works out the piece count and names from the public fields on each call, so a changed name or
 * size shows at once.
 */
namespace Tiltwick.Mechanics.Puzzles;

/// <summary>A reward puzzle of columns × rows pieces named "{puzzle name}_{index}".</summary>
public class PuzzleModel
{
    public string _puzzleName = "";
    public int columns = 3;
    public int rows = 3;

    public PuzzleModel() { }

    public PuzzleModel(string puzzleName, int columns = 3, int rows = 3)
    {
        _puzzleName = puzzleName;
        this.columns = columns;
        this.rows = rows;
    }

    public string PuzzleName => _puzzleName;

    /// <summary>
    /// A negative side counts as 0, which keeps Enumerable.Range in GetPieceNames from throwing; 3
    /// × 3 gives indices 0 to 8.
    /// </summary>
    public int PieceCount => Math.Max(0, columns) * Math.Max(0, rows);

    public string GetPieceName(int index) => $"{_puzzleName}_{index}";

    public IEnumerable<string> GetPieceNames() => Enumerable.Range(0, PieceCount).Select(GetPieceName);
}
