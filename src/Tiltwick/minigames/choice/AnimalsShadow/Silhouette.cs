using Engine;
using Engine.Rendering;

namespace Tiltwick.MiniGames.AnimalsShadow;

/// <summary>An animal's shadow made from its picture: every pixel white with the picture's alpha, tinted by the renderer.</summary>
public static class Silhouette
{
    /// <summary>The silhouette of <paramref name="picture"/>, same size and pivot.</summary>
    public static Sprite Of(Sprite picture)
    {
        if (picture.texture is not Texture2D source) return picture;
        var rect = picture.rect;
        int x0 = (int)rect.x, y0 = (int)rect.y, w = (int)rect.width, h = (int)rect.height;
        var texture = new Texture2D(w, h);
        var pixels = new Color32[w * h];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
                pixels[y * w + x] = new Color32(255, 255, 255, source.GetPixel32(x0 + x, y0 + y).a);
        }
        texture.SetPixels32(pixels);
        texture.Apply();
        return Sprite.Create(texture, new Rect(0, 0, w, h), picture.pivot, picture.pixelsPerUnit);
    }
}
