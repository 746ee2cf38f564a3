/*
 * Changes one dimension of a sprite renderer's size by writing back a modified copy, so the other
 * keeps its value.
 */
using Engine.Rendering;

namespace Tiltwick.Extensions;

public static class SpriteRendererExtension
{
    public static void SetSizeX(this SpriteRenderer renderer, float value) => renderer.size = renderer.size with { X = value };

    public static void SetSizeY(this SpriteRenderer renderer, float value) => renderer.size = renderer.size with { Y = value };
}
