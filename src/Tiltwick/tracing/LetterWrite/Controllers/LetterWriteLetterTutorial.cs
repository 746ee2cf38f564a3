using System.Numerics;
using Tiltwick.MiniGames.LetterWrite.Tutorials;

namespace Tiltwick.MiniGames.LetterWrite.Controllers;

/// <summary>The hand that follows a stroke; it stops when the child starts tracing.</summary>
public class LetterWriteLetterTutorial : LetterWriteTutorialBase<MoveAmountSplineAbAnimatorRuntime>
{
    public override void SetTutorialArgs(ITutorialArgs args)
    {
        if (args is LetterWriteLetterTutorialArgs { events: { } events }) events.dragBegin += OnDragBegin;
    }

    private void OnDragBegin(Vector2 _) => OnFinishHandler();
}
