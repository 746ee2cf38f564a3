using Engine.Localization;
using Engine.Platform;

namespace Tiltwick.Notification;

/// <summary>The thin layer over the platform's local notifications; texts are the terms in the current language.</summary>
public static class LocalNotificationsManager
{
    public const string LargeAppIcon = "app_icon";

    /// <summary>The platform service; the app sets the one it runs with.</summary>
    public static ILocalNotificationService service { get; set; } = new DesktopNotificationService();

    /// <summary>The local clock the delay is measured on; a test may fix it.</summary>
    internal static Func<DateTime> clock = () => DateTime.Now;

    public static string ScheduleLocalNotification(NotificationModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        service.Initialize();
        var content = new LocalNotificationContent(
            Localizer.GetTranslation(model.titleKey) ?? model.titleKey,
            Localizer.GetTranslation(model.bodyKey) ?? model.bodyKey,
            model.showLargeAppIcon ? LargeAppIcon : null);
        return service.Schedule(Delay(model, clock()), content, (NotificationInterval)(int)model.notificationRepeat);
    }

    /// <summary>From <paramref name="now"/> to the model's day and local time: today plus its days, at its hour, minute and second.</summary>
    public static TimeSpan Delay(NotificationModel model, DateTime now) =>
        now.Date.AddDays(model.showingDay).AddHours(model.showingHour).AddMinutes(model.showingMinute).AddSeconds(model.showingSecond) - now;

    public static void CancelLocalNotification(string? id)
    {
        if (string.IsNullOrEmpty(id)) return;
        service.Cancel(id);
    }

    public static void CancelAllLocalNotifications() => service.CancelAll();
}
