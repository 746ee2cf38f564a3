using System.Globalization;
using System.Text.Json;
using Engine.Diagnostics;

namespace Engine.Platform;

/// <summary>
/// The desktop's local notifications: pending ones are kept in <c>notifications.json</c> in the data folder, so they
/// survive a restart, and <see cref="ShowDue"/> (called by the app while it runs) shows the due ones through the
/// desktop's notification service, at most <see cref="MaxShownAtOnce"/> at a time (the most recently due; the others
/// are passed over as shown); a repeating one is then moved on to its next time after now, any other one is dropped.
/// A notification that falls due while the game is closed is shown at the next start. Entries of the file that are
/// not notifications are left out, with one log line; a file that cannot be read at all is set aside as
/// "notifications.json.corrupt-TIME", with one log line, and the pending notifications start empty.
/// </summary>
public sealed class DesktopNotificationService : ILocalNotificationService
{
    public const string FileName = "notifications.json";

    /// <summary>The most notifications shown at one time: more would bury the desktop (each is a process of its own).</summary>
    public const int MaxShownAtOnce = 3;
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

    /// <summary>Shows the notifications that are due now, at most <see cref="MaxShownAtOnce"/>; answers how many were shown.</summary>
    public int ShowDue()
    {
        DateTime now = _utcNow();
        var pending = Load();
        // asked once a second while the game runs: finding nothing due allocates nothing
        if (!AnyDue(pending, now)) return 0;
        var due = Due(pending, now);
        int passedOver = Math.Max(0, due.Count - MaxShownAtOnce);
        if (passedOver > 0) Logger.Info($"{due.Count} notifications are due; the {MaxShownAtOnce} due last are shown, the others passed over");
        for (int i = 0; i < due.Count; i++)
        {
            var entry = due[i];
            if (i >= passedOver) _display.Show(entry.title, entry.body, entry.largeIcon);
            TimeSpan step = Interval(entry.repeat);
            if (step == TimeSpan.Zero) _pending!.Remove(entry);
            else entry.dueUtc = NextAfter(entry.dueUtc, step, now);
        }
        Save();
        return due.Count - passedOver;
    }

    /// <summary>The first time after <paramref name="now"/> that <paramref name="due"/> reaches in whole steps: one step of arithmetic, however long ago it was due.</summary>
    private static DateTime NextAfter(DateTime due, TimeSpan step, DateTime now)
    {
        long steps = (now - due).Ticks / step.Ticks + 1;
        return due + TimeSpan.FromTicks(steps * step.Ticks);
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
        string path = FilePath;
        try
        {
            if (File.Exists(path))
                _pending = Read(JsonSerializer.Deserialize<List<JsonElement>>(RegularFile.ReadAllText(path), ListOptions) ?? new List<JsonElement>());
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Logger.Warning($"The pending notifications in {path} cannot be read ({e.Message}); {DamagedFile.Keep(path)}, and they start empty");
        }
        return _pending;
    }

    /// <summary>The entries that are notifications; the others are left out, told in one log line.</summary>
    private List<Pending> Read(List<JsonElement> entries)
    {
        var read = new List<Pending>(entries.Count);
        int bad = 0;
        string? first = null;
        foreach (var element in entries)
        {
            Pending? entry = null;
            string problem;
            try
            {
                entry = element.Deserialize<Pending>(JsonOptions);
                problem = entry == null ? "it is null" : entry.Problem();
            }
            catch (JsonException e)
            {
                problem = e.Message;
            }
            if (problem.Length == 0)
            {
                read.Add(entry!);
                continue;
            }
            bad++;
            first ??= problem;
        }
        if (bad > 0) Logger.Warning($"{bad} of the {entries.Count} entries of {FilePath} are no notification and are left out (the first: {first})");
        return read;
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

    /// <summary>
    /// How the file is taken apart into its entries: at any depth, so that an entry nested too deep to be a
    /// notification (each is read with <see cref="JsonOptions"/>) is left out alone instead of failing every other.
    /// </summary>
    private static readonly JsonSerializerOptions ListOptions = new() { MaxDepth = RegularFile.DataFileMaxBytes };

    /// <summary>One pending notification as the file keeps it.</summary>
    public sealed class Pending
    {
        public string id = "";
        public string title = "";
        public string body = "";
        public string? largeIcon;
        public NotificationInterval repeat;
        public DateTime dueUtc;

        /// <summary>What makes this entry no notification; "" when it is one.</summary>
        internal string Problem() => id == null || title == null || body == null ? "a text of it is null" : "";
    }
}
