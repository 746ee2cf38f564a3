namespace Engine.Platform;

/// <summary>How often a local notification comes again after it was shown.</summary>
public enum NotificationInterval
{
    None = 0,
    EveryMinute = 1,
    EveryHour = 2,
    EveryDay = 3,
    EveryWeek = 4,
}
