/*
 * Passes loads and unloads on to StickerLoadHelper and lists each requested path once, so that
 * OnDestroy can unload the paths still listed.
 */
using Engine.Rendering;
using Engine.Scenes;
using Lark.Core.Asyncs;
using Tiltwick.Stickers;

namespace Tiltwick.Utils.Streaming;

/// <summary>Hands sprites to a streaming manager through the shared sprite loader, remembering what it loaded.</summary>
public class StreamingSpritesLoader : MonoBehaviour
{
    internal readonly List<string> _sprites = new();

    public IReadOnlyList<string> Sprites => _sprites;

    public async Promise<Sprite?> Load(string filePath)
    {
        // Listed before the await, so a path whose load is still running is also unloaded on
        // destruction.
        if (!_sprites.Contains(filePath)) _sprites.Add(filePath);
        return await StickerLoadHelper.Load(filePath);
    }

    public void Unload(string filePath, bool removeFromList)
    {
        // An unlisted path is ignored, so a second unload after removal does nothing.
        if (!_sprites.Contains(filePath)) return;
        StickerLoadHelper.Unload(filePath);
        if (removeFromList) _sprites.Remove(filePath);
    }

    protected override void OnDestroy()
    {
        foreach (string path in _sprites) StickerLoadHelper.Unload(path);
    }
}
