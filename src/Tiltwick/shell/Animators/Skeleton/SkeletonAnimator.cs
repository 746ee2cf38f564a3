using System.Runtime.CompilerServices;
using Engine.Animation;
using Engine.Loop;
using Engine.Scenes;
using Lark.Core.Asyncs;

namespace Lark.Animators.Skeleton;

/// <summary>
/// Plays named skeleton animations looping, once, or repeated with random pauses (per info: play through, pause,
/// play again). <see cref="StopAll"/> ends every repeat cycle and returns the skeleton to its setup pose; a repeat
/// still in its start delay starts afterwards. Disabling or destroying the object ends the cycles and the
/// pending starts; enabling it again starts each of those repeats afresh, start delay included. A repeat cycle is one
/// chain for as long as it runs, playing the same track entry again each round, so its rounds allocate nothing.
/// </summary>
public class SkeletonAnimator : MonoBehaviour
{
    /// <summary>A running repeat: plays the animation through, pauses a random time of the range, plays it again.</summary>
    private sealed class RepeatCycle : AsyncState
    {
        private readonly SkeletonAnimator _owner;
        private readonly SkeletonAnimationInfo _info;
        private TrackEntry? _entry;
        private float _pause;
        private bool _playing;
        private bool _ended;

        public RepeatCycle(SkeletonAnimator owner, SkeletonAnimationInfo info)
        {
            _owner = owner;
            _info = info;
        }

        public void Play()
        {
            var state = _owner.Skeleton.AnimationState;
            if (_entry == null) _entry = state.SetAnimation(_info.track, _info.name, false);
            else state.Replay(_entry);
            _playing = true;
        }

        public override void Update()
        {
            if (_ended) return;
            if (_playing)
            {
                if (!_entry!.IsComplete) return;
                _playing = false;
                _pause = _info.repeatRange.Random();
            }
            // the pause counts from the frame the play ended in, as a chain's next step does
            _pause -= Time.deltaTime;
            if (_pause <= 0f) Play();
        }

        public override void Terminate() => _ended = true;
    }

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
        var cycle = new RepeatCycle(this, info);
        cycle.Play();
        _chainDict[info] = Planner.Chain().AddState(cycle);
    }

    /// <summary>Plays the animation once on its track; the state completes when that play has reached its end.</summary>
    public AsyncState PlayAnimationAsync(SkeletonAnimationInfo info)
    {
        var entry = Skeleton.AnimationState.SetAnimation(info.track, info.name, false);
        return AsyncState.FromAwait(static (e, s) => s.IsComplete = s.IsComplete || s.IsTerminated || e.IsComplete, entry);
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
