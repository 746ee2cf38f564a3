namespace Tiltwick.Utils.Streaming;

/// <summary>Recycles sprite caches and their textures, oldest first.</summary>
public class StreamingSpritesPool
{
    private readonly Queue<SpriteCache> _spriteCacheQueue = new();

    public int Count => _spriteCacheQueue.Count;

    /// <summary>The oldest cache loaded with the bytes (its texture reused), or a new one when none is kept.</summary>
    public SpriteCache Dequeue(byte[] bytes, StreamingFormat format)
    {
        if (_spriteCacheQueue.Count == 0) return new SpriteCache(bytes, format);
        var cache = _spriteCacheQueue.Dequeue();
        cache.Load(bytes, format);
        return cache;
    }

    public void Enqueue(SpriteCache cache) => _spriteCacheQueue.Enqueue(cache);
}
