/*
 * Fills the group views from a round's words and numbers, then scales them all in or out together.
 * SetViews sets only the content; ResetViews also brings the scale to zero, so Show has something
 * to grow from.
 */
using System.Numerics;
using Engine.Tweening;
using Lark.Core.Asyncs;

namespace Tiltwick.MiniGames.Phrase;

/// <summary>The groups of fruit of a round, one view a group.</summary>
public class TaskFruitsViewsContainer : TaskViewsContainerBase
{
    internal TaskFruitsView[] _views = Array.Empty<TaskFruitsView>();

    public IReadOnlyList<TaskFruitsView> Views => _views;

    public override void SetViews(ITaskViewsArgs args)
    {
        if (args is not FruitsTaskViewArgs fruits) return;
        // Stops at the shorter of words and views; views past the last word keep their state until
        // ResetViews.
        for (int k = 0; k < fruits.wordInfos.Count && k < _views.Length; k++)
        {
            _views[k].sceneObject.SetActive(true);
            // A word without a number gets 0, which SetView turns into an empty group.
            _views[k].SetView(fruits.wordInfos[k], k < fruits.numbers.Count ? fruits.numbers[k] : 0);
        }
    }

    public override void ResetViews()
    {
        foreach (var view in _views)
        {
            view.ResetView();
            view.transform.localScale = Vector3.Zero;
        }
    }

    public override AsyncChain Show() => Join(true);

    public override AsyncChain Hide() => Join(false);

    private AsyncChain Join(bool show)
    {
        var sequence = TweenEngine.Sequence().SetTarget(this);
        foreach (var view in _views) sequence.Join(show ? view.Show() : view.Hide());
        return Planner.Chain().AddState(new AsyncStateTween(sequence));
    }
}
