/*
 * Sets the alpha of the renderers under its object each frame from their vertical distance to the
 * viewport's centre, keeping the rest of their colour.
 */
using Engine.Rendering;
using Engine.Scenes;
using Lark.Core;

namespace Tiltwick.Scenes.Demos;

/// <summary>Fades the kit demo's list items out as they leave the viewport (world sprites have no clipping).</summary>
public class KitDemoListFade : MonoBehaviour
{
    internal RectTransform? viewport;
    internal float fadeDistance = 0.6f;
    private readonly List<Renderer> _renderers = new();

    protected override void LateUpdate()
    {
        if (viewport == null) return;
        float centre = viewport.position.Y, half = viewport.rect.height / 2f;
        GetComponentsInChildren(false, _renderers);
        foreach (var r in _renderers)
        {
            // With a viewport 6 high, an item stays opaque up to 2.3 from the centre, is at half
            // alpha at 2.6 and gone from 2.9 on.
            float outside = MathF.Abs(r.transform.position.Y - centre) - (half - 0.7f);
            float alpha = Math.Clamp(1f - outside / fadeDistance, 0f, 1f);
            if (r is SpriteRenderer s) s.color = s.color.WithAlpha(alpha);
            else if (r is TextRenderer t) t.color = t.color.WithAlpha(alpha);
        }
    }
}
