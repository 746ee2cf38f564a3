using Engine.Rendering;
using Lark.Core.Asyncs;
using Tiltwick.Utils.Streaming;

namespace Tiltwick.Stickers;

/// <summary>
/// Loads streaming-folder pictures by path, one shared handler per address, so every user of a picture shares its
/// sprite and an unload releases it for all of them.
/// </summary>
public static class StickerLoadHelper
{
    /// <summary>Where the pictures lie inside the streaming folder.</summary>
    public const string RootPath = "images/";

    internal static readonly Dictionary<string, StreamingSpriteAsyncHandler> sprites = new(StringComparer.Ordinal);

    public static string GetAddress(string path) => RootPath + path;

    public static StreamingSpriteAsyncHandler GetOrCreateHandler(string address)
    {
        if (!sprites.TryGetValue(address, out var handler))
        {
            handler = new StreamingSpriteAsyncHandler(address);
            sprites.Add(address, handler);
        }
        return handler;
    }

    public static async Promise<Sprite?> Load(string path)
    {
        var handler = GetOrCreateHandler(GetAddress(path));
        await handler.Load();
        return handler.Sprite;
    }

    public static void Unload(string path) => GetOrCreateHandler(GetAddress(path)).Unload();
}
