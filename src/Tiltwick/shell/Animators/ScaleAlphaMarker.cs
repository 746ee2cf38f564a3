/*
 * Show activates the object, sets its starting look at once and returns the pop-in tween; Hide
 * returns the reverse tween and deactivates the object at its end. Animate nests both around a
 * pause. Fades join the scaling only when spriteRenderer is set.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;

namespace Lark.Animators;

/// <summary>A marker that pops in (scale down to size while fading in), waits and pops out.</summary>
public class ScaleAlphaMarker : MonoBehaviour
{
    internal SpriteRenderer? spriteRenderer;
    internal float startScale = 2f;
    internal float finishScale = 1f;
    internal float startAlpha;
    internal float finishAlpha = 1f;
    internal float showHideDuration = 0.3f;
    internal float waitDuration = 1f;

    public Sequence Show()
    {
        sceneObject.SetActive(true);
        if (spriteRenderer != null) KitTweens.SetAlpha(spriteRenderer, 0f);
        transform.localScale = new Vector3(startScale);
        var sequence = TweenEngine.Sequence().SetTarget(this).Append(transform.DOScale(finishScale, showHideDuration));
        if (spriteRenderer != null) sequence.Join(KitTweens.Fade(spriteRenderer, finishAlpha, showHideDuration));
        return sequence;
    }

    public Sequence Hide()
    {
        var sequence = TweenEngine.Sequence().SetTarget(this).Append(transform.DOScale(startScale, showHideDuration));
        if (spriteRenderer != null) sequence.Join(KitTweens.Fade(spriteRenderer, startAlpha, showHideDuration));
        // Appended after the joined tweens, so the object stays active until the pop-out has
        // played.
        return sequence.AppendCallback(() => sceneObject.SetActive(false));
    }

    /// <summary>
    /// Show runs while this sequence is being built, so the object is active at startScale
    /// immediately. The defaults last 0.3 + 1 + 0.3 = 1.6 seconds.
    /// </summary>
    public Sequence Animate() => TweenEngine.Sequence().SetTarget(this).Append(Show()).AppendInterval(waitDuration).Append(Hide());
}
