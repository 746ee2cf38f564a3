using Engine.Diagnostics;
using Engine.Injection;
using Engine.Localization;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using Lark.Core.Asyncs;
using Lark.UI;
using Lark.Users.CloudSaves;
using Tiltwick.Controllers;
using Tiltwick.Models.Info;
using Tiltwick.ParentalControl;
using Tiltwick.Shell.Scenes;

namespace Tiltwick.CloudSaves;

/// <summary>
/// Offers to switch cloud saves on once the child has received <see cref="rewardsToShow"/>[k] rewards, for the
/// (k+1)-th offer. Its button asks the parental gate, loads the cloud copy and applies it when it holds more (or
/// uploads this device's files when they hold more, as on a new account), then switches cloud saves on and reloads
/// the main menu; when cloud saves stay off, a message says why. The loading window goes however the run ends. The
/// button is disabled while its run goes on, so one press runs it once.
/// </summary>
public class CloudSavesNotificator : MonoBehaviour
{
    private static readonly LogCategory Logger = Log.For<CloudSavesNotificator>();

    internal int[] rewardsToShow = Array.Empty<int>();
    internal int popupOrder;
    internal string androidMessageKey = "Menu/CloudSavesAndroidPopup";
    internal string iosMessageKey = "Menu/CloudSavesIosPopup";
    internal float loadingWindowWaiting = 10f;
    internal WindowBase? cloudSavesPopup;
    internal Button? cloudSavesButton;
    internal Text? messageText;

    private SavesController? _savesController;
    private CloudSavesProxy? _cloudSavesProxy;
    private LoadControllerBase? _loadController;
    private ScenesInfo? _scenesInfo;
    private WindowControllerBase? _windowController;
    private ParentalController? _parentalController;
    private WindowQueue? _windowQueue;
    private LoadingWindow? _loadingWindow;
    private MessageWindow? _messageWindow;
    private bool _running;
    private bool _loadingShown;

    [Inject]
    public void Construct(SavesController savesController, CloudSavesProxy cloudSavesProxy, LoadControllerBase loadController,
        ScenesInfo scenesInfo, WindowControllerBase windowController, ParentalController parentalController, WindowQueue windowQueue,
        LoadingWindow loadingWindow, MessageWindow messageWindow)
    {
        _messageWindow = messageWindow;
        _savesController = savesController;
        _cloudSavesProxy = cloudSavesProxy;
        _loadController = loadController;
        _scenesInfo = scenesInfo;
        _windowController = windowController;
        _parentalController = parentalController;
        _windowQueue = windowQueue;
        _loadingWindow = loadingWindow;
    }

    private SavesController Saves => _savesController ?? throw new InvalidOperationException("The cloud-save prompt has no saves controller.");

    /// <summary>Whether a switch-on run is going on (the button is disabled meanwhile).</summary>
    public bool IsRunning => _running;

    protected override void Awake()
    {
        if (!CanShowPopup()) return;
        bool apple = Application.platform is RuntimePlatform.IPhonePlayer or RuntimePlatform.OSXPlayer;
        if (messageText != null)
        {
            string key = apple ? iosMessageKey : androidMessageKey;
            var localize = messageText.GetComponent<Localize>() ?? messageText.sceneObject.AddComponent<Localize>();
            localize.Term = key;
            messageText.text = Localizer.GetTranslation(key) ?? key;
        }
        ShowPopup();
    }

    protected override void OnEnable() => cloudSavesButton?.onClick.AddListener(OnCloudSavesButtonClick);

    protected override void OnDisable() => cloudSavesButton?.onClick.RemoveListener(OnCloudSavesButtonClick);

    public bool CanShowPopup()
    {
        var user = Saves.UserSaveModel.userData;
        int shown = user.cloudSavesPopupShowCount;
        return !user.cloudSavesActivated && shown >= 0 && shown < rewardsToShow.Length && user.receivedRewards.Count >= rewardsToShow[shown];
    }

    public void ShowPopup()
    {
        Saves.UserSaveModel.userData.cloudSavesPopupShowCount++;
        Saves.SaveUserData();
        if (cloudSavesPopup != null) _windowQueue?.AddWindow(cloudSavesPopup, popupOrder);
    }

    /// <summary>The switch-on; a press while a run goes on does nothing.</summary>
    public void OnCloudSavesButtonClick()
    {
        if (_running) return;
        _ = SwitchOn();
    }

    /// <summary>The switch-on run: the gate, then the cloud copy; the promise ends when the run is over.</summary>
    public async Promise SwitchOn()
    {
        if (_running) return;
        _running = true;
        SetButton(false);
        try
        {
            var gate = _parentalController ?? throw new InvalidOperationException("The cloud-save prompt has no parental gate.");
            if (!await gate.ShowWindow(false, false, false).ToPromise()) return;
            if (_loadingWindow != null && _windowController != null)
            {
                _ = _windowController.Show(_loadingWindow);
                _loadingShown = true;
            }
            Timeline.PostDelayed(loadingWindowWaiting, static prompt => prompt.HideLoadingWindow(), this, true);
            var outcome = CloudSwitchOutcome.LoadFailed;
            try
            {
                var proxy = _cloudSavesProxy ?? throw new InvalidOperationException("The cloud-save prompt has no cloud saves.");
                outcome = await proxy.SwitchOn(RecordCloudSavesOn);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Logger.Exception("Switching cloud saves on failed", e);
                if (Saves.UserSaveModel.userData.cloudSavesActivated) outcome = CloudSwitchOutcome.UploadFailed;
            }
            HideLoadingWindow();
            if (cloudSavesPopup != null) _windowController?.Hide(cloudSavesPopup, HideType.Full);
            if (outcome.IsOn())
            {
                if (_scenesInfo != null) _loadController?.LoadScene(_scenesInfo.mainMenu);
            }
            else
            {
                ShowFailure(outcome);
            }
        }
        finally
        {
            HideLoadingWindow();
            _running = false;
            SetButton(true);
        }
    }

    private void RecordCloudSavesOn()
    {
        Saves.UserSaveModel.userData.cloudSavesActivated = true;
        Saves.SaveUserData();
    }

    private void ShowFailure(CloudSwitchOutcome outcome)
    {
        if (_messageWindow == null || _windowController == null) return;
        _messageWindow.UpdateView(outcome.MessageContent());
        _windowController.Show(_messageWindow);
    }

    /// <summary>Hides the loading window this prompt showed, once; one that answers at once hides it before its show has played.</summary>
    public void HideLoadingWindow()
    {
        if (!_loadingShown || _loadingWindow == null) return;
        _loadingShown = false;
        _windowController?.Hide(_loadingWindow, HideType.Full);
    }

    private void SetButton(bool on)
    {
        if (cloudSavesButton != null) cloudSavesButton.interactable = on;
    }
}
