using Engine.Rendering;
using Engine.Tweening;
using Lark;
using Lark.Core.Asyncs;
using Lark.SoundSystem;

namespace Tiltwick.MiniGames.ChoiceCommon;

/// <summary>A cabin that rides up into view with each word and down out of it with the right picture.</summary>
public class LiftTaskView : TaskViewBase
{
    internal float hidedYPosition;
    internal float showedYPosition;
    internal SpriteRenderer? backSquare;
    internal AudioModel? moveSound;

    public override void Initialize() => transform.SetLocalPosition(float.NaN, hidedYPosition);

    public override Tween EnterAnimation(float duration)
    {
        backSquare?.gameObject.SetActive(true);
        return Ride(showedYPosition, duration);
    }

    public override Tween ExitAnimation(float duration) => Ride(hidedYPosition, duration);

    /// <summary>Completes at its first update: the cabin has nothing to do before it leaves.</summary>
    public override AsyncState? AdditionalExitAnimation() => Planner.Chain().AddEmpty();

    public override void OnCorrectAnswer()
    {
        base.OnCorrectAnswer();
        backSquare?.gameObject.SetActive(false);
    }

    private Tween Ride(float y, float duration) => TweenEngine.Sequence()
        .AppendCallback(() => PlaySound(moveSound))
        .Append(transform.DOLocalMoveY(y, duration).SetEase(Ease.Linear))
        .AppendCallback(() => StopSound(moveSound));
}
