namespace Tiltwick.Notification;

/// <summary>How often a scheduled notification comes again.</summary>
public enum NotificationRepeat
{
    None = 0,
    EveryMinute = 1,
    EveryHour = 2,
    EveryDay = 3,
    EveryWeek = 4,
}
