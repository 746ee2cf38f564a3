using Engine.Tweening;
using Engine.UI;

namespace Tiltwick.Tutorials;

/// <summary>A lock step finished by pressing one button, which a pointing hand shows; the first press finishes it.</summary>
public class ButtonTutorialLayer : LockTutorialLayer
{
    internal Button? button;
    internal IPointTutorial? pointTutorial;

    private Button Target => button ?? throw new InvalidOperationException("The button tutorial layer has no button.");

    public override void PrepareLayer()
    {
        base.PrepareLayer();
        pointTutorial?.SetTarget(Target.transform);
        Target.onClick.RemoveListener(CallFinish);
        Target.onClick.AddListener(CallFinish);
    }

    public override Tween Show()
    {
        var sequence = TweenEngine.Sequence();
        sequence.Join(base.Show());
        sequence.AppendCallback(() => pointTutorial?.StartTutorial(false));
        return sequence;
    }

    /// <summary>Finishes the step, stops the hand and stops listening to the button; the finish buttons stay for <see cref="FadeTutorialLayer.Hide"/>.</summary>
    public override void CallFinish()
    {
        _isFinished = true;
        pointTutorial?.OnStopTutorial();
        Target.onClick.RemoveListener(CallFinish);
    }
}
