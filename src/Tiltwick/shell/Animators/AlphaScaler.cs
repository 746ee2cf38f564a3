/*
 * Joins one fade per sprite so they run together. The scale is the final alpha itself, not a
 * factor on the current one.
 */
using Engine.Rendering;
using Engine.Tweening;

namespace Lark.Animators;

/// <summary>Fades every sprite target to <see cref="alphaScale"/>.</summary>
public class AlphaScaler : AnimationBase
{
    internal float alphaScale = 1f;
    internal float duration = 1f;

    public override Tween Play(AnimationTarget? animationTarget) =>
        Joined(animationTarget?.spriteRendererTargets ?? Array.Empty<SpriteRenderer>(), r => KitTweens.Fade(r, alphaScale, duration));
}
