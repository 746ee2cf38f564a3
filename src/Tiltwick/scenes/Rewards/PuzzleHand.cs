/*
 * Animates one hand sprite for two kinds of tutorial: pointing at a target, or dragging from start
 * to finish points. Callers set a target or add points first and then start the matching tutorial,
 * which builds an endless tween sequence held in _animation. Both kinds share that field and the
 * same transform, so starting one stops the other. OnStopTutorial ends the motion and hides the
 * hand.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Tiltwick.Tutorials;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Rewards;

/// <summary>
/// The puzzle scenes' hand until the mini-game tutorials' hands are built: it points at a target with a small bob,
/// or shows a drag (appears on the piece, moves to its slot, fades) again and again until stopped.
/// </summary>
public sealed class PuzzleHand : MonoBehaviour, IPointTutorial, IDragTutorial
{
    public const float MoveDuration = 1f;
    public const float FadeDuration = 0.4f;
    public const float Delay = 1f;

    internal SpriteRenderer? hand;
    /// <summary>Where the fingertip is, from the hand's centre.</summary>
    internal Vector3 tipOffset = new(0, -0.65f, 0);
    /// <summary>Said when a drag is shown.</summary>
    internal SpokenTerm? dragVoice;

    /// <summary>
    /// Stays filled when the tutorial stops; only ClearPoints empties it, so a restart shows the
    /// old pairs plus any added since.
    /// </summary>
    private readonly List<(Vector2 start, Vector2 finish)> _pairs = new();
    private Transform? _target;
    private Sequence? _animation;

    public bool IsShowing => _animation != null && _animation.IsActive();

    public void SetTarget(Transform target) => _target = target;

    public void AddPoints(Vector2 start, Vector2 finish) => _pairs.Add((start, finish));

    public void ClearPoints() => _pairs.Clear();

    /// <summary>
    /// Implemented explicitly because both interfaces have a StartTutorial with the same signature.
    /// With nothing to show it returns an empty sequence, so callers get a tween and never null.
    /// </summary>
    Tween IPointTutorial.StartTutorial(bool finished)
    {
        Stop();
        if (finished || _target == null || hand == null) return TweenEngine.Sequence();
        sceneObject.SetActive(true);
        hand.color = Engine.Color.white;
        // Subtracting tipOffset puts the fingertip, not the centre, on the target. For a target at
        // y = 0 the centre starts at 0.95 with the tip at 0.3, and the 0.35 dip takes the tip to
        // -0.05.
        var above = _target.position - tipOffset + new Vector3(0, 0.3f, 0);
        transform.position = above;
        _animation = TweenEngine.Sequence()
            .Append(transform.DOMove(above - new Vector3(0, 0.35f, 0), 0.45f).SetEase(Ease.InOutSine))
            .Append(transform.DOMove(above, 0.45f).SetEase(Ease.InOutSine))
            .SetLoops(-1)
            .SetTarget(this);
        return _animation;
    }

    Tween IDragTutorial.StartTutorial(bool finished)
    {
        Stop();
        if (finished || _pairs.Count == 0 || hand == null) return TweenEngine.Sequence();
        sceneObject.SetActive(true);
        dragVoice?.Speak();
        var sequence = TweenEngine.Sequence();
        foreach (var (start, finish) in _pairs)
        {
            var from = new Vector3(start, 0) - tipOffset;
            var to = new Vector3(finish, 0) - tipOffset;
            var renderer = hand;
            // The callback resets place and opacity at the start of each pair, also when the loop
            // comes round; without it the hand would start from the last slot. One pair takes 0.4
            // + 1 + 0.4 + 1 = 2.8 seconds.
            sequence.AppendCallback(() => { transform.position = from; renderer.color = new Engine.Color(1, 1, 1, 0); })
                .Append(renderer.DOFade(1f, FadeDuration))
                .Append(transform.DOMove(to, MoveDuration).SetEase(Ease.InOutSine))
                .Append(renderer.DOFade(0f, FadeDuration))
                .AppendInterval(Delay);
        }
        _animation = sequence.SetLoops(-1).SetTarget(this);
        return _animation;
    }

    public Tween OnStopTutorial()
    {
        Stop();
        sceneObject.SetActive(false);
        return TweenEngine.Sequence();
    }

    private void Stop()
    {
        // The sequence loops forever, so it ends only by being killed; clearing the field without
        // that would leave it moving the hand.
        _animation?.Kill();
        _animation = null;
    }

    /// <summary>
    /// Keeps an endless tween from reaching for a transform that is gone.
    /// </summary>
    protected override void OnDestroy() => Stop();
}
