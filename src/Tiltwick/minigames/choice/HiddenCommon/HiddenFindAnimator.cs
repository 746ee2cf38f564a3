using System.Numerics;
using Engine;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Core.Asyncs;
using Tiltwick.MiniGames.Words;
using Lark.Tweens;

namespace Tiltwick.MiniGames.HiddenCommon;

/// <summary>The animation of a found picture: a start, the flight (awaited by the find sequence) and a finish.</summary>
public abstract class HiddenFindAnimator : MonoBehaviour
{
    internal float moveDuration = 0.6f;

    public abstract AsyncChain Animate(SpriteWordView element);

    public virtual Tween AnimateStart(SpriteWordView element) => TweenEngine.Sequence();

    public virtual Tween AnimateFinish() => TweenEngine.Sequence();

    /// <summary>Switches the picture's tap area off and flies it to a place that may move, growing or shrinking to a scale.</summary>
    private protected Sequence ElementAnimation(SpriteWordView element, Func<Vector3> position, Vector3 scale)
    {
        var collider = element.colliderArea ?? element.GetComponent<Engine.Physics2D.Collider2D>();
        if (collider != null) collider.enabled = false;
        element.transform.DOMoveFollow(position, moveDuration, true);
        element.transform.DOScale(scale, moveDuration);
        return TweenEngine.Sequence().AppendInterval(moveDuration);
    }
}
