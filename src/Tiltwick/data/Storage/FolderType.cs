/*
 * Selects a folder source; zero, the default, acts as PersistentDataPath.
 */
namespace Lark.Storage;

public enum FolderType
{
    None = 0,
    PersistentDataPath = 1,
    AndroidFiles = 2,
    AndroidAppDataFolder = 3,
}
