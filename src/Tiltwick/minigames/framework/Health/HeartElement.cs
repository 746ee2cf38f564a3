/*
 * Flies a heart along a curve and then pops it out of sight. Move places the heart, then builds
 * one sequence that shows it, fades it in and runs a separate path for each axis side by side.
 * Scale is the closing step and ends by deactivating the object, which the next Move activates
 * again.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;
using Lark.UI;

namespace Tiltwick.MiniGames.Health;

/// <summary>The small heart that flies from the place of a mistake to the counter; its curve comes from two axis paths of different steps.</summary>
public class HeartElement : MonoBehaviour
{
    internal GraphicsPack? graphicPack;
    internal float startScale = 1.5f;
    /// <summary>
    /// Stretches the path durations only: at 2 the default 0.6 s finish takes 1.2 s, while the
    /// fade-in keeps showDuration.
    /// </summary>
    internal float showMultiplier = 1f;
    internal List<PointInfo> xPointInfos = new();
    internal List<PointInfo> yPointInfos = new();
    internal PointInfo xFinishPoint = new() { moveDuration = 0.6f };
    internal PointInfo yFinishPoint = new() { moveDuration = 0.6f };
    internal float showDuration = 0.2f;
    internal float upScale = 1.2f;
    internal float scaleDuration = 0.5f;

    /// <summary>From world (start.x, start.y) to the local point <paramref name="finish"/> of the parent.</summary>
    public Tween Move(Vector2 start, Vector2 finish)
    {
        transform.position = new Vector3(start.X, start.Y, 0);
        // Read after the world position is set, so the start is in the parent's space like finish.
        var s = transform.localPosition;
        var sequence = TweenEngine.Sequence().SetTarget(this).AppendCallback(() =>
        {
            gameObject.SetActive(true);
            graphicPack?.SetAlpha(0f);
            transform.localScale = new Vector3(startScale);
        });
        if (graphicPack != null) sequence.Join(graphicPack.DOFade(1f, showDuration));
        sequence.Join(AxisPath(s.X, finish.X, xPointInfos, xFinishPoint, static (t, v, d) => t.DOLocalMoveX(v, d)));
        sequence.Join(AxisPath(s.Y, finish.Y, yPointInfos, yFinishPoint, static (t, v, d) => t.DOLocalMoveY(v, d)));
        return sequence;
    }

    /// <summary>Grows and fades out, then hides.</summary>
    public Tween Scale()
    {
        var sequence = TweenEngine.Sequence().SetTarget(this).Append(transform.DOScale(upScale, scaleDuration));
        if (graphicPack != null) sequence.Join(graphicPack.DOFade(0f, scaleDuration));
        return sequence.AppendCallback(() => gameObject.SetActive(false));
    }

    /// <summary>
    /// Offsets count from the start, not from the previous step: start 2 with offsets 1 and 3
    /// visits 3, then 5, then finish. The offset of last is not read.
    /// </summary>
    private Sequence AxisPath(float start, float finish, List<PointInfo> steps, PointInfo last, Func<Transform, float, float, Tweener> move)
    {
        var path = TweenEngine.Sequence();
        foreach (var step in steps)
            path.Append(move(transform, start + step.offset, step.moveDuration * showMultiplier).SetEase(step.ease));
        path.Append(move(transform, finish, last.moveDuration * showMultiplier).SetEase(last.ease));
        return path;
    }
}
