using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using Lark.Animators;
using Lark.UI;
using Tiltwick.Controllers;
using Tiltwick.Controllers.Analytics;
using Tiltwick.Infos;
using Tiltwick.Notification;

namespace Tiltwick.MainMenu;

/// <summary>
/// Invites the adult to turn on the daily reminder: at most <c>maxShowTime</c> times in all and
/// <c>maxShowTimeInOneDay</c> a day, while reminders are off, once at least <c>rewardsToShow</c> rewards were
/// received today. The decision uses today's counters: the daily reset runs first.
/// </summary>
public class LocalNotificationsNotificator : MonoBehaviour
{
    internal WindowBase? window;
    internal Pulsation? pulsation;
    internal Button? submitButton;
    internal int rewardsToShow = 5;
    internal int maxShowTimeInOneDay = 1;
    internal int maxShowTime = 2;
    internal int windowOrder = 5;

    [Inject] private SavesController? _savesController = null;
    [Inject] private WindowControllerBase? _windowController = null;
    [Inject] private WindowQueue? _windowQueue = null;
    [Inject] private NotificationsInfo? _notificationsInfo = null;
    [Inject] private AnalyticsController? _analyticsController = null;
    [Inject] private RewardInfo? _rewardInfo = null;

    public bool Shown { get; private set; }

    protected override void Awake()
    {
        // the reward controller's daily reset would come later in the same load: today's counters are made current first
        _rewardInfo?.UpdateDailyCounters();
        if (!CanShowPopups()) return;
        submitButton?.onClick.AddListener(OnSubmitButtonClick);
        ShowNotificationsPopup();
    }

    public bool CanShowPopups()
    {
        if (_savesController == null) return false;
        var data = _savesController.UserSaveModel.userData;
        return !data.notificationsActivated && data.notificationsPopupShowCount < maxShowTime
            && data.notificationsPopupShowCountToday < maxShowTimeInOneDay && data.rewardCountToday >= rewardsToShow;
    }

    private void ShowNotificationsPopup()
    {
        var data = _savesController!.UserSaveModel.userData;
        data.notificationsPopupShowCount++;
        data.notificationsPopupShowCountToday++;
        _savesController.SaveUserData();
        if (window != null) _windowQueue?.AddWindow(window, windowOrder);
        pulsation?.PulsateCycle();
        _analyticsController?.NotificationsPopupShow();
        Shown = true;
    }

    private void OnSubmitButtonClick()
    {
        _notificationsInfo?.ScheduleDefaultNotification();
        if (window != null) _windowController?.Hide(window, HideType.Full);
        _analyticsController?.NotificationsActivate();
    }
}
