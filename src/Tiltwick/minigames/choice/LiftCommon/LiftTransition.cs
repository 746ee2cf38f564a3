/*
 * Tweens the cabin's local y between a hidden and a shown height, starting the move sound before
 * each ride and stopping it after. Initialize has to run before the first ShowTransition, because
 * it puts the cabin at the hidden height from which that ride starts.
 */
using System.Numerics;
using Engine.Tweening;
using Lark.SoundSystem;

namespace Tiltwick.MiniGames.LiftCommon;

/// <summary>The cabin rides up into view and down out of it.</summary>
public class LiftTransition : TransitionBase
{
    internal float hideYPosition;
    internal float showYPosition;
    internal float moveDuration = 1f;
    internal AudioModel? moveSound;

    public override void Initialize()
    {
        var p = transform.localPosition;
        transform.localPosition = new Vector3(p.X, hideYPosition, p.Z);
    }

    public override Tween ShowTransition() => Ride(showYPosition);

    public override Tween HideTransition() => Ride(hideYPosition);

    private Sequence Ride(float y) => TweenEngine.Sequence().SetTarget(this)
        .AppendCallback(() =>
        {
            if (moveSound != null) soundController?.Play(moveSound);
        })
        .Append(transform.DOLocalMoveY(y, moveDuration))
        .AppendCallback(() =>
        {
            if (moveSound != null) soundController?.Stop(moveSound);
        });
}
