/*
 * Sets the robot's sprite and activates its object at once, then hands back a timed chain that
 * marks the show's length.
 */
using Engine.Rendering;
using Lark.Core.Asyncs;

namespace Tiltwick.MiniGames.PairCommon.UI;

/// <summary>A robot drawn by one sprite: shown for <see cref="showDuration"/>.</summary>
public class SprocketSpriteView : SprocketView
{
    internal SpriteRenderer? sprocketSpriteRenderer;
    internal Sprite? sprocketSprite;
    internal float showDuration = 1f;

    public override AsyncState SwitchAnimation()
    {
        if (sprocketSpriteRenderer != null) sprocketSpriteRenderer.sprite = sprocketSprite;
        gameObject.SetActive(true);
        return Planner.Chain().AddTimeout(showDuration);
    }

    /// <summary>
    /// The timeout running out hides nothing, so the robot stays visible until this call.
    /// </summary>
    public override void DisposeView() => gameObject.SetActive(false);
}
