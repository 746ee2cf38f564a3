namespace Lark.Game.LearnWrite.Glyphs;

/// <summary>One stroke of a letter, its joints in the direction the child draws it.</summary>
public sealed class LetterGlyphStroke
{
    public List<LetterGlyphPoint> points { get; set; } = new();
}
