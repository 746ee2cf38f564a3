using Engine.Content;
using Engine.Rendering;
using Engine.Scenes;

namespace Lark.CoreUtils.Sources.Core;

/// <summary>
/// Hands out assets of the content database by address (a data asset's path, "topics/Food", or a picture's
/// path under <c>images/</c>, "letters/a"), counting the references to each, and releases an asset when its last
/// reference is given back: a sprite's texture is unloaded, then the sprite; a scene object is left alone; any
/// other engine object is unloaded; a data asset stays with the database.
/// </summary>
public class LarkCatalogAssetProvider
{
    private readonly ContentDatabase _database;
    private readonly Dictionary<string, (object asset, int references)> _loaded = new(StringComparer.Ordinal);

    public LarkCatalogAssetProvider(ContentDatabase database) => _database = database;

    /// <summary>The asset at <paramref name="address"/>, one more reference to it.</summary>
    public T Load<T>(string address) where T : class
    {
        ArgumentNullException.ThrowIfNull(address);
        object asset = _loaded.TryGetValue(address, out var entry)
            ? entry.asset
            : typeof(T) == typeof(Sprite) ? _database.LoadSprite(address) : _database.Load(address, typeof(T));
        if (asset is not T typed)
            throw new InvalidCastException($"'{address}' is a {asset.GetType().Name}, not a {typeof(T).Name}.");
        _loaded[address] = (asset, entry.references + 1);
        return typed;
    }

    /// <summary>A finished load of <paramref name="address"/>, for callers that await loads.</summary>
    public IAsyncOperationHandle<T> LoadAsync<T>(string address) where T : class => new Done<T>(Load<T>(address));

    /// <summary>How many loads of <paramref name="address"/> have not been released.</summary>
    public int ReferenceCount(string address) => _loaded.TryGetValue(address, out var entry) ? entry.references : 0;

    /// <summary>Gives one reference to the asset at <paramref name="location"/> back; the last one releases it.</summary>
    public void Release(string location, object? asset)
    {
        ArgumentNullException.ThrowIfNull(location);
        if (!_loaded.TryGetValue(location, out var entry))
            throw new InvalidOperationException($"'{location}' is not loaded, or was released as often as it was loaded.");
        if (asset != null && !ReferenceEquals(asset, entry.asset))
            throw new ArgumentException($"The asset given back is not the one loaded from '{location}'.", nameof(asset));
        if (entry.references > 1)
        {
            _loaded[location] = (entry.asset, entry.references - 1);
            return;
        }
        _loaded.Remove(location);
        Unload(location, entry.asset);
    }

    private void Unload(string location, object asset)
    {
        switch (asset)
        {
            case SceneObject:
                return;
            case Sprite sprite:
                _database.ForgetSprite(location);
                EngineObject.DestroyImmediate(sprite.texture);
                EngineObject.DestroyImmediate(sprite);
                return;
            case EngineObject other:
                EngineObject.DestroyImmediate(other);
                return;
        }
    }

    private sealed class Done<T>(T result) : IAsyncOperationHandle<T>
    {
        public bool IsDone => true;

        public T? Result => result;
    }
}
