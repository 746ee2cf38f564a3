using Lark.Core.Asyncs;

namespace Lark.Game.LearnWrite;

/// <summary>
/// One stroke of a letter: listens to the first thumb below the stroke's root and completes
/// <see cref="complete"/> once, when the thumb first reports an amount of 1 or more.
/// </summary>
public class WriteTargetPartPresenter
{
    internal readonly WriteTargetPartView view;
    internal readonly WriteTargetPartModel model = new();
    internal readonly WriteTargetPartAnimator? animator;
    internal readonly PromiseCompletionSource complete = new();
    internal readonly DragPoint? dragPoint;

    /// <summary>Completes when the stroke has been traced to its end.</summary>
    public Promise Completion => complete.promise;

    public WriteTargetPartPresenter(WriteTargetPartView view)
    {
        this.view = view;
        animator = view.GetComponent<WriteTargetPartAnimator>();
        model.OnFinish += FinishHandler;
        dragPoint = view.GetComponentInChildren<DragPoint>();
        if (dragPoint != null) dragPoint.OnUpdateAmount += AmountHandler;
    }


    public Promise Show() => animator != null ? animator.Show() : Promise.Completed;

    public Promise Finish() => animator != null ? animator.Finish() : Promise.Completed;

    private void AmountHandler(float amount) => model.SetAmount(amount);

    private void FinishHandler()
    {
        model.OnFinish -= FinishHandler;
        complete.SetResult();
    }
}
