namespace Lark.Storage;

/// <summary>Makes file stores that all share one folder source.</summary>
public sealed class FileStorageFactory : IStorageFactory
{
    private readonly IFolderSource _folderSource;

    public FileStorageFactory(IFolderSource folderSource) => _folderSource = folderSource;

    public IStorage Create() => new FileStorage(_folderSource);
}
