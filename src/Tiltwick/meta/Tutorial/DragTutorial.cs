/*
 * Plays a looping hand demonstration of one or more drags. Callers fill the point pairs first,
 * since OnStartTutorial builds the whole loop from the pairs present at that moment; pairs added
 * later show only after another start. OnStopTutorial ends the loop and returns a separate
 * sequence that fades out the outline and hides the hand.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Tweening;
using Lark.Animators;

namespace Tiltwick.Tutorial;

/// <summary>
/// The hand drags along each of its point pairs in turn while the target's outline shows, waits and starts over
/// until it is stopped.
/// </summary>
public class DragTutorial : MiniGameTutorial
{
    internal SpriteRenderer? outlineShape;
    internal float showHideDuration = 0.4f;
    internal float moveDuration = 1f;
    internal float delay = 1f;
    internal List<PointPair> _pointPairs = new();
    private Sequence? _moveAnimation;

    /// <summary>The running demonstration; none before the first start.</summary>
    public Sequence? MoveAnimation => _moveAnimation;

    public void AddPoints(Vector2 start, Vector2 finish) => _pointPairs.Add(new PointPair(start, finish));

    public void ClearPoints() => _pointPairs.Clear();

    protected override Tween OnStartTutorial()
    {
        // An earlier loop would otherwise keep running and move the same hand.
        _moveAnimation?.Kill();
        var sequence = TweenEngine.Sequence().SetTarget(this).SetLoops(-1, LoopType.Restart);
        _moveAnimation = sequence;
        if (outlineShape != null) KitTweens.SetAlpha(outlineShape, 0f);
        if (arm == null) return sequence;
        var hand = arm;
        foreach (var pair in _pointPairs)
        {
            var start = new Vector3(pair.startPoint, 0);
            // Placed in a callback so the hand jumps when this pair's turn comes, on each repeat,
            // and not while the sequence is being built.
            sequence.AppendCallback(() => hand.SetPosition(start));
            sequence.Append(hand.Show());
            if (outlineShape != null) sequence.Join(KitTweens.Fade(outlineShape, 1f, showHideDuration));
            sequence.Append(hand.transform.DOLocalMove(new Vector3(pair.finishPoint, 0), moveDuration));
            if (outlineShape != null) sequence.Append(KitTweens.Fade(outlineShape, 0f, showHideDuration)).Join(hand.Hide());
            else sequence.Append(hand.Hide());
        }
        // The pause follows the last pair only, just before the loop restarts.
        return sequence.AppendInterval(delay);
    }

    protected override Tween OnStopTutorial()
    {
        // The loop repeats without end, so it has to be killed before the hand is hidden.
        _moveAnimation?.Kill();
        var sequence = TweenEngine.Sequence();
        if (outlineShape != null) sequence.Append(KitTweens.Fade(outlineShape, 0f, showHideDuration));
        if (arm != null) sequence.Join(arm.Hide());
        return sequence;
    }
}
