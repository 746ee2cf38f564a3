using Engine.Rendering;

namespace Lark.Core;

public static class GraphicsExtension
{
    /// <summary>Changes only the alpha of the renderer's colour.</summary>
    public static void SetAlpha(this SpriteRenderer renderer, float value) => renderer.color = renderer.color.WithAlpha(value);
}
