using Engine.Platform;

namespace Engine.Tests;

public class SettingsStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("settings").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void Numbers_read_back_the_same_before_and_after_a_save()
    {
        string file = Path.Combine(_dir, "settings.json");
        var store = new SettingsStore(file);
        store.SetFloat("volume", 0.5f);
        store.SetInt("level", 3);
        Assert.Equal(0.5f, store.GetFloat("volume", -1));
        Assert.Equal(3f, store.GetFloat("level", -1));
        Assert.Equal(3, store.GetInt("level", -1));
        store.Save();

        var reread = new SettingsStore(file);
        Assert.Equal(0.5f, reread.GetFloat("volume", -1));
        Assert.Equal(3f, reread.GetFloat("level", -1));
        Assert.Equal(3, reread.GetInt("level", -1));
    }
}
