/*
 * Moves one customer at a time between three points and plays its animations and sounds.
 * SetCustomerSkeleton chooses the customer and has to come before the walks and moods, which do
 * nothing visible without one. AnimateToEnter and AnimateToExit return sequences for the caller to
 * wait on, while the mood methods act at once. Both walks take their step sound from walkAudioPool
 * and stop it on arrival.
 */
using Engine.Injection;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Animators.Skeleton;
using Lark.SoundSystem;

namespace Tiltwick.MiniGames.Cafe;

/// <summary>
/// Walks the current customer in from the street to the counter and out again, and plays its moods (idle with its
/// extra layers, happy, angry) with a sound picked at random from the mood's set.
/// </summary>
public class CustomerAnimator : MonoBehaviour
{
    internal Transform? startPoint;
    internal Transform? enterPoint;
    internal Transform? finishPoint;
    internal SkeletonAnimationInfo idleState = new();
    internal SkeletonAnimationInfo happyState = new();
    internal SkeletonAnimationInfo angryState = new();
    internal SkeletonAnimationInfo onEnterState = new();
    internal List<SkeletonAnimationInfo> idleAdditionalStates = new();
    internal AudioModelPool walkAudioPool = new();
    internal AudioModelPool greetingAudioPool = new();
    internal AudioModelPool happyAudioPool = new();
    internal AudioModelPool angryAudioPool = new();
    internal float moveDuration = 1f;
    internal float delayBeforeExit = 0.5f;
    internal SkeletonAnimator? customer;

    private ISoundController? _soundController;

    [Inject]
    public void Construct(ISoundController soundController) => _soundController = soundController;

    public void SetCustomerSkeleton(SkeletonAnimator skeleton) => customer = skeleton;

    /// <summary>The customer appears at the start point idling, walks to the counter and greets.</summary>
    public Tween AnimateToEnter()
    {
        var sequence = TweenEngine.Sequence().SetTarget(this);
        if (customer == null) return sequence;
        var body = customer.transform;
        // Placement, activation and idling happen during the call itself, before the returned
        // sequence plays; only the walk and the greeting are steps of it. Local positions are
        // copied as they are, so the points and the customer need the same parent space.
        if (startPoint != null) body.localPosition = startPoint.localPosition;
        customer.gameObject.SetActive(true);
        InitIdleAnimation();
        sequence.AppendCallback(() => PlayRandom(walkAudioPool));
        // Without an enter point the walk is left out and the greeting follows at once, at the
        // place where the customer appeared.
        if (enterPoint != null) sequence.Append(body.DOLocalMove(enterPoint.localPosition, moveDuration).SetEase(Ease.Linear));
        sequence.AppendCallback(() =>
        {
            StopCurrent(walkAudioPool);
            PlayRandom(greetingAudioPool);
            // An entry animation with no name counts as not set, and the customer simply goes on
            // idling.
            if (!string.IsNullOrEmpty(onEnterState.name)) customer?.PlayAnimation(onEnterState);
        });
        return sequence;
    }

    /// <summary>After a pause the customer walks off to the finish point, stops every animation and goes.</summary>
    public Tween AnimateToExit()
    {
        var sequence = TweenEngine.Sequence().SetTarget(this);
        if (customer == null) return sequence;
        // Holds on to the customer that is leaving: if SetCustomerSkeleton names the next one
        // before the walk ends, the last step still stops and hides the old one.
        var current = customer;
        // By default the exit lasts 0.5 + 1 = 1.5 seconds, the pause giving the last mood time to
        // be seen.
        sequence.AppendInterval(delayBeforeExit);
        sequence.AppendCallback(() => PlayRandom(walkAudioPool));
        if (finishPoint != null) sequence.Append(current.transform.DOLocalMove(finishPoint.localPosition, moveDuration).SetEase(Ease.Linear));
        sequence.AppendCallback(() =>
        {
            StopCurrent(walkAudioPool);
            current.StopAll();
            current.gameObject.SetActive(false);
        });
        return sequence;
    }

    public void InitIdleAnimation()
    {
        if (customer == null) return;
        // Clears whatever was playing first, so that a leftover mood does not mix with the idle
        // state and its extra layers.
        customer.StopAll();
        customer.PlayAnimation(idleState);
        foreach (var state in idleAdditionalStates) customer.PlayAnimation(state);
    }

    /// <summary>
    /// Plays the base idle state alone; unlike InitIdleAnimation it neither stops what is playing
    /// nor starts the extra layers again.
    /// </summary>
    public void IdleAnimation() => customer?.PlayAnimation(idleState);

    public void HappyAnimation()
    {
        customer?.PlayAnimation(happyState);
        PlayRandom(happyAudioPool);
    }

    public void AngryAnimation()
    {
        customer?.PlayAnimation(angryState);
        PlayRandom(angryAudioPool);
    }

    private void PlayRandom(AudioModelPool pool)
    {
        if (pool.Count == 0 || _soundController == null) return;
        _soundController.Play(pool.Random());
    }

    private void StopCurrent(AudioModelPool pool)
    {
        if (pool.Count == 0 || _soundController == null) return;
        // Takes the pool's current sound instead of calling Random, which could name a different
        // one than the sound now playing.
        _soundController.Stop(pool.current);
    }
}
