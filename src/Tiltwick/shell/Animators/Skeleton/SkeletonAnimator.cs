using System.Runtime.CompilerServices;
using Engine.Animation;
using Engine.Scenes;
using Lark.Core.Asyncs;

namespace Lark.Animators.Skeleton;

/// <summary>
/// Plays named skeleton animations looping, once, or repeated with random pauses (per info: play through, pause,
/// play again). <see cref="StopAll"/> ends every repeat cycle and returns the skeleton to its setup pose; a repeat
/// still in its start delay starts afterwards. Disabling or destroying the object ends the cycles and the
/// pending starts; enabling it again starts each of those repeats afresh, start delay included.
/// </summary>
public class SkeletonAnimator : MonoBehaviour
{
    private SkeletonAnimation? _skeleton;
    private readonly Dictionary<SkeletonAnimationInfo, AsyncChain?> _chainDict = new(ReferenceEqualityComparer.Instance as IEqualityComparer<SkeletonAnimationInfo>);
    private readonly List<(AsyncChain chain, SkeletonAnimationInfo info)> _pendingStarts = new();
    private readonly List<SkeletonAnimationInfo> _cycling = new();
    private readonly List<SkeletonAnimationInfo> _toResume = new();

    public SkeletonAnimation? skeleton => _skeleton;

    /// <summary>The repeat cycles running now.</summary>
    public int runningCycles => _chainDict.Values.Count(c => c is { isComplete: false });

    protected override void Awake() => _skeleton = GetComponent<SkeletonAnimation>();

    private SkeletonAnimation Skeleton => _skeleton ??= GetComponent<SkeletonAnimation>()
        ?? throw new InvalidOperationException($"'{sceneObject.name}' has no skeleton animation.");

    public void PlayAnimation(SkeletonAnimationInfo info)
    {
        switch (info.type)
        {
            case AnimationType.Loop:
                Skeleton.AnimationState.SetAnimation(info.track, info.name, true);
                break;
            case AnimationType.Once:
                Skeleton.AnimationState.SetAnimation(info.track, info.name, false);
                break;
            case AnimationType.Repeat:
                _pendingStarts.RemoveAll(p => p.chain.isComplete);
                AsyncChain? start = null;
                start = Planner.Chain().AddTimeout(info.startDelayRange.Random()).AddAction(() =>
                {
                    _pendingStarts.RemoveAll(p => p.chain == start);
                    StartAnimationCycle(info);
                });
                _pendingStarts.Add((start, info));
                break;
        }
    }

    private void StartAnimationCycle(SkeletonAnimationInfo info)
    {
        if (_chainDict.TryGetValue(info, out var old)) old?.Terminate();
        if (!_cycling.Contains(info)) _cycling.Add(info);
        _chainDict[info] = Planner.Chain()
            .AddState(PlayAnimationAsync(info))
            .AddTimeout(info.repeatRange.Random())
            .AddAction(() => StartAnimationCycle(info));
    }

    /// <summary>Plays the animation once on its track; the state completes when that play has reached its end.</summary>
    public AsyncState PlayAnimationAsync(SkeletonAnimationInfo info)
    {
        var entry = Skeleton.AnimationState.SetAnimation(info.track, info.name, false);
        return AsyncState.FromAwait(s => s.IsComplete = s.IsComplete || s.IsTerminated || entry.IsComplete);
    }

    public void StopAll()
    {
        foreach (var chain in _chainDict.Values) chain?.Terminate();
        _cycling.Clear();
        var state = Skeleton.AnimationState;
        state.ClearTracks();
        state.SetEmptyAnimation(0, 0f);
        Skeleton.Skeleton?.SetToSetupPose();
    }

    public float GetAnimationDuration(string animationName) => Skeleton.GetAnimationDuration(animationName);

    private void EndLoops()
    {
        foreach (var chain in _chainDict.Values) chain?.Terminate();
        foreach (var (chain, _) in _pendingStarts) chain.Terminate();
        _pendingStarts.Clear();
        _cycling.Clear();
    }

    protected override void OnEnable()
    {
        var resume = _toResume.ToArray();
        _toResume.Clear();
        foreach (var info in resume) PlayAnimation(info);
    }

    protected override void OnDisable()
    {
        _toResume.Clear();
        foreach (var info in _cycling.Concat(_pendingStarts.Where(p => !p.chain.isComplete).Select(p => p.info)))
            if (!_toResume.Contains(info)) _toResume.Add(info);
        EndLoops();
    }

    protected override void OnDestroy() => EndLoops();
}
