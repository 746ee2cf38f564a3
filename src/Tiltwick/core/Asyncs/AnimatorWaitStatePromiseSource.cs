/*
 * Reads the layer afresh at each poll and keeps no history, so a state entered and left between
 * two polls goes unnoticed. The hash may be of the full path or short name.
 */
using Engine.Animation;

namespace Lark.Core.Asyncs;

/// <summary>Complete while the layer's current state matches the hash.</summary>
public sealed class AnimatorWaitStatePromiseSource : AnimatorPromiseSource
{
    private readonly Animator _animator;
    private readonly int _layer;
    private readonly int _stateNameHash;

    public AnimatorWaitStatePromiseSource(Animator animator, int layer, int stateNameHash)
    {
        _animator = animator;
        _layer = layer;
        _stateNameHash = stateNameHash;
    }

    public override bool IsComplete() => Matches(_animator.GetCurrentAnimatorStateInfo(_layer), _stateNameHash);
}
