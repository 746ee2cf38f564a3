namespace Tiltwick.Mechanics.Puzzles;

/// <summary>One cell of a puzzle: the piece's name, the piece that is dragged and the slot it belongs in.</summary>
public class DragDropPair
{
    internal string puzzlePiece = "";
    internal DragController? dragController;
    internal DropController? dropController;
}
