using Engine.Diagnostics;

namespace Engine.Platform;

/// <summary>
/// A random identifier made on the first run and kept for good. Save files are encrypted with a key made from it,
/// so losing it would make every save unreadable: it is kept in a file of its own ("device-id", beside the
/// settings file, written atomically) as well as in the settings store, and either copy restores the other; a copy
/// is never repaired without a line in the log, and no id is ever written there (its first characters make the key
/// of this device's saves). A file that is damaged (holds no id, is not a regular file or is larger than an id file
/// can be) is set aside as "device-id.corrupt-TIME" before the id is written in its place.
/// </summary>
public static class DeviceId
{
    private static readonly LogCategory Logger = Log.For(nameof(DeviceId));

    private const string Key = "engine.deviceId";
    public const string FileName = "device-id";

    /// <summary>
    /// The device id. When the file and the settings store hold different ids, the one that
    /// <paramref name="readsSaves"/> accepts is kept (the file's when both or neither do, or when no check is given):
    /// saves made under the other would otherwise all be unreadable. The copy that is repaired is named in the log.
    /// </summary>
    /// <param name="readsSaves">whether the saves on this device decrypt under a given id</param>
    public static string Get(SettingsStore? store = null, Func<string, bool>? readsSaves = null)
    {
        store ??= SettingsStore.Shared;
        string file = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(store.FilePath))!, FileName);
        string? fromFile = ReadFile(file, out string? damage, out bool fileUnreadable);
        string fromStore = store.GetString(Key);
        bool storeValid = IsValid(fromStore);
        if (fromFile != null && storeValid && fromStore != fromFile)
        {
            bool keepStore = readsSaves != null && !readsSaves(fromFile) && readsSaves(fromStore);
            string kept = keepStore ? fromStore : fromFile;
            Logger.Warning($"the device id file {file} and the settings store hold different device ids; " +
                           (keepStore ? "the settings store's, under which the saves decrypt, is kept and the file repaired"
                                      : "the file's is kept and the settings store repaired"));
            if (keepStore) WriteFile(file, kept);
            else SaveInStore(store, kept);
            return kept;
        }
        if (fromFile != null)
        {
            if (fromStore != fromFile)
            {
                if (fromStore.Length > 0)
                    Logger.Warning($"the settings store's device id is not an id; it is repaired from {file}");
                SaveInStore(store, fromFile);
            }
            return fromFile;
        }
        string id = storeValid ? fromStore : Guid.NewGuid().ToString("N");
        // a file that could not be read may still hold the id that reads the saves: it is left for a later start
        if (!fileUnreadable)
        {
            if (damage != null)
                Logger.Warning($"the device id file {file} is damaged ({damage}); {DamagedFile.Keep(file)}, and it is repaired "
                               + (storeValid ? "from the settings store" : "with a new id"));
            WriteFile(file, id);
        }
        if (fromStore != id)
        {
            if (fromStore.Length > 0)
                Logger.Warning("the settings store's device id is not an id; a new id replaces it");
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

    /// <summary>
    /// The id the file holds; null when there is none, with what is wrong with a file that is damaged in
    /// <paramref name="damage"/>, or with <paramref name="unreadable"/> set when the file could not be read now.
    /// </summary>
    private static string? ReadFile(string file, out string? damage, out bool unreadable)
    {
        damage = null;
        unreadable = false;
        try
        {
            if (!File.Exists(file)) return null;
            string id = RegularFile.ReadAllText(file, MaxFileBytes).Trim();
            if (IsValid(id)) return id;
            damage = "holds no device id";
            return null;
        }
        catch (DamagedFileException e)
        {
            damage = e.Message;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.Error($"cannot read {file}: {e.Message}");
            unreadable = true;
            return null;
        }
    }

    /// <summary>Far more than the file of an id holds (its 32 digits and an end of line).</summary>
    private const int MaxFileBytes = 4096;

    private static bool IsValid(string id) => id.Length == 32 && id.All(Uri.IsHexDigit);
}
