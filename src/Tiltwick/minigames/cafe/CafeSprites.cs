/*
 * Turns a picture path into a sprite and keeps the outcome, failures included, in a static cache
 * that Load fills. The extension methods each pick one path of a DragElementInfo and go through
 * Load, so items naming the same path share one Sprite object. A null result means there is no
 * picture to show.
 */
using Engine.Content;
using Engine.Diagnostics;
using Engine.Rendering;
using Tiltwick.MiniGames.Models;

namespace Tiltwick.MiniGames.Cafe;

/// <summary>The pictures of the cafe's items, read from <c>content/images/</c> once per path.</summary>
public static class CafeSprites
{
    /// <summary>The items' pictures are drawn at this density: a 256-pixel picture stands 1.35 units tall.</summary>
    public const float PixelsPerUnit = 190f;

    private static readonly LogCategory Logger = Log.For("CafeSprites");
    private static readonly Dictionary<string, Sprite?> Cache = new();

    public static Sprite? Load(string? path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        if (Cache.TryGetValue(path, out var sprite))
        {
            sprite?.texture.MarkUsed();
            return sprite;
        }
        try
        {
            sprite = Sprite.Create(ContentDatabase.Shared.LoadTexture(path), PixelsPerUnit);
        }
        catch (Exception e) when (e is IOException or ContentException or InvalidDataException or UnauthorizedAccessException)
        {
            Logger.Error($"The picture {path} cannot be read: {e.Message}");
        }
        // After a caught error sprite is still null from the failed lookup, and that null is
        // stored too: a broken path is logged once, then answered from the cache without another
        // read.
        Cache[path] = sprite;
        return sprite;
    }

    public static Sprite? Default(this DragElementInfo info) => Load(info.defaultSprite);

    public static Sprite? Drag(this DragElementInfo info) => Load(info.dragSprite);

    public static Sprite? Element(this DragElementInfo info) => Load(info.elementSprite);
}
