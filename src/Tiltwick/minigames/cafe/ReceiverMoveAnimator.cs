/*
 * Puts the tray at the start point at once, then returns the tween that carries it to the finish
 * point.
 */
using Engine.Scenes;
using Engine.Tweening;

namespace Tiltwick.MiniGames.Cafe;

/// <summary>The tray slides in from a start point to its place.</summary>
public class ReceiverMoveAnimator : ReceiverResetAnimator
{
    internal Transform? startPosition;
    internal Transform? finishPosition;
    internal float receiverMoveDuration = 0.5f;

    public override Tween Animate(Transform receiver)
    {
        // With either point unset the tray stays put and the caller gets an empty sequence.
        if (startPosition == null || finishPosition == null) return TweenEngine.Sequence();
        receiver.position = startPosition.position;
        return receiver.DOMove(finishPosition.position, receiverMoveDuration);
    }
}
