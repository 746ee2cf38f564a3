/*
 * Loads sprites by content path and keeps each outcome, failures included, in one static
 * dictionary that outlives any single scene.
 */
using Engine.Content;
using Engine.Diagnostics;
using Engine.Rendering;

namespace Tiltwick.MiniGames.SearchCommon;

/// <summary>The pictures of picture sets, read once each from the content's images.</summary>
public static class SearchPictures
{
    private static readonly LogCategory Logger = Log.For(nameof(SearchPictures));
    private static readonly Dictionary<string, Sprite?> Cache = new();

    public static Sprite? Load(string? path)
    {
        // Must come before the lookup, because a null key makes the dictionary throw.
        if (string.IsNullOrEmpty(path)) return null;
        if (Cache.TryGetValue(path, out var known))
        {
            known?.texture.MarkUsed();
            return known;
        }
        Sprite? sprite = null;
        try
        {
            sprite = ContentDatabase.Shared.LoadSprite(path);
        }
        catch (Exception e) when (e is IOException or ContentException or InvalidDataException or UnauthorizedAccessException)
        {
            Logger.Error($"The picture {path} cannot be read: {e.Message}");
        }
        // A failed read is stored as null, so later calls return null without reading or logging
        // again.
        Cache[path] = sprite;
        return sprite;
    }
}
