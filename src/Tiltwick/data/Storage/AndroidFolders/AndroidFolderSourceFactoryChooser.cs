/*
 * Maps a folder type to the factory of its source; None, the enum's default value, falls back to
 * the persistent data folder, and an undefined value raises.
 */
namespace Lark.Storage.AndroidFolders;

public static class AndroidFolderSourceFactoryChooser
{
    public static IFolderSourceFactory CreateFactory(FolderType type) => type switch
    {
        FolderType.None or FolderType.PersistentDataPath => new FolderSourceFactory<PersistentDataFolderSource>(),
        FolderType.AndroidFiles => new AndroidDefaultFolderFactory(AndroidFolderConstants.GetFilesDir),
        FolderType.AndroidAppDataFolder => new FolderSourceFactory<AndroidAppDataFolder>(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "unknown folder type"),
    };
}
