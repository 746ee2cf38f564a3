/*
 * Covers the screen by activating the object before its graphics fade to alpha 1, and uncovers it
 * by fading them to 0 before deactivating it. The base class kills the tracked tween before it
 * calls these methods, so a new fade picks up from the alpha the old one had reached. The instant
 * forms set the same end states without a tween.
 */
using Engine.Tweening;
using Lark.UI;

namespace Tiltwick.Shell.Transitions;

/// <summary>Fades a cover of graphics in over <see cref="duration"/> (from their current alpha) and out again.</summary>
public class FadeTransition : TransitionAnimation
{
    internal GraphicsPack? fadeGraphics;
    internal float duration = 1f;

    /// <summary>
    /// Activation waits for the sequence to play, but the graphics are looked up while it is being
    /// built, so missing graphics throw here.
    /// </summary>
    protected override Tween DoBeginAnimation() => TweenEngine.Sequence()
        .AppendCallback(() => gameObject.SetActive(true))
        .Append(Graphics.DOFade(1f, duration));

    protected override void DoBeginInstantly()
    {
        gameObject.SetActive(true);
        Graphics.SetAlpha(1f);
    }

    protected override Tween DoFinishAnimation() => TweenEngine.Sequence()
        .Append(Graphics.DOFade(0f, duration))
        .AppendCallback(() => gameObject.SetActive(false));

    protected override void DoFinishInstantly()
    {
        Graphics.SetAlpha(0f);
        gameObject.SetActive(false);
    }

    private GraphicsPack Graphics => fadeGraphics ?? throw new InvalidOperationException($"The fade transition '{name}' has no graphics.");
}
