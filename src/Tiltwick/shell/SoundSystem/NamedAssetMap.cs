/*
 * Backs the sound and ambient layer lists with a lookup by exact, case-sensitive asset name. Build
 * must run before Get, which logs an unknown name and returns null.
 */
using Engine.Content;
using Engine.Diagnostics;

namespace Lark.SoundSystem;

/// <summary>A name-to-asset map built once from a list of assets; names must be unique.</summary>
internal sealed class NamedAssetMap<T> where T : ContentAsset
{
    private Dictionary<string, T>? _map;

    public void Build(IEnumerable<T> assets, string listName)
    {
        // A repeated call keeps the first map, even when given other assets.
        if (_map != null) return;
        var map = new Dictionary<string, T>(StringComparer.Ordinal);
        foreach (T asset in assets)
        {
            if (asset == null) continue;
            if (!map.TryAdd(asset.name, asset))
                throw new InvalidOperationException($"{listName}: the name '{asset.name}' is listed twice.");
        }
        // Set only after the whole list has passed, so a duplicate name leaves no half-filled map
        // behind.
        _map = map;
    }

    public T? Get(string name, string missingMessage)
    {
        if (_map == null) throw new InvalidOperationException("The list was not initialised.");
        if (_map.TryGetValue(name, out T? asset)) return asset;
        Log.Error(missingMessage + name);
        return null;
    }
}
