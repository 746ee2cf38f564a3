/*
 * Moves the element from its own parent to the customer and back. AnimateBuy reparents it at once,
 * then waits, raises the sorting order, moves it and plays the sound; FinishAnimation undoes the
 * parent and the sorting order.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Animators.Skeleton;

namespace Tiltwick.MiniGames.Cafe;

/// <summary>The tray itself goes into the customer's hands, drawn above the customer while it is held.</summary>
public class BuyMoveAnimator : BuyAnimator
{
    internal Transform? element;
    internal Transform? elementParent;
    internal bool scaling = true;
    internal float elementScale = 1f;
    internal int defaultSortIndex;
    internal int animateSortIndex = 10;
    internal float startDelay = 1f;
    internal float moveDuration = 0.5f;
    internal bool useSkeletonAnimation;
    internal SkeletonAnimationInfo skeletonAnimation = new();
    private SortingGroup? _sortingGroup;

    protected override void OnInitialize() => _sortingGroup = receiverT?.GetComponent<SortingGroup>();

    public override Tween AnimateBuy()
    {
        var sequence = TweenEngine.Sequence().SetTarget(this);
        if (element == null || customer == null) return sequence;
        // Keeps the world position, so the element does not jump, and makes the local move below
        // run in the customer's space.
        element.SetParent(customer.transform, true);
        sequence.AppendInterval(startDelay);
        sequence.AppendCallback(() =>
        {
            if (_sortingGroup != null) _sortingGroup.sortingOrder = animateSortIndex;
            if (useSkeletonAnimation) customer.skeletonAnimator?.PlayAnimation(skeletonAnimation);
        });
        // Without a take position the element goes to the customer's own origin.
        var target = customer.orderTakePosition != null ? customer.orderTakePosition.localPosition : Vector3.Zero;
        sequence.Append(element.DOLocalMove(target, moveDuration));
        // Joined to the move, so both run together: with the defaults the sound comes after 1 +
        // 0.5 = 1.5 seconds.
        if (scaling) sequence.Join(element.DOScale(elementScale, moveDuration));
        sequence.AppendCallback(PlayBuySound);
        return sequence;
    }

    public override Tween FinishAnimation()
    {
        if (_sortingGroup != null) _sortingGroup.sortingOrder = defaultSortIndex;
        // The element leaves the customer where it stands; position and scale are not restored
        // here.
        element?.SetParent(elementParent, true);
        return TweenEngine.Sequence().SetTarget(this);
    }
}
