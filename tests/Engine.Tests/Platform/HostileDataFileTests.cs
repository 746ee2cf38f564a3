using Engine.Diagnostics;
using Engine.Platform;
using TestSupport;

namespace Engine.Tests.Platform;

/// <summary>
/// The files of the data folder that a start reads before any save, each made hostile in turn: the start reads
/// everything else as it was, sets the one file aside with a line in the log, and goes on as with no such file.
/// </summary>
public sealed class HostileDataFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tiltwick-hostile-").FullName;
    private readonly List<string> _lines = new();
    private static readonly DateTime Now = new(2026, 3, 10, 11, 0, 0, DateTimeKind.Utc);

    public HostileDataFileTests() => Log.MessageLogged += OnLog;

    public void Dispose()
    {
        Log.MessageLogged -= OnLog;
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private void OnLog(LogLevel level, string text)
    {
        if (level >= LogLevel.Warning && text.Contains(_dir, StringComparison.Ordinal)) lock (_lines) _lines.Add(text);
    }

    private sealed class NoDisplay : INotificationDisplay
    {
        public void Show(string title, string body, string? icon) { }
    }

    private sealed record Found(string DeviceId, string? AccountId, int Pending, string Menu);

    /// <summary>What a start reads from the data folder, in its order: the settings, the device id, the account (signed in, as cloud saves do), the notifications.</summary>
    private Found Start()
    {
        var settings = new SettingsStore(Path.Combine(_dir, "settings.json"));
        string id = DeviceId.Get(settings);
        var account = new LocalGameAccount(_dir);
        account.Initialize();
        var notifications = new DesktopNotificationService(_dir, new NoDisplay(), () => Now);
        notifications.Initialize();
        return new Found(id, account.LocalUserId, notifications.PendingNotifications.Count, settings.GetString("menu"));
    }

    private Found FirstStart()
    {
        var settings = new SettingsStore(Path.Combine(_dir, "settings.json"));
        settings.SetString("menu", "lessons");
        settings.Save();
        new DesktopNotificationService(_dir, new NoDisplay(), () => Now)
            .Schedule(TimeSpan.FromDays(1), new LocalNotificationContent("Play", "Words wait"), NotificationInterval.EveryDay);
        return Start();
    }

    private const string TooLarge = "too large";
    private const string DuplicateKey = "a name given twice";

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var file in new[] { "settings.json", DesktopNotificationService.FileName, LocalGameAccount.FileName, DeviceId.FileName })
        foreach (var kind in new[] { HostileFile.Pipe, HostileFile.Device, TooLarge })
            cases.Add(file, kind);
        cases.Add("settings.json", DuplicateKey);
        cases.Add(LocalGameAccount.FileName, DuplicateKey);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_hostile_file_is_set_aside_in_a_line_and_the_start_goes_on_with_everything_else_as_it_was(string file, string kind)
    {
        var first = FirstStart();
        var before = HostileFile.Snapshot(_dir);
        string path = Path.Combine(_dir, file);
        string good = File.ReadAllText(path);
        if (kind == TooLarge)
            File.WriteAllText(path, good + new string(' ', RegularFile.DataFileMaxBytes + 1)); // still good content, by its text
        else if (kind == DuplicateKey)
            File.WriteAllText(path, "{\"" + (file == "settings.json" ? "menu" : "name") + "\":\"given first\"," + good.TrimStart()[1..]);
        else HostileFile.Make(path, kind);
        string hostile = HostileFile.Describe(path);
        _lines.Clear();

        Found found;
        using (var guard = HostileFile.Guard(path, TimeSpan.FromSeconds(30)))
        {
            found = Start();
            Assert.False(guard.Fired, "the start waited on " + file);
        }

        // the start went on as without the file: what the other files hold is still found
        Assert.Equal(first.DeviceId, found.DeviceId);
        Assert.Equal(file == "settings.json" ? "" : first.Menu, found.Menu);
        Assert.Equal(file == DesktopNotificationService.FileName ? 0 : first.Pending, found.Pending);
        if (file == LocalGameAccount.FileName) Assert.NotNull(found.AccountId);
        else Assert.Equal(first.AccountId, found.AccountId);
        // the file is kept aside as it was found, and every other file is as it was
        string aside = Assert.Single(Directory.GetFiles(_dir, file + DamagedFile.Suffix + "*"));
        Assert.Equal(hostile, HostileFile.Describe(aside));
        var after = HostileFile.Snapshot(_dir);
        after.Remove(Path.GetFileName(aside));
        foreach (var (name, what) in before.Where(b => b.Key != file)) Assert.Equal(what, after[name]);
        // reported by its name, each report one line
        Assert.Contains(_lines, l => l.Contains(path, StringComparison.Ordinal));
        Assert.All(_lines, l => Assert.DoesNotContain('\n', l));
    }
}
