using Engine.Animation;

namespace Lark.Core.Asyncs;

/// <summary>
/// Complete at the first poll at which the layer has changed state since the last record and the new state
/// matches: a layer already in the state completes only after leaving and entering it again.
/// </summary>
public sealed class AnimatorWaitEnterStatePromiseSource : AnimatorPromiseSource
{
    private readonly Animator _animator;
    private readonly int _layer;
    private readonly int _waitingStateHash;
    private AnimatorStateInfo _stateInfo;

    public AnimatorWaitEnterStatePromiseSource(Animator animator, int layer, int waitingStateHash)
    {
        _animator = animator;
        _layer = layer;
        _waitingStateHash = waitingStateHash;
        _stateInfo = animator.GetCurrentAnimatorStateInfo(layer);
    }

    public override bool IsComplete()
    {
        AnimatorStateInfo current = _animator.GetCurrentAnimatorStateInfo(_layer);
        if (SameState(current, _stateInfo)) return false;
        _stateInfo = current;
        return Matches(current, _waitingStateHash);
    }
}
