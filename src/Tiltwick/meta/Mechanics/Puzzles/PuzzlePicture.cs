using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Rendering;

namespace Tiltwick.Mechanics.Puzzles;

/// <summary>A puzzle's picture and the rectangles of its pieces in it.</summary>
public static class PuzzlePicture
{
    /// <summary>The picture a puzzle's texture reference names (a picture under <c>images/</c>); fails with the file's name.</summary>
    public static Texture LoadTexture(string reference)
    {
        if (string.IsNullOrWhiteSpace(reference)) throw new ContentException("images/", null, "the puzzle names no picture");
        return ContentDatabase.Shared.LoadSprite(reference).texture;
    }

    /// <summary>
    /// The rectangle of piece <paramref name="index"/> in a picture of <paramref name="width"/> × <paramref name="height"/>
    /// pixels cut into the puzzle's columns × rows: column k mod x, row k div x counted from the bottom edge.
    /// </summary>
    public static Rect PieceRect(int width, int height, PuzzleModel puzzle, int index)
    {
        int x = Math.Max(1, puzzle.PuzzleSize.X), y = Math.Max(1, puzzle.PuzzleSize.Y);
        if (index < 0 || index >= x * y) throw new ArgumentOutOfRangeException(nameof(index), index, $"the puzzle {puzzle.name} has {x * y} pieces");
        float w = width / (float)x, h = height / (float)y;
        return new Rect(index % x * w, index / x * h, w, h);
    }

    /// <summary>The piece's part of the picture as a sprite pivoted at its centre, 100 pixels a unit.</summary>
    public static Sprite PieceSprite(Texture texture, PuzzleModel puzzle, int index) =>
        Sprite.Create(texture, PieceRect(texture.width, texture.height, puzzle, index), new Vector2(0.5f, 0.5f), 100f);
}
