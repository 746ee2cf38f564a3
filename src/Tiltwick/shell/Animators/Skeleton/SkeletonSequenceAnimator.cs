/*
 * Start plays the first entry, and each chain ends by calling PlayNext, which builds the chain for
 * the following one. OnDisable terminates the current chain and clears _cycle. That null lets
 * OnEnable continue with the next entry.
 */
using Engine.Animation;
using Engine.Scenes;
using Lark.Core.Asyncs;

namespace Lark.Animators.Skeleton;

/// <summary>Cycles through its animations on track 0, each for its duration, while the object is enabled.</summary>
public class SkeletonSequenceAnimator : MonoBehaviour
{
    internal AnimationPreferences[] animationPreferences = Array.Empty<AnimationPreferences>();
    internal SkeletonAnimation? skeletonView;
    private int _animationIndex = -1;
    private AsyncChain? _cycle;
    private bool _started;

    public int animationIndex => _animationIndex;

    protected override void Start()
    {
        _started = true;
        PlayNext();
    }

    protected override void OnEnable()
    {
        // Does nothing until Start has run, so the first enable cannot launch a second cycle
        // beside the one Start launches.
        if (_started && _cycle == null) PlayNext();
    }

    private void PlayNext()
    {
        if (skeletonView == null || animationPreferences.Length == 0) return;
        // Wraps at the end: with 3 entries the index runs -1, 0, 1, 2, 0.
        _animationIndex = _animationIndex + 1 >= animationPreferences.Length ? 0 : _animationIndex + 1;
        var entry = animationPreferences[_animationIndex];
        _cycle = Planner.Chain()
            .AddAction(() => skeletonView.AnimationState.SetAnimation(0, entry.animationName, entry.isLoop).MixDuration = 0f)
            .AddTimeout(entry.duration)
            .AddAction(PlayNext);
    }

    protected override void OnDisable()
    {
        _cycle?.Terminate();
        _cycle = null;
    }

    protected override void OnDestroy() => OnDisable();
}
