using Engine.Injection;
using Engine.Platform;
using Engine.Scenes;
using Lark.UI;
using Tiltwick.Controllers;
using Tiltwick.Controllers.Analytics;
using Tiltwick.ParentalControl;

namespace Tiltwick.RateUs;

/// <summary>
/// Asks the parent to rate the game once the child has received enough rewards: first at
/// <see cref="RateUsConfig.rewardsToFirstShowing"/>, then every <see cref="RateUsConfig.rewardStep"/> more, at most
/// <see cref="RateUsConfig.maxShowTime"/> times and never again after a like. The like leads through the parental
/// gate to the store page; closing asks for confirmation.
/// </summary>
public class RateUsNotificator : MonoBehaviour
{
    internal RateUsWindow? rateUsWindow;
    internal RateUsWindow? confirmationWindow;
    internal RateUsConfig? config;
    private WindowControllerBase? _windowController;
    private ParentalController? _parentalController;
    private SavesController? _savesController;
    private AnalyticsController? _analyticsController;
    private WindowBase? _currentWindow;

    /// <summary>Opens a store page; the platform's opener unless a test records it.</summary>
    internal Func<string, bool> openUrl = UrlOpener.Open;

    [Inject]
    public void Construct(WindowControllerBase windowController, ParentalController parentalController, SavesController savesController,
        AnalyticsController analyticsController)
    {
        _windowController = windowController;
        _parentalController = parentalController;
        _savesController = savesController;
        _analyticsController = analyticsController;
    }

    public WindowBase? CurrentWindow => _currentWindow;

    protected override void Awake()
    {
        if (rateUsWindow != null)
        {
            rateUsWindow.positiveButton?.onClick.AddListener(OnLike);
            rateUsWindow.negativeButton?.onClick.AddListener(OnDislike);
            rateUsWindow.closeButton?.onClick.AddListener(() => Open(confirmationWindow));
        }
        if (confirmationWindow != null)
        {
            confirmationWindow.positiveButton?.onClick.AddListener(CloseCurrent);
            confirmationWindow.negativeButton?.onClick.AddListener(() => Open(rateUsWindow));
        }
    }

    private SavesController Saves => _savesController ?? throw new InvalidOperationException("Rate-us has no saves controller.");

    public void TryShowRateUsWindow()
    {
        var rules = config ?? throw new InvalidOperationException("Rate-us has no config.");
        var user = Saves.UserSaveModel.userData;
        if (user.rateShowWindow || user.rateWindowShowCount >= rules.maxShowTime) return;
        int threshold = rules.rewardsToFirstShowing + user.rateWindowShowCount * rules.rewardStep;
        if (user.receivedRewards.Count < threshold) return;
        user.rateWindowShowCount++;
        Saves.SaveUserData();
        ShowRateUsWindow();
    }

    /// <summary>Opens the rate-us window whatever the counters say (the rules are <see cref="TryShowRateUsWindow"/>'s).</summary>
    public void ShowRateUsWindow() => Open(rateUsWindow);

    private async void OnLike()
    {
        var gate = _parentalController ?? throw new InvalidOperationException("Rate-us has no parental gate.");
        if (!await gate.ShowWindow(true, false, false)) return;
        _analyticsController?.RateUsLike();
        Saves.UserSaveModel.userData.rateShowWindow = true;
        Saves.SaveUserData();
        CloseCurrent();
        if (config != null) openUrl(config.storeUrl);
    }

    private void OnDislike()
    {
        CloseCurrent();
        _analyticsController?.RateUsDislike();
    }

    private void Open(WindowBase? window)
    {
        if (window == null || _windowController == null) return;
        _windowController.Show(window);
        _currentWindow = window;
    }

    private void CloseCurrent()
    {
        if (_currentWindow == null || _windowController == null) return;
        _windowController.Hide(_currentWindow, HideType.Full);
        _currentWindow = null;
    }
}
