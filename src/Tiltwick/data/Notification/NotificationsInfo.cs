using Engine.Injection;
using Engine.Scenes;
using Tiltwick.Controllers;

namespace Tiltwick.Notification;

/// <summary>
/// The game's reminder: schedules the default notification, records that notifications are on and which one is
/// pending. Scheduling again first cancels the pending one, so there is never more than one default reminder.
/// </summary>
public class NotificationsInfo : MonoBehaviour
{
    internal NotificationModel defaultNotificationModel = new();
    private SavesController? _savesController;

    [Inject]
    public void Construct(SavesController savesController) => _savesController = savesController;

    public void ScheduleDefaultNotification()
    {
        var saves = _savesController ?? throw new InvalidOperationException("The notifications info has no saves controller.");
        var user = saves.UserSaveModel.userData;
        LocalNotificationsManager.CancelLocalNotification(user.defaultNotificationId);
        string id = LocalNotificationsManager.ScheduleLocalNotification(defaultNotificationModel);
        user.notificationsActivated = true;
        user.defaultNotificationId = id;
        saves.SaveUserData();
    }
}
