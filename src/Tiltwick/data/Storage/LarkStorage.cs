using Lark.Storage.AndroidFolders;

namespace Lark.Storage;

/// <summary>
/// The registry of the default store that every record is loaded from and saved to. The default factory is a
/// file store in the app's files folder; the default store is made from it on first use and stays the same
/// object until <see cref="OverrideStorage"/> replaces it.
/// </summary>
public static class LarkStorage
{
    private static readonly IStorageFactory _defaultStorageFactory =
        new FileStorageFactory(new AndroidDefaultFolder(AndroidFolderConstants.GetFilesDir));

    private static IStorage? _defaultStorage;

    public static IStorage defaultStorage => _defaultStorage ??= _defaultStorageFactory.Create();

    public static void OverrideStorage(IStorageFactory factory) => _defaultStorage = factory.Create();

    public static IStorage CreateStorage(StorageType storageType) => CreateStorageFactory(storageType).Create();

    public static IStorageFactory CreateStorageFactory(StorageType storageType) => storageType switch
    {
        StorageType.None => new DummyStorageFactory(),
        StorageType.SettingsStore => new StorageFactory<PrefsStorage>(),
        StorageType.PersistentDataPath => new FileStorageFactory(new PersistentDataFolderSource()),
        StorageType.AndroidFiles => new FileStorageFactory(new AndroidDefaultFolder(AndroidFolderConstants.GetFilesDir)),
        StorageType.AndroidAppDataFolder => new FileStorageFactory(new AndroidAppDataFolder()),
        _ => throw new ArgumentOutOfRangeException(nameof(storageType), storageType, "unknown storage type"),
    };

    /// <summary>
    /// Moves, in the order given, every file that the source has and the target lacks. Texts move as stored.
    /// A failure on the way ends the move: files already moved stay moved, the rest stay in the source.
    /// </summary>
    public static void Migrate(StorageType sourceStorageType, StorageType targetStorageType, IEnumerable<string> files) =>
        Migrate(CreateStorage(sourceStorageType), CreateStorage(targetStorageType), files);

    internal static void Migrate(IStorage source, IStorage target, IEnumerable<string> files)
    {
        var toMove = files.Where(f => source.Exists(f) && !target.Exists(f)).ToList();
        try
        {
            foreach (string file in toMove)
            {
                target.Write(file, source.Read(file));
                source.Delete(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // the move ends here; what was moved stays moved and the source keeps the rest
        }
    }
}
