namespace Tiltwick.Mechanics.Puzzles;

/// <summary>Every reward puzzle, in the order in which rewards fill them.</summary>
public class PuzzleModelList
{
    public List<PuzzleModel> _puzzleModels = new();

    public PuzzleModelList() { }

    public PuzzleModelList(IEnumerable<PuzzleModel> puzzleModels) => _puzzleModels = puzzleModels.ToList();

    public IReadOnlyList<PuzzleModel> PuzzleModels => _puzzleModels;
}
