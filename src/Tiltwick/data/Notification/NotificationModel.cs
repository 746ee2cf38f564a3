namespace Tiltwick.Notification;

/// <summary>One notification as set in the editor: when (days from today and the local time), what (two terms) and how often.</summary>
public class NotificationModel
{
    internal int showingDay = 1;
    internal int showingHour = 12;
    internal int showingMinute;
    internal int showingSecond;
    internal string titleKey = "";
    internal string bodyKey = "";
    internal NotificationRepeat notificationRepeat;
    internal bool showLargeAppIcon;
}
