/*
 * Makes folder sources whose constructor takes no arguments, a new one per call.
 */
namespace Lark.Storage;

public sealed class FolderSourceFactory<T> : IFolderSourceFactory where T : IFolderSource, new()
{
    public IFolderSource Create() => new T();
}
