/*
 * Pairs a puzzle with the zero-based index of one piece: cat_4 is puzzle "cat" with index 4.
 */
namespace Tiltwick.Mechanics.Puzzles;

/// <summary>One piece of a puzzle.</summary>
public class PuzzlePieceData
{
    internal PuzzleModel puzzleModel;
    internal int puzzlePieceIndex;

    public PuzzlePieceData(PuzzleModel puzzleModel, int puzzlePieceIndex)
    {
        this.puzzleModel = puzzleModel;
        this.puzzlePieceIndex = puzzlePieceIndex;
    }
}
