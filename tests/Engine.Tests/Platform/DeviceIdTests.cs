using Engine.Platform;

namespace Engine.Tests.Platform;

public class DeviceIdTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("device-id-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private SettingsStore Store() => new(Path.Combine(_dir, "settings.json"));

    [Fact]
    public void The_id_is_made_once_and_survives_a_lost_or_corrupt_settings_file()
    {
        string id = DeviceId.Get(Store());
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, DeviceId.Get(Store()));

        File.WriteAllText(Path.Combine(_dir, "settings.json"), "{ not json");
        Assert.Equal(id, DeviceId.Get(Store()));
        File.Delete(Path.Combine(_dir, "settings.json"));
        Assert.Equal(id, DeviceId.Get(Store()));
        Assert.Equal(id, Store().GetString("engine.deviceId"));
    }

    [Fact]
    public void An_id_kept_only_in_the_settings_store_is_copied_to_its_own_file()
    {
        var store = Store();
        store.SetString("engine.deviceId", "0123456789abcdef0123456789abcdef");
        store.Save();
        Assert.Equal("0123456789abcdef0123456789abcdef", DeviceId.Get(Store()));
        Assert.Equal("0123456789abcdef0123456789abcdef", File.ReadAllText(Path.Combine(_dir, DeviceId.FileName)).Trim());
        File.WriteAllText(Path.Combine(_dir, DeviceId.FileName), "garbage");
        Assert.Equal("0123456789abcdef0123456789abcdef", DeviceId.Get(Store()));
    }
}
