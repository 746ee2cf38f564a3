using Engine.Rendering;
using Engine.UI;

namespace Lark.Core;

public static class GraphicsExtension
{
    /// <summary>Changes only the alpha of the renderer's colour.</summary>
    public static void SetAlpha(this SpriteRenderer renderer, float value) => renderer.color = renderer.color.WithAlpha(value);

    /// <summary>Changes only the alpha of the canvas graphic's colour.</summary>
    public static void SetAlpha(this Graphic graphic, float value) => graphic.color = graphic.color.WithAlpha(value);
}
