/*
 * Collects triggers through PlanTriggers and passes one on to AnimatorTriggersAdapter when the
 * planner runs ApplyTrigger. Each plan overwrites the pending trigger and queues its own action;
 * the first action to run clears it, so the others queued with it return early. FromAnimator
 * decides whether callers share the component's one instance or get a new one.
 */
using Lark.Core.Asyncs;

namespace Lark.Animations;

/// <summary>
/// Batches the triggers planned within one frame: the planner's next pass applies the last planned one once, with
/// the whole frame's history for the adapter's mixes.
/// </summary>
public class TriggerAdapter
{
    private readonly AnimatorTriggersAdapter _animatorComponent;
    private string? _trigger;
    private string? _triggerLast;
    private readonly List<string> _triggersFrameHistory = new();

    public TriggerAdapter(AnimatorTriggersAdapter animatorComponent) => _animatorComponent = animatorComponent;

    public string? lastTrigger => _triggerLast;

    public static TriggerAdapter FromAnimator(AnimatorTriggersAdapter component)
    {
        if (!component.useInternalAdapter) return new TriggerAdapter(component);
        return component.internalAdapter ??= new TriggerAdapter(component);
    }

    public void PlanTriggers(string trigger, bool ignoreEqualTriggers)
    {
        _trigger = trigger;
        if (!_triggersFrameHistory.Contains(trigger)) _triggersFrameHistory.Add(trigger);
        // The flag is captured per call, so the action that runs first applies its own flag to the
        // last planned trigger.
        Planner.Chain().AddAction(() => ApplyTrigger(ignoreEqualTriggers));
    }

    public void ApplyTrigger(bool ignoreEqualTriggers)
    {
        if (string.IsNullOrEmpty(_trigger)) return;
        if (!(ignoreEqualTriggers && _trigger == _triggerLast)) _animatorComponent.SetTrigger(_trigger, _triggersFrameHistory.ToArray());
        // A trigger skipped as equal still ends the batch and discards its history.
        _triggersFrameHistory.Clear();
        _triggerLast = _trigger;
        _trigger = null;
    }

    public void ResetLast() => _triggerLast = null;

    public void ResetTriggers(IEnumerable<string> names)
    {
        foreach (var n in names) _animatorComponent.ResetTrigger(n);
    }

    public static bool TriggersEqual(string[]? a, string[]? b)
    {
        // Two nulls are equal, but null and an empty array are not; order counts.
        if (a == null || b == null) return a == null && b == null;
        return a.SequenceEqual(b);
    }
}
