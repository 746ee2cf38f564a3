namespace Tiltwick.MiniGames.Words;

/// <summary>Which side of a word card shows.</summary>
public enum ViewType
{
    Sprite = 0,
    Text = 1,
}
