using Engine.Tweening;
using Lark.Core.Asyncs;
using Lark.SoundSystem;

namespace Tiltwick.MiniGames.ChoiceCommon;

/// <summary>A barn: its two doors open with each new word and close over the right picture.</summary>
public class FarmTaskView : TaskViewBase
{
    internal float doorsAnimationDuration = 0.5f;
    internal DoorAnimator leftDoor = new();
    internal DoorAnimator rightDoor = new();
    internal AudioModel? doorsSound;

    public override void Initialize()
    {
        leftDoor.Close(0f).Complete();
        rightDoor.Close(0f).Complete();
    }

    /// <summary>The doors open over their own duration; the game's duration is not used.</summary>
    public override Tween EnterAnimation(float duration) => TweenEngine.Sequence()
        .AppendCallback(() => PlaySound(doorsSound))
        .Append(leftDoor.Open(doorsAnimationDuration))
        .Join(rightDoor.Open(doorsAnimationDuration));

    public override Tween ExitAnimation(float duration) => TweenEngine.Sequence();

    public override AsyncState? AdditionalExitAnimation() => Planner.Chain()
        .AddAction(static v => v.PlaySound(v.doorsSound), this)
        .AddTween(static v => v.leftDoor.Close(v.doorsAnimationDuration), this)
        .JoinTween(static v => v.rightDoor.Close(v.doorsAnimationDuration), this);
}
