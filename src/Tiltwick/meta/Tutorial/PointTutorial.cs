using Engine.Scenes;
using Engine.Tweening;
using Tiltwick.Tutorials;

namespace Tiltwick.Tutorial;

/// <summary>The hand taps on its targets one after the other: the game moves it on as the child does each step.</summary>
public class PointTutorial : MiniGameTutorial, IPointTutorial
{
    internal List<Transform> targets = new();
    internal int targetIndex;

    public void SetTarget(Transform target) => targets.Add(target);

    public void ClearTargets() => targets.Clear();

    public void SetTargets(List<Transform> list) => targets = list;

    /// <summary>Stops pointing and, while a target is left, points at the next one.</summary>
    public Tween SwitchToNextTarget()
    {
        targetIndex++;
        var sequence = TweenEngine.Sequence().Append(OnStopTutorial());
        if (targetIndex < targets.Count) sequence.Append(OnStartTutorial());
        return sequence;
    }

    /// <summary>Takes <paramref name="target"/> out of the list and points at what is now at the same place; hides when none is left.</summary>
    public Tween SwitchToNextTarget(Transform target)
    {
        if (!targets.Remove(target)) return TweenEngine.Sequence();
        return targets.Count == 0 ? OnStopTutorial() : OnStartTutorial();
    }

    Tween IPointTutorial.OnStopTutorial() => OnStopTutorial();

    protected override Tween OnStartTutorial()
    {
        var sequence = TweenEngine.Sequence();
        if (arm == null || targetIndex < 0 || targetIndex >= targets.Count) return sequence;
        var target = targets[targetIndex];
        var hand = arm;
        return sequence.AppendCallback(() => hand.SetPosition(target.position)).AppendCallback(hand.StartAnimation);
    }

    protected override Tween OnStopTutorial() => arm != null ? arm.StopAnimation() : TweenEngine.Sequence();
}
