namespace Engine.Platform;

/// <summary>A random identifier made on the first run and kept in the settings store.</summary>
public static class DeviceId
{
    private const string Key = "engine.deviceId";

    public static string Get(SettingsStore? store = null)
    {
        store ??= SettingsStore.Shared;
        string id = store.GetString(Key);
        if (id.Length == 32 && id.All(Uri.IsHexDigit)) return id;
        id = Guid.NewGuid().ToString("N");
        store.SetString(Key, id);
        store.Save();
        return id;
    }
}
