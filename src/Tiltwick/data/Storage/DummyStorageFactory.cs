/*
 * Gives LarkStorage a store that keeps nothing for StorageType.None.
 */
namespace Lark.Storage;

public sealed class DummyStorageFactory : IStorageFactory
{
    public IStorage Create() => new DummyStorage();
}
