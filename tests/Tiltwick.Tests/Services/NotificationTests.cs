/*
 * Checks the arithmetic that turns a notification model into a waiting time, then the rescheduling
 * of the default notification against real save data. The second class replaces the manager's
 * static service and clock, so its Dispose restores both before the game fixture goes.
 */
using Engine.Platform;
using Tiltwick.Notification;

namespace Tiltwick.Tests.Services;

public class NotificationDelayTests
{
    /// <summary>
    /// Days are counted by calendar date, not in spans of 24 hours: day 1 at 12:00 is 12 h 1 min
    /// away at 23:59, but 35 h 59 min away at 00:01. A time already past gives a negative delay, as
    /// 12:00 today does at 15:00.
    /// </summary>
    [Theory]
    [InlineData("2026-03-10 23:59:00", 1, 12, 0, 12 * 60 + 1)]
    [InlineData("2026-03-10 00:01:00", 1, 12, 0, 36 * 60 - 1)]
    [InlineData("2026-03-10 15:00:00", 0, 12, 0, -3 * 60)]
    [InlineData("2026-03-10 08:00:00", 2, 9, 30, 49 * 60 + 30)]
    public void The_delay_runs_to_the_models_day_and_local_time(string now, int day, int hour, int minute, int minutes)
    {
        var model = new NotificationModel { showingDay = day, showingHour = hour, showingMinute = minute };
        Assert.Equal(TimeSpan.FromMinutes(minutes),
            LocalNotificationsManager.Delay(model, DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture)));
    }
}

[Collection("Saves")]
public class NotificationsInfoTests : ServicesShellFixture
{
    /// <summary>
    /// Field initialisers run before the base constructor, so this holds the service from before
    /// the game was started.
    /// </summary>
    private readonly ILocalNotificationService _service = LocalNotificationsManager.service;

    public override void Dispose()
    {
        LocalNotificationsManager.service = _service;
        LocalNotificationsManager.clock = () => DateTime.Now;
        base.Dispose();
    }

    [Fact]
    public void Scheduling_again_cancels_the_stored_notification_and_keeps_its_flag_and_id_saved()
    {
        var service = new DesktopNotificationService(F.Saves.Root, new NullDisplay());
        LocalNotificationsManager.service = service;
        LocalNotificationsManager.clock = () => new DateTime(2026, 3, 10, 23, 59, 0, DateTimeKind.Local);
        var info = F.Container.Resolve<NotificationsInfo>();
        var saves = F.Container.Resolve<Tiltwick.Controllers.SavesController>();

        info.ScheduleDefaultNotification();
        string first = saves.UserSaveModel.userData.defaultNotificationId;
        info.ScheduleDefaultNotification();
        // Single fails if the first notification is still pending beside the second.
        var pending = service.PendingNotifications.Single();

        Assert.NotEqual(first, pending.id);
        Assert.Equal("Time to play!", pending.title);
        Assert.Equal("app_icon", pending.largeIcon);
        // Reading the record again replaces the values in memory, so the checks below see what was
        // saved.
        saves.UserSaveModel.Load();
        Assert.True(saves.UserSaveModel.userData.notificationsActivated);
        Assert.Equal(pending.id, saves.UserSaveModel.userData.defaultNotificationId);
    }

    private sealed class NullDisplay : INotificationDisplay
    {
        public void Show(string title, string body, string? icon) { }
    }
}
