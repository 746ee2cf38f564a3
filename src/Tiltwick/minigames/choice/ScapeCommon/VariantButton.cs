/*
 * Paints one look of an object on a round button and scales the picture to a fixed size.
 */
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Lark.UI;

namespace Tiltwick.MiniGames.ScapeCommon;

/// <summary>A round button that shows one look an object can take.</summary>
public class VariantButton : MonoBehaviour
{
    internal Button2D? button;
    internal SpriteRenderer? image;
    internal float imageSide = 1.3f;

    public void Initialize(Sprite? sprite, Color tint)
    {
        if (image == null) return;
        image.sprite = sprite;
        image.color = tint;
        // The longer side decides: a 2.6 by 1 sprite gets 1.3 / 2.6 = 0.5, so it keeps its
        // proportions.
        float side = sprite == null ? 1f : Math.Max(sprite.size.X, sprite.size.Y);
        float scale = side > 0 ? imageSide / side : 1f;
        image.transform.localScale = new System.Numerics.Vector3(scale, scale, 1);
    }
}
