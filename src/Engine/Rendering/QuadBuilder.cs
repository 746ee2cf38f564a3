using System.Numerics;

namespace Engine.Rendering;

/// <summary>Nine-slice geometry: corners keep their size, edges and centre stretch.</summary>
public static class QuadBuilder
{
    /// <summary>Adds the nine quads of a sliced sprite filling <paramref name="r"/>; borders are in sprite pixels.</summary>
    public static void Sliced(DrawList list, in DrawKey key, Sprite sprite, Rect r, Matrix4x4 m, Color color, Material? material, float unitsPerPixel = -1)
    {
        if (unitsPerPixel <= 0) unitsPerPixel = 1f / sprite.pixelsPerUnit;
        var b = sprite.border; // left, bottom, right, top
        float l = b.X * unitsPerPixel, bo = b.Y * unitsPerPixel, ri = b.Z * unitsPerPixel, t = b.W * unitsPerPixel;
        // borders shrink evenly when the rectangle is smaller than both borders
        float sx = l + ri > r.width && l + ri > 0 ? r.width / (l + ri) : 1f;
        float sy = bo + t > r.height && bo + t > 0 ? r.height / (bo + t) : 1f;
        l *= sx; ri *= sx; bo *= sy; t *= sy;
        // on the stack: sliced sprites are rebuilt every frame
        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + l, r.xMax - ri, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + bo, r.yMax - t, r.yMax };
        var uvr = sprite.uvRect;
        float tw = sprite.texture.width, th = sprite.texture.height;
        Span<float> us = stackalloc float[] { uvr.xMin, uvr.xMin + b.X / tw, uvr.xMax - b.Z / tw, uvr.xMax };
        Span<float> vs = stackalloc float[] { uvr.yMin, uvr.yMin + b.Y / th, uvr.yMax - b.W / th, uvr.yMax };
        for (int y = 0; y < 3; y++)
        for (int x = 0; x < 3; x++)
        {
            if (xs[x + 1] - xs[x] <= 0 || ys[y + 1] - ys[y] <= 0) continue;
            list.AddQuad(key, sprite.texture, material,
                Rect.MinMaxRect(xs[x], ys[y], xs[x + 1], ys[y + 1]),
                Rect.MinMaxRect(us[x], vs[y], us[x + 1], vs[y + 1]), m, color);
        }
    }
}
