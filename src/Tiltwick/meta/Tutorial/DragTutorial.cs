using System.Numerics;
using Engine.Rendering;
using Engine.Tweening;
using Lark.Core;

namespace Tiltwick.Tutorial;

/// <summary>
/// The hand drags along each pair of points in turn while the drop target's outline shows, waits, and starts over,
/// until stopped.
/// </summary>
public class DragTutorial : MiniGameTutorial
{
    internal SpriteRenderer? outlineShape;
    internal float showHideDuration = 0.4f;
    internal float moveDuration = 1f;
    internal float delay = 1f;
    internal List<PointPair> _pointPairs = new();
    private Sequence? _moveAnimation;

    public IReadOnlyList<PointPair> PointPairs => _pointPairs;

    public Sequence? MoveAnimation => _moveAnimation;

    public void AddPoints(Vector2 start, Vector2 finish) => _pointPairs.Add(new PointPair(start, finish));

    public void ClearPoints() => _pointPairs.Clear();

    protected override Tween OnStartTutorial()
    {
        var sequence = TweenEngine.Sequence().SetLoops(-1, LoopType.Restart);
        _moveAnimation = sequence;
        outlineShape?.SetAlpha(0f);
        foreach (var pair in _pointPairs)
        {
            var start = new Vector3(pair.startPoint, 0f);
            var finish = new Vector3(pair.finishPoint, 0f);
            // the hand's show and hide are laid out inline: a nested sequence's callbacks are not raised again on a loop
            sequence.AppendCallback(() =>
            {
                if (arm == null) return;
                arm.SetPosition(start);
                arm.sceneObject.SetActive(true);
            });
            sequence.Append(Fade(arm?.armSprite, 1f, arm?.showHideDuration ?? showHideDuration));
            sequence.Join(Fade(outlineShape, 1f, showHideDuration));
            if (arm != null) sequence.Append(arm.transform.DOLocalMove(finish, moveDuration));
            sequence.Append(Fade(outlineShape, 0f, showHideDuration));
            sequence.Join(Fade(arm?.armSprite, 0f, arm?.showHideDuration ?? showHideDuration));
        }
        sequence.AppendInterval(delay);
        return sequence;
    }

    private static Tween Fade(SpriteRenderer? renderer, float alpha, float duration) =>
        renderer != null ? renderer.DOFade(alpha, duration) : TweenEngine.Sequence().AppendInterval(duration);

    public override Tween OnStopTutorial()
    {
        var sequence = TweenEngine.Sequence().AppendCallback(() => _moveAnimation?.Kill());
        sequence.Append(Fade(outlineShape, 0f, showHideDuration));
        if (arm != null) sequence.Join(arm.Hide());
        return sequence;
    }
}
