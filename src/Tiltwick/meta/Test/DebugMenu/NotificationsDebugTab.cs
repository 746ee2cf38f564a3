/*
 * Lets the developer schedule or cancel a local notification and see what is pending. Both actions
 * go through LocalNotificationsManager and then call Refresh, which rebuilds the whole text from
 * the service instead of keeping a list of its own. Initialize hooks the application's focus
 * event, and OnDestroy has to unhook it.
 */
using System.Globalization;
using System.Text;
using Engine.Injection;
using Engine.Platform;
using Engine.UI;
using Tiltwick.Notification;

namespace Tiltwick.Test.DebugMenu;

/// <summary>
/// Scheduling and cancelling test notifications, and the list of those pending. The list is read again whenever the
/// window regains the focus (a notification may have been shown and dismissed meanwhile), whichever tab is open.
/// </summary>
public class NotificationsDebugTab : DebugTabBase
{
    internal InputField? _secondsCount;
    internal Button? _scheduleButton;
    internal InputField? _identifier;
    internal Button? _cancelButton;
    internal Button? _refreshButton;
    internal Text? _notificationsText;
    private NotificationsInfo? _notificationsInfo;

    [Inject]
    public void Construct(NotificationsInfo notificationsInfo) => _notificationsInfo = notificationsInfo;

    public override void Initialize()
    {
        _scheduleButton?.onClick.AddListener(Schedule);
        _cancelButton?.onClick.AddListener(Cancel);
        _refreshButton?.onClick.AddListener(Refresh);
        Application.focusChanged += OnFocusChanged;
        Refresh();
    }

    private void OnFocusChanged(bool focused)
    {
        if (focused) Refresh();
    }

    protected override void OnDestroy()
    {
        // The application's event outlives the scene and would keep calling a destroyed tab.
        // Removing a handler that was never added does nothing, so a tab that was not initialized
        // can be destroyed too.
        Application.focusChanged -= OnFocusChanged;
        base.OnDestroy();
    }

    public void Refresh()
    {
        if (_notificationsText == null) return;
        var text = new StringBuilder();
        // A translation has to use the same places: 0 is the id, 1 the title, 2 the due time in
        // local time, 3 the repeat value. A place above 3 would make string.Format throw.
        string line = Engine.Localization.Localizer.GetTranslation("Debug/NotificationLine") ?? "[{0}] {1}; {2}; Repeat: {3}";
        // With any other service the loop is skipped and the text ends up empty.
        if (LocalNotificationsManager.service is DesktopNotificationService desktop)
            foreach (var p in desktop.PendingNotifications)
                text.Append(string.Format(CultureInfo.CurrentCulture, line, p.id, p.title, p.dueUtc.ToLocalTime().ToString("g", CultureInfo.CurrentCulture), p.repeat)).Append('\n');
        _notificationsText.text = text.ToString();
    }

    public void Schedule()
    {
        // Empty, non-numeric and negative input schedules nothing; 0 is accepted.
        if (_secondsCount == null || !TryReadCount(_secondsCount, out int seconds)) return;
        var source = _notificationsInfo?.defaultNotificationModel;
        // The model takes a clock time, not a delay: at 14:30:50, an input of 20 gives hour 14,
        // minute 31, second 10.
        var at = DateTime.Now.AddSeconds(seconds);
        var model = new NotificationModel
        {
            titleKey = source?.titleKey ?? "",
            bodyKey = source?.bodyKey ?? "",
            showingDay = 0,
            showingHour = at.Hour,
            showingMinute = at.Minute,
            showingSecond = at.Second,
            showLargeAppIcon = true,
        };
        LocalNotificationsManager.ScheduleLocalNotification(model);
        Refresh();
    }

    public void Cancel()
    {
        if (_identifier != null && _identifier.text.Length > 0) LocalNotificationsManager.CancelLocalNotification(_identifier.text);
        Refresh();
    }
}
