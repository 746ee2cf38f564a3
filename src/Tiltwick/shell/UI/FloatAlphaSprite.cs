using Engine.Rendering;
using Engine.Scenes;

namespace Lark.UI;

/// <summary>Drives a sprite's alpha from a drifting value each frame.</summary>
public class FloatAlphaSprite : MonoBehaviour
{
    internal SpriteRenderer? spriteRenderer;
    internal ChangingFloat alphaFloat = new();

    protected override void OnEnable() => alphaFloat.Initialize();

    protected override void Update()
    {
        alphaFloat.Update();
        if (spriteRenderer != null) Lark.Animators.KitTweens.SetAlpha(spriteRenderer, alphaFloat.value);
    }
}
