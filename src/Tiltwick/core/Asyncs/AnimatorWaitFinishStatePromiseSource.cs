using Engine.Animation;

namespace Lark.Core.Asyncs;

/// <summary>Complete at the first poll at which the layer is no longer in the state, after a poll has seen it there.</summary>
public sealed class AnimatorWaitFinishStatePromiseSource : AnimatorPromiseSource
{
    private readonly Animator _animator;
    private readonly int _layer;
    private readonly int _waitingStateHash;
    private bool _isWaitStateStart = true;

    public AnimatorWaitFinishStatePromiseSource(Animator animator, int layer, int waitingStateHash)
    {
        _animator = animator;
        _layer = layer;
        _waitingStateHash = waitingStateHash;
    }

    public override bool IsComplete()
    {
        if (Matches(_animator.GetCurrentAnimatorStateInfo(_layer), _waitingStateHash))
        {
            _isWaitStateStart = false;
            return false;
        }
        return !_isWaitStateStart;
    }

    public void UpdateStateStart(AnimatorStateInfo info)
    {
        if (Matches(info, _waitingStateHash)) _isWaitStateStart = false;
    }
}
