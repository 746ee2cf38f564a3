using Engine.Tweening;

namespace Tiltwick.Shell.Transitions;

/// <summary>A transition that shows nothing: its animations are empty sequences that end at their first update.</summary>
public class EmptyTransition : TransitionAnimation
{
    protected override Tween DoBeginAnimation() => TweenEngine.Sequence();

    protected override void DoBeginInstantly() { }

    protected override Tween DoFinishAnimation() => TweenEngine.Sequence();

    protected override void DoFinishInstantly() { }
}
