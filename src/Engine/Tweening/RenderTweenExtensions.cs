/*
 * Builds colour, alpha and shader parameter tweens by passing TweenEngine a getter and setter that
 * close over the renderer or material. The object is also set as the tween's target, which is what
 * killing by target looks for. The DOColor tweens write the whole colour, while the DOFade tweens
 * go through ToAlpha.
 */
using Engine.Rendering;

namespace Engine.Tweening;

/// <summary>Tween shortcuts of sprites, text renderers and materials: colour, alpha and named shader parameters.</summary>
public static class RenderTweenExtensions
{
    /// <summary>
    /// Writes alpha along with the other channels, so a DOFade running on the same renderer would
    /// compete with it.
    /// </summary>
    public static Tweener DOColor(this SpriteRenderer r, Color endValue, float duration) =>
        TweenEngine.To(() => r.color, c => r.color = c, endValue, duration).SetTarget(r);

    /// <summary>Tweens only the alpha; the colour's other channels may change meanwhile.</summary>
    public static Tweener DOFade(this SpriteRenderer r, float endAlpha, float duration) =>
        TweenEngine.ToAlpha(() => r.color, c => r.color = c, endAlpha, duration).SetTarget(r);

    public static Tweener DOColor(this TextRenderer r, Color endValue, float duration) =>
        TweenEngine.To(() => r.color, c => r.color = c, endValue, duration).SetTarget(r);

    public static Tweener DOFade(this TextRenderer r, float endAlpha, float duration) =>
        TweenEngine.ToAlpha(() => r.color, c => r.color = c, endAlpha, duration).SetTarget(r);

    /// <summary>Tweens a float parameter of the material ("_TransitionRatio", ...) from its current value.</summary>
    public static Tweener DOFloat(this Material m, float endValue, string property, float duration) =>
        TweenEngine.To(() => m.GetFloat(property), v => m.SetFloat(property, v), endValue, duration).SetTarget(m);

    /// <summary>
    /// The target is the material itself, not a renderer that draws with it.
    /// </summary>
    public static Tweener DOColor(this Material m, Color endValue, float duration) =>
        TweenEngine.To(() => m.color, c => m.color = c, endValue, duration).SetTarget(m);

    /// <summary>
    /// The property name is captured and used for each read and write, so both address the same
    /// parameter.
    /// </summary>
    public static Tweener DOColor(this Material m, Color endValue, string property, float duration) =>
        TweenEngine.To(() => m.GetColor(property), c => m.SetColor(property, c), endValue, duration).SetTarget(m);

    public static Tweener DOFade(this Material m, float endAlpha, float duration) =>
        TweenEngine.ToAlpha(() => m.color, c => m.color = c, endAlpha, duration).SetTarget(m);

    /// <summary>
    /// Like the overload without a name, but on the named colour; its target is still the whole
    /// material, whichever property it fades.
    /// </summary>
    public static Tweener DOFade(this Material m, float endAlpha, string property, float duration) =>
        TweenEngine.ToAlpha(() => m.GetColor(property), c => m.SetColor(property, c), endAlpha, duration).SetTarget(m);
}
