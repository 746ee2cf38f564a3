using Engine.Content;

namespace Tiltwick.Mechanics.Puzzles;

/// <summary>Every reward puzzle, in the order in which rewards fill them.</summary>
public class PuzzleModelList : ContentAsset
{
    internal List<PuzzleModel> _puzzleModels = new();

    public PuzzleModelList() { }

    public PuzzleModelList(IEnumerable<PuzzleModel> puzzleModels) => _puzzleModels = puzzleModels.ToList();

    public IReadOnlyList<PuzzleModel> PuzzleModels => _puzzleModels;

    /// <summary>The piece of that name in the first puzzle, in list order, that has it; null when none has.</summary>
    public PuzzlePieceData? GetPiece(string pieceName)
    {
        foreach (var puzzle in _puzzleModels)
        {
            int index = puzzle.GetIndex(pieceName);
            if (index >= 0) return new PuzzlePieceData(puzzle, index);
        }
        return null;
    }
}
