using Engine.Diagnostics;

namespace Engine.Platform;

/// <summary>
/// A random identifier made on the first run and kept for good. Save files are encrypted with a key made from it,
/// so losing it would make every save unreadable: it is kept in a file of its own ("device-id", beside the
/// settings file, written atomically) as well as in the settings store, and either copy restores the other; an id
/// is never replaced without a line in the log.
/// </summary>
public static class DeviceId
{
    private static readonly LogCategory Logger = Log.For(nameof(DeviceId));

    private const string Key = "engine.deviceId";
    public const string FileName = "device-id";

    /// <summary>
    /// The device id. When the file and the settings store hold different ids, the one that
    /// <paramref name="readsSaves"/> accepts is kept (the file's when both or neither do, or when no check is given):
    /// saves made under the other would otherwise all be unreadable. The copy that is replaced is named in the log.
    /// </summary>
    /// <param name="readsSaves">whether the saves on this device decrypt under a given id</param>
    public static string Get(SettingsStore? store = null, Func<string, bool>? readsSaves = null)
    {
        store ??= SettingsStore.Shared;
        string file = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(store.FilePath))!, FileName);
        string? fromFile = ReadFile(file, out bool fileDamaged, out bool fileUnreadable);
        string fromStore = store.GetString(Key);
        bool storeValid = IsValid(fromStore);
        if (fromFile != null && storeValid && fromStore != fromFile)
        {
            bool keepStore = readsSaves != null && !readsSaves(fromFile) && readsSaves(fromStore);
            string kept = keepStore ? fromStore : fromFile;
            string dropped = keepStore ? fromFile : fromStore;
            Logger.Warning($"the device id file {file} holds {fromFile} and the settings store {fromStore}; {kept} is kept " +
                           $"({(keepStore ? "the saves decrypt under it" : "the file's copy")}) and {dropped} replaced");
            if (keepStore) WriteFile(file, kept);
            else SaveInStore(store, kept);
            return kept;
        }
        if (fromFile != null)
        {
            if (fromStore != fromFile)
            {
                if (fromStore.Length > 0)
                    Logger.Warning($"the settings store's device id \"{Log.Escape(fromStore)}\" is not an id; {fromFile} from {file} replaces it");
                SaveInStore(store, fromFile);
            }
            return fromFile;
        }
        string id = storeValid ? fromStore : Guid.NewGuid().ToString("N");
        // a file that could not be read may still hold the id that reads the saves: it is left for a later start
        if (!fileUnreadable)
        {
            if (fileDamaged) Logger.Warning($"the device id file {file} is replaced by the device id {id}");
            WriteFile(file, id);
        }
        if (fromStore != id)
        {
            if (fromStore.Length > 0)
                Logger.Warning($"the settings store's device id \"{Log.Escape(fromStore)}\" is not an id; the new id {id} replaces it");
            SaveInStore(store, id);
        }
        return id;
    }

    private static void WriteFile(string file, string id)
    {
        try
        {
            AtomicFile.WriteAllText(file, id + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.Error($"cannot keep the device id in {file}: {e.Message}");
        }
    }

    private static void SaveInStore(SettingsStore store, string id)
    {
        store.SetString(Key, id);
        store.Save();
    }

    private static string? ReadFile(string file, out bool damaged, out bool unreadable)
    {
        damaged = false;
        unreadable = false;
        try
        {
            if (!File.Exists(file)) return null;
            string id = File.ReadAllText(file).Trim();
            if (IsValid(id)) return id;
            damaged = true;
            Logger.Error($"{file} does not hold a device id; the settings store's copy is used");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.Error($"cannot read {file}: {e.Message}");
            unreadable = true;
            return null;
        }
    }

    private static bool IsValid(string id) => id.Length == 32 && id.All(Uri.IsHexDigit);
}
