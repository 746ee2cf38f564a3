using Engine.Animation;

namespace Lark.Core.Asyncs;

/// <summary>Waits on an animator's layer, polled once per frame by the object's <see cref="LarkAsyncAnimatorProxy"/>.</summary>
public static class AnimatorExtension
{
    /// <summary>Completes at the first poll at which the layer's current state matches (at once if it already does).</summary>
    public static Promise WaitStateAsync(this Animator animator, string stateName, int layer = 0) =>
        animator.WaitStateAsync(Animator.StringToHash(stateName), layer);

    public static Promise WaitStateAsync(this Animator animator, int stateHash, int layer = 0) =>
        Proxy(animator).AddPromise(new AnimatorWaitStatePromiseSource(animator, layer, stateHash));

    /// <summary>Completes when the layer enters the state (after leaving it first if it is in it now).</summary>
    public static Promise WaitStateEnterAsync(this Animator animator, string stateName, int layer = 0) =>
        animator.WaitStateEnterAsync(Animator.StringToHash(stateName), layer);

    public static Promise WaitStateEnterAsync(this Animator animator, int stateHash, int layer = 0) =>
        Proxy(animator).AddPromise(new AnimatorWaitEnterStatePromiseSource(animator, layer, stateHash));

    /// <summary>Completes when the layer leaves the state, once a poll has seen it there.</summary>
    public static Promise WaitStateFinishAsync(this Animator animator, string stateName, int layer = 0) =>
        animator.WaitStateFinishAsync(Animator.StringToHash(stateName), layer);

    public static Promise WaitStateFinishAsync(this Animator animator, int stateHash, int layer = 0) =>
        Proxy(animator).AddPromise(new AnimatorWaitFinishStatePromiseSource(animator, layer, stateHash));

    /// <summary>
    /// Sets the trigger; completes when the state before it and then the state it led to have both been left.
    /// Each of the two states counts as seen from the moment it was read, so a state left before the next poll
    /// (the animator switches states at once) still ends its wait.
    /// </summary>
    public static async Promise SetTriggerAsync(this Animator animator, string trigger, int layer = 0)
    {
        AnimatorStateInfo before = animator.GetCurrentAnimatorStateInfo(layer);
        animator.SetTrigger(trigger);
        await WaitLeaving(animator, before, layer);
        await WaitLeaving(animator, animator.GetCurrentAnimatorStateInfo(layer), layer);
    }

    private static Promise WaitLeaving(Animator animator, AnimatorStateInfo current, int layer)
    {
        var source = new AnimatorWaitFinishStatePromiseSource(animator, layer, current.fullPathHash);
        source.UpdateStateStart(current);
        return Proxy(animator).AddPromise(source);
    }

    private static LarkAsyncAnimatorProxy Proxy(Animator animator) => animator.GetOrAddComponent<LarkAsyncAnimatorProxy>();
}
