using Lark.Core.Asyncs;

namespace Lark.Game.LearnWrite;

/// <summary>A letter: its animations, each completing at once when the letter has no animator.</summary>
public class WriteTargetPresenter
{
    internal readonly WriteTargetView view;
    internal readonly WriteTargetAnimator? animator;

    public WriteTargetPresenter(WriteTargetView view)
    {
        this.view = view;
        animator = view.GetComponent<WriteTargetAnimator>();
    }


    public Promise Show() => animator != null ? animator.Show() : Promise.Completed;
    public Promise Hide() => animator != null ? animator.Hide() : Promise.Completed;
    public Promise Finish() => animator != null ? animator.Finish() : Promise.Completed;
    public Promise FinishDraw() => animator != null ? animator.FinishDraw() : Promise.Completed;

    /// <summary>The strokes in hierarchy order (depth first, active objects only).</summary>
    public IReadOnlyList<WriteTargetPartPresenter> Parts() =>
        view.GetComponentsInChildren<WriteTargetPartView>().Select(p => p.Presenter).ToList();
}
