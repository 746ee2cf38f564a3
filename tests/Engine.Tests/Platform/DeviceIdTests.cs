/*
 * Checks how DeviceId.Get settles on one id when it is kept twice in a folder: in a file of its
 * own and under "engine.deviceId" in settings.json. Each test arranges the copies on disk, calls
 * Get with a newly opened SettingsStore, and reads the copies back to see that they were brought
 * into line. Warnings that mention the device id are gathered from the static Log event into one
 * list, which the repair tests search for the expected report and for any trace of an id.
 */
using Engine.Diagnostics;
using Engine.Platform;

namespace Engine.Tests.Platform;

public class DeviceIdTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("device-id-").FullName;

    private readonly List<string> _warnings = new();

    public DeviceIdTests() => Log.MessageLogged += OnLog;

    public void Dispose()
    {
        // The event is static, so a handler left on it would keep this instance alive and
        // collecting after its test.
        Log.MessageLogged -= OnLog;
        Directory.Delete(_dir, true);
    }

    private void OnLog(LogLevel level, string text)
    {
        if (level == LogLevel.Warning && text.Contains("device id")) _warnings.Add(text);
    }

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
        // A new store reads the file again, so this passes only if Get also saved the id and did
        // not merely return it.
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

    private const string InFile = "0123456789abcdef0123456789abcdef";
    private const string InStore = "fedcba9876543210fedcba9876543210";

    /// <summary>
    /// Returns the live list, not a copy, so warnings logged by a later Get appear in the caller's
    /// variable.
    /// </summary>
    private List<string> TwoCopies()
    {
        _warnings.Clear();
        File.WriteAllText(Path.Combine(_dir, DeviceId.FileName), InFile + "\n");
        var store = Store();
        store.SetString("engine.deviceId", InStore);
        store.Save();
        return _warnings;
    }

    /// <summary>The first characters of an id make the key of the saves: neither id, nor its start, is ever in the log.</summary>
    private static void AssertNoId(IEnumerable<string> lines)
    {
        foreach (var line in lines)
        foreach (var id in new[] { InFile, InStore })
            Assert.DoesNotContain(id[..8], line);
    }

    // which copy reads the saves -> the id kept
    [Theory]
    [InlineData(InStore, InStore)]
    [InlineData(InFile, InFile)]
    [InlineData(null, InFile)]
    public void Of_two_copies_that_disagree_the_one_that_reads_the_saves_is_kept_and_the_repair_logged_without_an_id(string? reads, string kept)
    {
        var warnings = TwoCopies();

        // The predicate tells whether an id reads the saves. The null row passes no predicate at
        // all, and then the file's copy wins.
        Assert.Equal(kept, DeviceId.Get(Store(), reads == null ? null : id => id == reads));

        Assert.Equal(kept, File.ReadAllText(Path.Combine(_dir, DeviceId.FileName)).Trim());
        Assert.Equal(kept, Store().GetString("engine.deviceId"));
        string warning = Assert.Single(warnings);
        Assert.Contains(kept == InFile ? "the file's is kept" : "the settings store's", warning);
        AssertNoId(warnings);
    }

    [Fact]
    public void A_damaged_id_file_is_set_aside_and_repaired_with_a_line_in_the_log_that_holds_no_id()
    {
        const string damaged = "garbage";
        var warnings = TwoCopies();
        File.WriteAllText(Path.Combine(_dir, DeviceId.FileName), damaged);
        var store = Store();
        // The rejected value carries the first eight characters of InFile, so a warning that
        // quoted it would fail AssertNoId.
        store.SetString("engine.deviceId", "not an id " + InFile[..8]);
        store.Save();
        _warnings.Clear();

        string made = DeviceId.Get(Store());

        Assert.Equal(made, File.ReadAllText(Path.Combine(_dir, DeviceId.FileName)).Trim());
        Assert.Equal(damaged, File.ReadAllText(Assert.Single(Directory.GetFiles(_dir, DeviceId.FileName + DamagedFile.Suffix + "*"))));
        Assert.Contains(warnings, w => w.Contains(DeviceId.FileName) && w.Contains("repaired"));
        AssertNoId(warnings);
        // With both copies unusable the id is a new one, which AssertNoId does not know, so its
        // start is looked for here.
        Assert.All(warnings, w => Assert.DoesNotContain(made[..8], w));
    }
}
