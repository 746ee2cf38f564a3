namespace Lark.Game.LearnWrite.Glyphs;

/// <summary>A joint of a stroke on the letter grid: its position, its incoming and outgoing handle (relative to it) and the stroke's width there.</summary>
public sealed class LetterGlyphPoint
{
    public float x { get; set; }
    public float y { get; set; }
    public float inX { get; set; }
    public float inY { get; set; }
    public float outX { get; set; }
    public float outY { get; set; }
    public float width { get; set; }
}
