namespace Tiltwick.MiniGames.LetterWrite.Tutorials;

/// <summary>The animator of one kind of tutorial hand; its own type lets a tutorial find its hand.</summary>
public class MoveAmountAbAnimatorRuntime : ActionAmountAnimator
{
}
