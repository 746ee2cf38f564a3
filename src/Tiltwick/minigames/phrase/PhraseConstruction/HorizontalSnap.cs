namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>Which side of its box a building picture is pushed to; the default keeps the box's own setting.</summary>
public enum HorizontalSnap
{
    Default = 0,
    Left = 1,
    Right = 2,
}
