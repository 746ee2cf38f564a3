using Engine.Scenes;
using Engine.Tweening;
using Tiltwick.Tutorials;

namespace Tiltwick.Tutorial;

/// <summary>The hand taps the targets one after another.</summary>
public class PointTutorial : MiniGameTutorial, IPointTutorial
{
    internal List<Transform> targets = new();
    internal int targetIndex;

    public void SetTarget(Transform target) => targets.Add(target);

    public void ClearTargets() => targets.Clear();

    public void SetTargets(List<Transform> list) => targets = list;

    /// <summary>On to the next target; past the last one the hand only hides.</summary>
    public Tween SwitchToNextTarget()
    {
        targetIndex++;
        var sequence = TweenEngine.Sequence().Append(OnStopTutorial());
        if (targetIndex >= 0 && targetIndex < targets.Count) sequence.Append(OnStartTutorial());
        return sequence;
    }

    /// <summary>The target is done: it leaves the list, and the hand points at what now stands at its index (or hides).</summary>
    public Tween SwitchToNextTarget(Transform target)
    {
        if (!targets.Remove(target)) return TweenEngine.Sequence();
        return targets.Count == 0 ? OnStopTutorial() : OnStartTutorial();
    }

    protected override Tween OnStartTutorial()
    {
        var sequence = TweenEngine.Sequence();
        sequence.AppendCallback(() =>
        {
            if (arm != null && targetIndex >= 0 && targetIndex < targets.Count) arm.SetPosition(targets[targetIndex].position);
        });
        sequence.AppendCallback(() => arm?.StartAnimation());
        return sequence;
    }

    public override Tween OnStopTutorial() => arm != null ? arm.StopAnimation() : TweenEngine.Sequence();
}
