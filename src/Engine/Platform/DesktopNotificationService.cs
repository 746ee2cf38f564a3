using System.Globalization;
using System.Text.Json;
using Engine.Diagnostics;

namespace Engine.Platform;

/// <summary>
/// The desktop's local notifications: pending ones are kept in <c>notifications.json</c> in the data folder, so they
/// survive a restart, and <see cref="ShowDue"/> (called by the app while it runs) shows every due one through the
/// desktop's notification service; a repeating one is then moved on by its interval, any other one is dropped.
/// A notification that falls due while the game is closed is shown at the next start.
/// </summary>
public sealed class DesktopNotificationService : ILocalNotificationService
{
    public const string FileName = "notifications.json";
    private static readonly LogCategory Logger = Log.For<DesktopNotificationService>();

    private readonly string? _folder;
    private readonly INotificationDisplay _display;
    private readonly Func<DateTime> _utcNow;
    private List<Pending>? _pending;

    public DesktopNotificationService(string? folder = null, INotificationDisplay? display = null, Func<DateTime>? utcNow = null)
    {
        _folder = folder;
        _display = display ?? new FreedesktopNotificationDisplay();
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    public string FilePath => Path.Combine(_folder ?? AppPaths.PersistentDataPath, FileName);

    /// <summary>The pending notifications, soonest first.</summary>
    public IReadOnlyList<Pending> PendingNotifications => Load().OrderBy(p => p.dueUtc).ToList();

    public void Initialize() => Load();

    public string Schedule(TimeSpan delay, LocalNotificationContent content, NotificationInterval repeat)
    {
        ArgumentNullException.ThrowIfNull(content);
        var entry = new Pending
        {
            id = Guid.NewGuid().ToString("N", CultureInfo.InvariantCulture),
            title = content.Title,
            body = content.Body,
            largeIcon = content.LargeIcon,
            repeat = repeat,
            dueUtc = _utcNow() + delay,
        };
        Load().Add(entry);
        Save();
        return entry.id;
    }

    public void Cancel(string id)
    {
        if (string.IsNullOrEmpty(id)) return;
        if (Load().RemoveAll(p => p.id == id) > 0) Save();
    }

    public void CancelAll()
    {
        Load().Clear();
        Save();
    }

    /// <summary>Shows every notification that is due now; answers how many were shown.</summary>
    public int ShowDue()
    {
        DateTime now = _utcNow();
        var pending = Load();
        // asked once a second while the game runs: finding nothing due allocates nothing
        if (!AnyDue(pending, now)) return 0;
        var due = Due(pending, now);
        foreach (var entry in due)
        {
            _display.Show(entry.title, entry.body, entry.largeIcon);
            TimeSpan step = Interval(entry.repeat);
            if (step == TimeSpan.Zero) _pending!.Remove(entry);
            else while (entry.dueUtc <= now) entry.dueUtc += step;
        }
        Save();
        return due.Count;
    }

    // apart from ShowDue, whose every call would otherwise make the closure over the time
    private static List<Pending> Due(List<Pending> pending, DateTime now) => pending.Where(p => p.dueUtc <= now).OrderBy(p => p.dueUtc).ToList();

    private static bool AnyDue(List<Pending> pending, DateTime now)
    {
        foreach (var p in pending)
            if (p.dueUtc <= now) return true;
        return false;
    }

    private static TimeSpan Interval(NotificationInterval repeat) => repeat switch
    {
        NotificationInterval.EveryMinute => TimeSpan.FromMinutes(1),
        NotificationInterval.EveryHour => TimeSpan.FromHours(1),
        NotificationInterval.EveryDay => TimeSpan.FromDays(1),
        NotificationInterval.EveryWeek => TimeSpan.FromDays(7),
        _ => TimeSpan.Zero,
    };

    private List<Pending> Load()
    {
        if (_pending != null) return _pending;
        _pending = new List<Pending>();
        try
        {
            if (File.Exists(FilePath))
                _pending = JsonSerializer.Deserialize<List<Pending>>(File.ReadAllText(FilePath), JsonOptions) ?? new List<Pending>();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Logger.Warning($"The pending notifications could not be read and start empty: {e.Message}");
        }
        return _pending;
    }

    private void Save()
    {
        try
        {
            AtomicFile.WriteAllText(FilePath, JsonSerializer.Serialize(_pending, JsonOptions));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.Warning($"The pending notifications could not be saved: {e.Message}");
        }
    }

    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true, WriteIndented = true };

    /// <summary>One pending notification as the file keeps it.</summary>
    public sealed class Pending
    {
        public string id = "";
        public string title = "";
        public string body = "";
        public string? largeIcon;
        public NotificationInterval repeat;
        public DateTime dueUtc;
    }
}
