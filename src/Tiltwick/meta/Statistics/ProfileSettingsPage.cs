using System.Globalization;
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using Lark.Auth;
using Lark.Core.Asyncs;
using Lark.UI;
using Tiltwick.CloudSaves;
using Tiltwick.Localization;
using Tiltwick.Models.Info;
using Tiltwick.ParentalControl;
using Tiltwick.Settings;
using Tiltwick.Shell.Scenes;

namespace Tiltwick.Statistics;

/// <summary>
/// What the adult may change: the child's age and reading, the language, the settings block, a progress reset
/// behind a question, and the switch that turns cloud saves on behind the parental gate, with the signed-in e-mail.
/// </summary>
public class ProfileSettingsPage : StatisticsPageBase
{
    private static readonly LogCategory Logger = Log.For<ProfileSettingsPage>();

    internal AgePanel? agePanel;
    internal LanguageSelector? languageSelector;
    internal SettingsBlock? settingsBlock;
    internal Button? resetProgressButton;
    internal ResetDataWindow? resetDataWindow;
    internal Button? cloudSavesButton;
    internal Text? emailLabel;
    internal RectTransform? content;
    internal float loadingWindowWaiting = 10f;
    internal ScenesInfo? scenesInfo;
    internal LarkAuthFacade? larkAuthFacade;
    internal int totalLearnedWordsCount, totalWordsCount, totalReceivedRewardsCount, totalRewardsCount;
    private LoadControllerBase? _loader;
    private ICloudSavesSwitch? _cloudSaves;
    private LoadingWindow? _loadingWindow;
    private MessageWindow? _messageWindow;
    private ParentalController? _parentalController;
    private bool _switching;
    private bool _loadingShown;

    [Inject]
    public void Construct(LoadControllerBase loader, LoadingWindow loadingWindow, MessageWindow messageWindow, ParentalController parentalController)
    {
        _loader = loader;
        _loadingWindow = loadingWindow;
        _messageWindow = messageWindow;
        _parentalController = parentalController;
    }

    /// <summary>Cloud saves, where the project has them; without them switching on reports that it failed.</summary>
    [Inject]
    public void ConstructCloud(CloudSavesProxy? cloudSavesProxy = null)
    {
        if (cloudSavesProxy != null) _cloudSaves = new CloudSavesSwitch(cloudSavesProxy, () => larkAuthFacade);
    }

    /// <summary>Switches cloud saves on through <paramref name="cloudSaves"/> instead (a test's).</summary>
    internal void UseCloudSaves(ICloudSavesSwitch cloudSaves) => _cloudSaves = cloudSaves;

    public override void Initialize()
    {
        base.Initialize();
        agePanel?.InitializeAgeButtons();
        agePanel?.InitializeToggle();
        languageSelector?.Initialize();
        settingsBlock?.Initialize();
        InitializeResetProgress();
        InitializeCloudSavesButton();
        Timeline.PostDelayed(0.2f, static page => page.UpdateLayout(), this, false);
    }

    public void UpdateLayout()
    {
        if (this != null && content != null) LayoutRebuilder.ForceRebuildLayoutImmediate(content);
    }

    public void InitializeResetProgress()
    {
        resetProgressButton?.onClick.AddListener(OnResetProgressButtonClickHandler);
        resetDataWindow?.confirmButton?.onClick.AddListener(ResetProgress);
        totalWordsCount = Statistics.GetTotalWordsCount();
        totalLearnedWordsCount = Math.Clamp(Statistics.GetTotalLearnedWordsCount(), 0, totalWordsCount);
        totalReceivedRewardsCount = RewardInfo?.GetReceivedRewardsCount() ?? 0;
        totalRewardsCount = RewardInfo?.GetTotalRewardsCount() ?? 0;
    }

    public void OnResetProgressButtonClickHandler()
    {
        if (resetDataWindow == null) return;
        WindowController?.Show(resetDataWindow);
        if (resetDataWindow.wordsText != null)
            resetDataWindow.wordsText.text = StatisticsFormat.Localized(resetDataWindow.wordsCountKey, totalLearnedWordsCount, totalWordsCount);
        if (resetDataWindow.rewardsText != null)
            resetDataWindow.rewardsText.text = string.Format(CultureInfo.CurrentCulture, "{0}/{1}", totalReceivedRewardsCount, totalRewardsCount);
    }

    public void ResetProgress()
    {
        var saves = Required(SavesController);
        UserData.ResetData();
        saves.SaveUserData();
        Statistics.ClearStatistics();
        var scenes = Required(scenesInfo);
        StatisticsController.LoadScene(Required(_loader), scenes, scenes.statistics);
    }

    public void InitializeCloudSavesButton()
    {
        bool on = UserData.cloudSavesActivated;
        cloudSavesButton?.sceneObject.SetActive(!on);
        if (on)
        {
            if (emailLabel != null) emailLabel.text = GetEmail();
        }
        else
        {
            cloudSavesButton?.onClick.AddListener(() => _ = OnCloudSavesButtonClick());
        }
    }

    public string GetEmail() => _cloudSaves?.GetEmail() ?? "";

    /// <summary>
    /// The gate, then the cloud copy loaded and applied (or, when this device holds more, this device's files
    /// uploaded); cloud saves are on only when the load succeeded, and a message says what happened. The loading
    /// window goes when the switch ends, or after <see cref="loadingWindowWaiting"/> seconds at the latest.
    /// </summary>
    public async Promise OnCloudSavesButtonClick()
    {
        if (_switching) return;
        _switching = true;
        try
        {
            if (_parentalController == null || !await _parentalController.ShowWindow(false, false, true).ToPromise()) return;
            if (_loadingWindow != null && WindowController != null)
            {
                _ = WindowController.Show(_loadingWindow);
                _loadingShown = true;
            }
            Timeline.PostDelayed(loadingWindowWaiting, static page => page.HideLoadingWindow(), this, false);
            var outcome = CloudSwitchOutcome.LoadFailed;
            try
            {
                if (_cloudSaves != null) outcome = await _cloudSaves.SwitchOn(RecordCloudSavesOn);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Logger.Exception("Switching cloud saves on failed", e);
                outcome = UserData.cloudSavesActivated ? CloudSwitchOutcome.UploadFailed : CloudSwitchOutcome.LoadFailed;
            }
            HideLoadingWindow();
            ShowCloudMessage(outcome);
            if (!outcome.IsOn()) return;
            cloudSavesButton?.sceneObject.SetActive(false);
            if (emailLabel != null) emailLabel.text = GetEmail();
            UpdateLayout();
        }
        finally
        {
            _switching = false;
        }
    }

    private void RecordCloudSavesOn()
    {
        UserData.cloudSavesActivated = true;
        Required(SavesController).SaveUserData();
    }

    public void HideLoadingWindow()
    {
        // shown by this page and not hidden yet; a load that answers at once hides it before its show has played
        if (this == null || _loadingWindow == null || !_loadingShown) return;
        _loadingShown = false;
        WindowController?.Hide(_loadingWindow, HideType.Full);
    }

    private void ShowCloudMessage(CloudSwitchOutcome outcome)
    {
        if (_messageWindow == null || WindowController == null) return;
        _messageWindow.UpdateView(outcome.MessageContent());
        WindowController.Show(_messageWindow);
    }
}
