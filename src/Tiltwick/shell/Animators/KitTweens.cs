using Engine.Rendering;
using Engine.Tweening;
using Lark.Core;

namespace Lark.Animators;

/// <summary>Tweens of sprite colours used by the kit's animators and widgets.</summary>
public static class KitTweens
{
    public static Tweener Fade(SpriteRenderer renderer, float alpha, float duration) =>
        (Tweener)TweenEngine.ToAlpha(() => renderer.color, c => renderer.color = c, alpha, duration).SetTarget(renderer);

    public static void SetAlpha(SpriteRenderer renderer, float alpha) => renderer.color = renderer.color.WithAlpha(alpha);
}
