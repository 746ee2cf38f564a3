/*
 * Fades the dot's sprite to full or zero alpha over 0.1 seconds, returning null when no renderer
 * is set.
 */
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;

namespace Lark.Game.LearnWrite;

/// <summary>One guide dot of a stroke.</summary>
public class SplinePathSimplePoint : MonoBehaviour
{
    internal SpriteRenderer? _main;

    public SpriteRenderer? Main => _main;

    public Tween? BlinkOn() => _main?.DOFade(1f, 0.1f);

    public Tween? BlinkOff() => _main?.DOFade(0f, 0.1f);
}
