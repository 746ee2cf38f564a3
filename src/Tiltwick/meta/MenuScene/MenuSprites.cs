using Engine.Content;
using Engine.Diagnostics;
using Engine.Rendering;

namespace Tiltwick.MenuScene;

/// <summary>The menu's pictures (topic and game icons, paths under <c>content/images/</c> without extension), read once each.</summary>
public static class MenuSprites
{
    private static readonly LogCategory Logger = Log.For(nameof(MenuSprites));
    private static readonly Dictionary<string, Sprite?> Cache = new(StringComparer.Ordinal);

    /// <summary>The picture at <paramref name="path"/>; none (logged) when there is none or it cannot be read.</summary>
    public static Sprite? Load(string? path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        if (Cache.TryGetValue(path, out var cached)) return cached;
        Sprite? sprite = null;
        try
        {
            sprite = Sprite.Create(Texture2D.FromFile(ContentDatabase.Shared.ResolveFile("images/" + path + ".png")));
        }
        catch (Exception e) when (e is IOException or ContentException or InvalidDataException or UnauthorizedAccessException)
        {
            Logger.Error($"The picture {path} cannot be read: {e.Message}");
        }
        Cache[path] = sprite;
        return sprite;
    }
}
