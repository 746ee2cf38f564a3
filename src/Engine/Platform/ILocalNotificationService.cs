namespace Engine.Platform;

/// <summary>The platform's local notifications: scheduled by the game, shown by the platform when due.</summary>
public interface ILocalNotificationService
{
    void Initialize();

    /// <summary>Schedules a notification <paramref name="delay"/> from now; answers its id.</summary>
    string Schedule(TimeSpan delay, LocalNotificationContent content, NotificationInterval repeat);

    /// <summary>Cancels the pending notification <paramref name="id"/>; an unknown id changes nothing.</summary>
    void Cancel(string id);

    void CancelAll();
}
