/*
 * Builds one parallel tween sequence per call from the element list and keeps it, so that a new
 * show or hide replaces the one still running; the Place methods set positions directly, without a
 * tween.
 */
using Engine.Scenes;
using Engine.Tweening;

namespace Tiltwick.LevelEnd;

/// <summary>Moves a set of scene elements in (each after its own delay) or out, all together.</summary>
public class MoveAnimator : MonoBehaviour
{
    internal List<ElementInfo> elements = new();
    private Sequence? _animation;

    public Sequence Show() => Run(static e => e.showPosition, static e => e.showDuration, true);

    public Sequence Hide() => Run(static e => e.hidePosition, static e => e.hideDuration, false);

    private Sequence Run(Func<ElementInfo, System.Numerics.Vector3> position, Func<ElementInfo, float> duration, bool delayed)
    {
        // Stops the earlier run first, otherwise two sequences would pull the same transforms
        // towards different positions.
        _animation?.Kill();
        var sequence = TweenEngine.Sequence();
        foreach (var element in elements)
        {
            if (element.transform == null) continue;
            var move = element.transform.DOLocalMove(position(element), duration(element));
            // Inserting at time 0 makes the moves overlap: delays of 0 and 0.2 with durations of 1
            // end at 1.2 seconds.
            sequence.Insert(0, delayed ? move.SetDelay(element.showDelay) : move);
        }
        _animation = sequence.SetTarget(this);
        return sequence;
    }

    public void ElementsAtShowPosition() => Place(static e => e.showPosition);

    public void ElementsAtHidePosition() => Place(static e => e.hidePosition);

    private void Place(Func<ElementInfo, System.Numerics.Vector3> position)
    {
        foreach (var element in elements)
            if (element.transform != null) element.transform.localPosition = position(element);
    }
}
