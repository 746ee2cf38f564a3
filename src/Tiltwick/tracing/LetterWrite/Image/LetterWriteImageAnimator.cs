using Lark.Core.Asyncs;
using Lark.Game.ImageErase;

namespace Tiltwick.MiniGames.LetterWrite.Image;

/// <summary>A picture's entrance: the first picture of a level plays its appear animation, every later one appears at once.</summary>
public class LetterWriteImageAnimator : ImageAnimator
{
    internal string _showImmediately = "ShowImmediately";

    public bool IsFirstShow { get; set; }

    public override Promise Show()
    {
        if (IsFirstShow) return base.Show();
        animator?.SetTrigger(_showImmediately);
        return Promise.Completed;
    }
}
