/*
 * Closes two doors over the screen and opens them again, moving each between local x 0 (shut) and
 * the place it had at first use (open). The tweens handed back are bare intervals that only tell
 * the caller how long to wait; the doors move in separate sequences that the base class does not
 * track. Every begin, finish and instant form first makes sure the open positions are stored,
 * because all later movement is measured against them.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Scenes;
using Engine.Tweening;
using Lark.SoundSystem;

namespace Tiltwick.Shell.Transitions;

/// <summary>
/// Two doors that slide shut with a bounce, with a character shown between them (the next one at each begin). A
/// begin lasts as long as the opening sound; a finish lets its waiter go on after <see cref="finishAnimationDelay"/>
/// while the doors still open. The door and sound sequences run to their end even when the returned tween is killed.
/// </summary>
public class GateTransition : TransitionAnimation
{
    internal Transform? leftGate;
    internal Transform? rightGate;
    internal SceneObject[] tinkers = Array.Empty<SceneObject>();
    internal float animationDuration = 0.6f;
    internal float finishAnimationDelay = 0.2f;
    internal AudioSource? audioSource;
    internal AudioModel? openSound;
    internal AudioModel? closeSound;
    private Vector3 _leftStartPos;
    private Vector3 _rightStartPos;
    /// <summary>
    /// Guards the one capture of the open positions; a second capture after the doors had moved
    /// would take a shut or half-shut place for the open one.
    /// </summary>
    private bool _startStored;
    private int _currentTinkerIndex;

    protected override void Awake() => StoreStartPositions();

    private void StoreStartPositions()
    {
        if (_startStored) return;
        _startStored = true;
        _leftStartPos = Left.localPosition;
        _rightStartPos = Right.localPosition;
    }

    private Transform Left => leftGate ?? throw new InvalidOperationException($"The gate transition '{name}' has no left door.");
    private Transform Right => rightGate ?? throw new InvalidOperationException($"The gate transition '{name}' has no right door.");

    /// <summary>
    /// Steps the index round the array, hiding the old character before showing the new one. With
    /// three entries the first call shows index 1, then 2, then 0; with a single entry it is hidden
    /// and shown again.
    /// </summary>
    public void ShowNextTinker()
    {
        if (tinkers.Length == 0) return;
        tinkers[_currentTinkerIndex].SetActive(false);
        _currentTinkerIndex = (_currentTinkerIndex + 1) % tinkers.Length;
        tinkers[_currentTinkerIndex].SetActive(true);
    }

    /// <summary>
    /// The character change, the activation and the sound happen during this call, not when the
    /// returned tween plays.
    /// </summary>
    protected override Tween DoBeginAnimation()
    {
        StoreStartPositions();
        ShowNextTinker();
        gameObject.SetActive(true);
        PlaySound(openSound);
        TweenEngine.Sequence()
            .Append(Left.DOLocalMoveX(0f, animationDuration))
            .Join(Right.DOLocalMoveX(0f, animationDuration))
            .SetEase(Ease.OutBounce);
        // With no opening clip the interval is 0, so the wait does not depend on
        // animationDuration.
        return TweenEngine.Sequence().AppendInterval(ClipLength(openSound));
    }

    protected override Tween DoFinishAnimation()
    {
        StoreStartPositions();
        TweenEngine.Sequence()
            .AppendCallback(() => PlaySound(closeSound))
            .Append(Left.DOLocalMoveX(_leftStartPos.X, animationDuration))
            .Join(Right.DOLocalMoveX(_rightStartPos.X, animationDuration));
        // Deactivation is timed by the closing clip's length, in its own sequence beside the one
        // that moves the doors.
        TweenEngine.Sequence()
            .AppendInterval(ClipLength(closeSound))
            .AppendCallback(() => gameObject.SetActive(false));
        // With the defaults the waiter continues after 0.2 s of a 0.6 s slide.
        return TweenEngine.Sequence().AppendInterval(finishAnimationDelay);
    }

    protected override void DoBeginInstantly()
    {
        StoreStartPositions();
        gameObject.SetActive(true);
        Left.localPosition = Vector3.Zero;
        Right.localPosition = Vector3.Zero;
    }

    protected override void DoFinishInstantly()
    {
        StoreStartPositions();
        gameObject.SetActive(false);
        Left.localPosition = _leftStartPos;
        Right.localPosition = _rightStartPos;
    }

    private void PlaySound(AudioModel? sound)
    {
        if (audioSource != null && sound?.clip != null) audioSource.PlayOneShot(sound.clip, sound.volume);
    }

    /// <summary>
    /// A missing model or clip counts as zero length, which keeps the intervals valid for a silent
    /// gate.
    /// </summary>
    private static float ClipLength(AudioModel? sound) => sound?.clip?.length ?? 0f;
}
