namespace Lark.Storage;

/// <summary>Makes a new backend of type <typeparamref name="T"/> by its default constructor.</summary>
public sealed class StorageFactory<T> : IStorageFactory where T : IStorage, new()
{
    public IStorage Create() => new T();
}
