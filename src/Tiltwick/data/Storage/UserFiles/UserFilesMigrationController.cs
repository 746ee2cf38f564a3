/*
 * Runs one migration per source, in array order and into the same target, then makes that target
 * the default store; the two-argument overload migrates a single pair and leaves the default
 * alone.
 */
namespace Lark.Storage.UserFiles;

/// <summary>Moves the saved files from older stores into the target store and makes the target the default.</summary>
public sealed class UserFilesMigrationController
{
    private readonly UserFilesConfig _userFilesConfig;
    private readonly StorageType[] _sourceStorageTypes;
    private readonly StorageType _targetStorageType;

    public UserFilesMigrationController(UserFilesConfig userFilesConfig, StorageType[] sourceStorageTypes, StorageType targetStorageType)
    {
        _userFilesConfig = userFilesConfig;
        _sourceStorageTypes = sourceStorageTypes;
        _targetStorageType = targetStorageType;
    }

    public void Migrate()
    {
        // A source equal to the target needs no check here, since UserFilesConfig.Migrate returns
        // early for it.
        foreach (var source in _sourceStorageTypes)
            if (source != StorageType.None) _userFilesConfig.Migrate(source, _targetStorageType);
        // Comes after the loop, so an exception from a migration skips the switch.
        if (_targetStorageType != StorageType.None)
            LarkStorage.OverrideStorage(LarkStorage.CreateStorageFactory(_targetStorageType));
    }

    public void Migrate(StorageType source, StorageType target) => _userFilesConfig.Migrate(source, target);
}
