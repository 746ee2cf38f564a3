/*
 * Checks that settings survive a save, that damaged files are set aside, and that a folder which
 * cannot be written is reported without throwing. A second SettingsStore on the same path stands
 * for a restart, since it can only know what is on disk. Every test instance gets its own
 * temporary folder, deleted in Dispose.
 */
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
        // A value stored as an integer can be read as a float as well; the default of -1 would
        // show up if the key were not found.
        Assert.Equal(3f, store.GetFloat("level", -1));
        Assert.Equal(3, store.GetInt("level", -1));
        store.Save();

        var reread = new SettingsStore(file);
        Assert.Equal(0.5f, reread.GetFloat("volume", -1));
        Assert.Equal(3f, reread.GetFloat("level", -1));
        Assert.Equal(3, reread.GetInt("level", -1));
    }

    [Fact]
    public void Damaged_settings_files_set_aside_in_the_same_second_each_keep_their_own_copy()
    {
        string file = Path.Combine(_dir, "settings.json");
        for (int i = 0; i < 3; i++)
        {
            // Each round writes different text, so a copy overwritten by a later one would be
            // missed. The constructor moves the file aside, and the loop is quick enough for names
            // built from the second alone to clash.
            File.WriteAllText(file, "{ damaged " + i);
            Assert.False(new SettingsStore(file).HasKey("x"));
        }
        // Sorted because the order of a directory listing is not guaranteed.
        var copies = Directory.GetFiles(_dir, "settings.json.corrupt-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["{ damaged 0", "{ damaged 1", "{ damaged 2"], copies);
    }

    [Fact]
    public void A_damaged_settings_file_in_a_read_only_folder_starts_empty_and_saving_reports_failure()
    {
        string file = Path.Combine(_dir, "settings.json");
        File.WriteAllText(file, "{ damaged");
        using (new TestSupport.ReadOnlyFolder(_dir))
        {
            var store = new SettingsStore(file);
            Assert.False(store.HasKey("x"));
            store.SetInt("x", 1);
            // The value is accepted in memory and only the save fails, by returning false. The
            // damaged text must still be in place afterwards, as it could not be set aside.
            Assert.False(store.Save());
        }
        Assert.Equal("{ damaged", File.ReadAllText(file));
    }
}
