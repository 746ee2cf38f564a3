/*
 * Tests DesktopNotificationService, which keeps scheduled notifications in a file and shows those
 * that are due, and the display that hands them to desktop programs. Service() opens a service on
 * the test's folder with a recording display and a settable clock, so calling it again acts as a
 * restart that sees only what was saved. Time moves only when a test changes _now, after which
 * ShowDue returns how many were shown. The last test uses the real display but replaces how it
 * finds and starts programs.
 */
using System.Diagnostics;
using Engine.Platform;
using TestSupport;

namespace Engine.Tests.Platform;

public class DesktopNotificationTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tiltwick-notify-").FullName;
    private readonly List<string> _shown = new();
    /// <summary>
    /// Services read this through a lambda, so changing it moves the clock of those already
    /// created.
    /// </summary>
    private DateTime _now = new(2026, 3, 10, 11, 0, 0, DateTimeKind.Utc);

    public void Dispose()
    {
        // A folder that cannot be deleted must not turn a passed test into a failed one.
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    private DesktopNotificationService Service() => new(_folder, new Recorder(_shown), () => _now);

    /// <summary>
    /// Joins the parts with bars; a missing icon leaves the last part empty, as in Daily|Again|.
    /// </summary>
    private sealed class Recorder(List<string> shown) : INotificationDisplay
    {
        public void Show(string title, string body, string? icon) => shown.Add($"{title}|{body}|{icon}");
    }

    [Fact]
    public void Pending_notifications_survive_a_restart_and_are_shown_once_when_due_a_repeating_one_moves_on()
    {
        var service = Service();
        string once = service.Schedule(TimeSpan.FromHours(1), new LocalNotificationContent("Time to play!", "Words wait", "app_icon"), NotificationInterval.None);
        service.Schedule(TimeSpan.FromHours(2), new LocalNotificationContent("Daily", "Again"), NotificationInterval.EveryDay);

        var restarted = Service();
        Assert.Equal(2, restarted.PendingNotifications.Count);
        Assert.Equal(0, restarted.ShowDue());
        // ShowDue has already run once above, so first-call costs are not counted here.
        Assert.Equal(0, AllocationMeter.Bytes(() => restarted.ShowDue())); // asked once a second while the game runs
        // It is now 14:00, past both due times of 12:00 and 13:00.
        _now = _now.AddHours(3);
        Assert.Equal(2, restarted.ShowDue());
        Assert.Equal(new[] { "Time to play!|Words wait|app_icon", "Daily|Again|" }, _shown);
        Assert.Equal(0, restarted.ShowDue());

        var left = Service().PendingNotifications.Single();
        Assert.NotEqual(once, left.id);
        // The next time is counted from the due time, not from when it was shown: 13:00 the day
        // after, although the clock says 14:00. The one-time entry is gone.
        Assert.Equal(new DateTime(2026, 3, 11, 13, 0, 0, DateTimeKind.Utc), left.dueUtc);
    }

    [Fact]
    public void Cancelling_one_all_or_an_unknown_id_changes_only_what_it_names()
    {
        var service = Service();
        string a = service.Schedule(TimeSpan.FromHours(1), new LocalNotificationContent("a", "a"), NotificationInterval.None);
        service.Schedule(TimeSpan.FromHours(1), new LocalNotificationContent("b", "b"), NotificationInterval.None);
        service.Cancel("");
        service.Cancel("nobody");
        // The count is read through a new service, so it reflects the file and not just the memory
        // of the first one.
        Assert.Equal(2, Service().PendingNotifications.Count);
        service.Cancel(a);
        Assert.Equal(new[] { "b" }, Service().PendingNotifications.Select(p => p.title));
        service.CancelAll();
        Assert.Empty(Service().PendingNotifications);
    }

    [Fact]
    public void A_broken_file_starts_empty_instead_of_failing()
    {
        File.WriteAllText(Path.Combine(_folder, DesktopNotificationService.FileName), "{ not json");
        var service = Service();
        Assert.Empty(service.PendingNotifications);
        // A delay of zero is due at this very moment, so the comparison with the clock includes
        // equality. It also shows that the service stays usable after a broken file.
        service.Schedule(TimeSpan.Zero, new LocalNotificationContent("t", "b"), NotificationInterval.None);
        Assert.Equal(1, service.ShowDue());
    }

    /// <summary>
    /// Due at 10:00, an hour before the test clock, so it shows at once.
    /// </summary>
    private const string Good = "{\"id\":\"a\",\"title\":\"Play\",\"body\":\"Now\",\"repeat\":0,\"dueUtc\":\"2026-03-10T10:00:00Z\"}";

    /// <summary>An entry nested deeper than any notification can be read.</summary>
    private static readonly string TooDeep = "{\"id\":\"deep\",\"title\":" + string.Concat(Enumerable.Repeat("{\"a\":", 100)) + "1" + new string('}', 101);

    [Fact]
    public void Entries_that_are_no_notification_are_left_out_with_one_log_line_and_the_good_ones_still_show()
    {
        File.WriteAllText(Path.Combine(_folder, DesktopNotificationService.FileName),
            $"[null, 5, {Good}, {{\"id\":null,\"title\":\"t\",\"body\":\"b\"}}, {{\"dueUtc\":\"not a time\"}}, {TooDeep}]");
        var lines = new List<string>();
        // The log event is static and may carry lines from elsewhere, possibly on other threads.
        // Hence the filter on this test's unique folder and the lock.
        void Listen(Engine.Diagnostics.LogLevel level, string text) { if (text.Contains(_folder)) lock (lines) lines.Add(text); }
        Engine.Diagnostics.Log.MessageLogged += Listen;
        try
        {
            var service = Service();
            Assert.Equal(1, service.ShowDue());
            Assert.Equal(0, service.ShowDue());
        }
        finally
        {
            Engine.Diagnostics.Log.MessageLogged -= Listen;
        }
        Assert.Equal(["Play|Now|"], _shown);
        // The five are the null, the number, the entry with a null id, the one with an unreadable
        // time and the one nested too deep. One bad entry must not cost the others.
        Assert.Contains("5 of the 6 entries", Assert.Single(lines));
    }

    [Fact]
    public void Of_many_due_at_once_only_a_few_show_and_each_is_handled()
    {
        var service = Service();
        for (int i = 0; i < 300; i++)
            service.Schedule(TimeSpan.FromMinutes(-300 + i), new LocalNotificationContent("n" + i, "b"), NotificationInterval.None);
        // The result counts those shown, not those handled. The three with the latest due times
        // appear, oldest of them first, and the other 297 are dropped unseen so they do not return
        // at the next start.
        Assert.Equal(DesktopNotificationService.MaxShownAtOnce, service.ShowDue());
        Assert.Equal(["n297|b|", "n298|b|", "n299|b|"], _shown);
        Assert.Empty(Service().PendingNotifications);
    }

    [Fact]
    public void A_repeating_notification_due_since_long_ago_moves_to_its_next_time_in_one_step()
    {
        // Due in year 1 at 30 seconds past the minute. The next time after 11:00:00 that keeps
        // this rhythm is 11:00:30.
        File.WriteAllText(Path.Combine(_folder, DesktopNotificationService.FileName),
            "[" + Good.Replace("\"repeat\":0", "\"repeat\":1").Replace("2026-03-10T10:00:00Z", "0001-01-01T00:00:30Z") + "]");
        var clock = Stopwatch.StartNew();
        Assert.Equal(1, Service().ShowDue());
        // Advancing one interval at a time across two thousand years would be slow, so the next
        // time has to be calculated.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(2), $"took {clock.Elapsed}");
        Assert.Equal(new DateTime(2026, 3, 10, 11, 0, 30, DateTimeKind.Utc), Service().PendingNotifications.Single().dueUtc);
    }

    [Fact]
    public void The_desktop_service_is_called_with_an_argument_list_and_texts_that_cannot_become_anything_else()
    {
        var display = new FreedesktopNotificationDisplay();
        var started = new List<ProcessStartInfo>();
        // Starts are recorded instead of carried out, and the lookup is faked, so the result does
        // not depend on what is installed.
        display.start = started.Add;
        display.findProgram = p => p == "gdbus" ? "/usr/bin/gdbus" : null;
        display.Show("It's \"time\"; rm -rf ~", "a\\b\nc", "app_icon");
        var info = started.Single();
        Assert.False(info.UseShellExecute);
        Assert.Equal("/usr/bin/gdbus", info.FileName);
        // Each text travels as a quoted literal in an argument of its own: a single quote gets a
        // backslash, a backslash is doubled and a line break becomes a space. The eight arguments
        // before them are skipped.
        Assert.Equal(new[] { "'Tiltwick'", "0", "'app_icon'", "'It\\'s \"time\"; rm -rf ~'", "'a\\\\b c'", "[]", "{}", "-1" }, info.ArgumentList.Skip(8));

        display.findProgram = p => p == "notify-send" ? "/usr/bin/notify-send" : null;
        display.Show("-t", "body", null);
        // Without gdbus, notify-send is used. The -- ends its options, so a title such as -t is
        // taken as text.
        Assert.Equal(new[] { "--app-name=Tiltwick", "--", "-t", "body" }, started[1].ArgumentList);

        display.findProgram = _ => null;
        display.Show("t", "b", null);
        // With neither program found, Show does nothing and does not throw.
        Assert.Equal(2, started.Count);
    }
}
