/*
 * Names the backends a migration copies between; UserFilesMigrationController skips a source of
 * None.
 */
namespace Lark.Storage;

public enum StorageType
{
    None = 0,
    SettingsStore = 1,
    PersistentDataPath = 2,
    AndroidFiles = 3,
    AndroidAppDataFolder = 4,
}
