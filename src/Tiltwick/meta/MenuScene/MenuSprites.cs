using Engine.Content;
using Engine.Diagnostics;
using Engine.Rendering;

namespace Tiltwick.MenuScene;

/// <summary>The menu's pictures (topic and game icons, paths under <c>content/images/</c> without extension), read once each.</summary>
public static class MenuSprites
{
    private static readonly LogCategory Logger = Log.For(nameof(MenuSprites));
    private static readonly Dictionary<string, Sprite?> Cache = new(StringComparer.Ordinal);

    /// <summary>
    /// Starts decoding, on worker threads, the pictures of <paramref name="paths"/> not read yet, so that the
    /// loads that follow take them decoded; a path that cannot be a content file is left to its load to report.
    /// </summary>
    public static void Prefetch(IEnumerable<string?> paths)
    {
        var files = new List<string>();
        foreach (var path in paths)
        {
            if (string.IsNullOrEmpty(path) || Cache.ContainsKey(path)) continue;
            try
            {
                files.Add(ContentDatabase.Shared.ResolveFile("images/" + path + ".png"));
            }
            catch (ContentException)
            {
            }
        }
        ImagePrefetch.Prefetch(files);
    }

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
