using Tiltwick.MiniGames.LetterWrite.Tutorials;

namespace Tiltwick.MiniGames.LetterWrite.Controllers;

/// <summary>The hand that wipes over a picture; it stops when the child starts scratching.</summary>
public class LetterWriteImageTutorial : LetterWriteTutorialBase<MoveAmountSplineAbAnimator>
{
    public override void SetTutorialArgs(ITutorialArgs args)
    {
        if (args is LetterWriteImageTutorialArgs { imageView: { } view }) view.StartDrag += OnFinishHandler;
    }
}
