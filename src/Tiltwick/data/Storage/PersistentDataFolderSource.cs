using Engine.Platform;

namespace Lark.Storage;

/// <summary>The engine's persistent data folder.</summary>
public sealed class PersistentDataFolderSource : IFolderSource
{
    public string GetPath() => AppPaths.PersistentDataPath;
}
