using Engine.Diagnostics;

namespace Engine.Platform;

/// <summary>
/// A random identifier made on the first run and kept for good. Save files are encrypted with a key made from it,
/// so losing it would make every save unreadable: it is kept in a file of its own ("device-id", beside the
/// settings file, written atomically) as well as in the settings store, and either copy restores the other.
/// </summary>
public static class DeviceId
{
    private static readonly LogCategory Logger = Log.For(nameof(DeviceId));

    private const string Key = "engine.deviceId";
    public const string FileName = "device-id";

    public static string Get(SettingsStore? store = null)
    {
        store ??= SettingsStore.Shared;
        string file = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(store.FilePath))!, FileName);
        string? fromFile = ReadFile(file);
        string fromStore = store.GetString(Key);
        if (fromFile != null)
        {
            if (fromStore != fromFile)
            {
                store.SetString(Key, fromFile);
                store.Save();
            }
            return fromFile;
        }
        string id = IsValid(fromStore) ? fromStore : Guid.NewGuid().ToString("N");
        try
        {
            AtomicFile.WriteAllText(file, id + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.Error($"cannot keep the device id in {file}: {e.Message}");
        }
        if (fromStore != id)
        {
            store.SetString(Key, id);
            store.Save();
        }
        return id;
    }

    private static string? ReadFile(string file)
    {
        try
        {
            if (!File.Exists(file)) return null;
            string id = File.ReadAllText(file).Trim();
            if (IsValid(id)) return id;
            Logger.Error($"{file} does not hold a device id; the settings store's copy is used");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.Error($"cannot read {file}: {e.Message}");
            return null;
        }
    }

    private static bool IsValid(string id) => id.Length == 32 && id.All(Uri.IsHexDigit);
}
