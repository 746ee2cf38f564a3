using System.Drawing;
using System.Globalization;
using System.Numerics;
using Engine.Content;

namespace Tiltwick.Mechanics.Puzzles;

/// <summary>
/// A reward puzzle: its name is the prefix of its pieces' names ("cat" has cat_0 .. cat_8 when it is 3 × 3);
/// the size is columns × rows; the texture is the address of its picture.
/// </summary>
public class PuzzleModel : ContentAsset
{
    internal string _puzzleName = "";
    internal string _textureAssetReference = "";
    internal Point _puzzleSize = new(3, 3);
    internal Vector2 _physicalSize = new(16, 12);
    internal float _puzzlePieceScale = 1f;

    public PuzzleModel() { }

    public PuzzleModel(string puzzleName, int columns = 3, int rows = 3)
    {
        _puzzleName = puzzleName;
        _puzzleSize = new Point(columns, rows);
    }

    public string PuzzleName => _puzzleName;
    public string TextureAssetReference => _textureAssetReference;
    public Point PuzzleSize => _puzzleSize;
    public Vector2 PhysicalSize => _physicalSize;
    public float PuzzlePieceScale => _puzzlePieceScale;

    /// <summary>Columns × rows (none for a size that is not positive).</summary>
    public int GetPieceCount() => Math.Max(0, _puzzleSize.X) * Math.Max(0, _puzzleSize.Y);

    public string GetPieceName(int index) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", _puzzleName, index);

    public List<string> GetPieceNames() => Enumerable.Range(0, GetPieceCount()).Select(GetPieceName).ToList();

    public int GetIndex(string pieceName) => GetPieceNames().IndexOf(pieceName);

    /// <summary>The piece's column and row counted from the first piece; (-1, 0) for a name the puzzle lacks.</summary>
    public Point GetPosition(string pieceName)
    {
        int index = GetIndex(pieceName);
        if (index < 0) return new Point(-1, 0);
        return new Point(index % _puzzleSize.X, index / _puzzleSize.X);
    }
}
