using Engine.Platform;

namespace Lark.Storage.AndroidFolders;

/// <summary>The application's data directory; on the desktop the persistent data folder.</summary>
public sealed class AndroidAppDataFolder : AndroidFolder
{
    public override string GetPath() => AppPaths.PersistentDataPath;
}
