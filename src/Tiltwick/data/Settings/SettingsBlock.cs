/*
 * Draws the help, music and translation toggles from the saved settings and writes each click back
 * at once. Initialize needs the saves controller injected first; it connects the buttons once and
 * redraws them on every call. Each click handler flips one flag, redraws its own indicator and
 * saves, while audio, notifications and analytics are skipped when absent.
 */
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using Lark.Core.App;
using Tiltwick.Controllers;
using Tiltwick.Controllers.Analytics;
using Tiltwick.Models.Save;
using Tiltwick.Notification;

namespace Tiltwick.Settings;

/// <summary>
/// The parents' toggles: help, music and the translation of words, each saved at once, with the app's version
/// beside them. An indicator marks a setting that is off. The block reads the settings whenever it is initialised.
/// </summary>
public class SettingsBlock : MonoBehaviour
{
    internal SettingsButton? helpButton;
    internal SettingsButton? musicButton;
    internal SettingsButton? localizationButton;
    internal Text? versionText;
    internal BuildInfo? buildInfo;
    private SavesController? _savesController;
    private AudioSettings? _audioSettings;
    private NotificationsInfo? _notificationsInfo;
    private AnalyticsController? _analyticsController;
    private bool _connected;

    [Inject]
    public void Construct(SavesController savesController, AudioSettings audioSettings)
    {
        _savesController = savesController;
        _audioSettings = audioSettings;
    }

    [Inject]
    public void ConstructNotifications(NotificationsInfo notificationsInfo, AnalyticsController analyticsController)
    {
        _notificationsInfo = notificationsInfo;
        _analyticsController = analyticsController;
    }

    private SavesController Saves => _savesController ?? throw new InvalidOperationException("The settings block has no saves controller.");

    /// <summary>
    /// Looked up on each access instead of cached, so a handler changes the same object that
    /// SaveSettingsData is about to store.
    /// </summary>
    private SettingsData Settings => Saves.SettingsSaveModel.userData;

    public void Initialize()
    {
        // A second listener would flip a setting twice per click, true to false and back to true,
        // so repeated calls only redraw.
        if (!_connected)
        {
            helpButton?.RequiredButton.onClick.AddListener(OnHelpClick);
            musicButton?.RequiredButton.onClick.AddListener(OnMusicClick);
            localizationButton?.RequiredButton.onClick.AddListener(OnLocalizationClick);
            _connected = true;
        }
        // The indicator means off, so enableHelp and localize are negated, while muteMusic is
        // passed as it is: muteMusic true shows the indicator.
        helpButton?.UpdateView(!Settings.enableHelp);
        musicButton?.UpdateView(Settings.muteMusic);
        localizationButton?.UpdateView(!Settings.localize);
        if (versionText != null && buildInfo != null) versionText.text = buildInfo.GetFullVersionName();
    }

    public void OnHelpClick()
    {
        Settings.enableHelp = !Settings.enableHelp;
        helpButton?.UpdateView(!Settings.enableHelp);
        Saves.SaveSettingsData();
    }

    public void OnMusicClick()
    {
        Settings.muteMusic = !Settings.muteMusic;
        musicButton?.UpdateView(Settings.muteMusic);
        // The flag is already flipped here, so the new value decides: a click at muteMusic false
        // sets true and mutes.
        if (Settings.muteMusic) _audioSettings?.Mute();
        else _audioSettings?.Unmute();
        Saves.SaveSettingsData();
    }

    /// <summary>For a notifications button a scene connects itself: turns the reminder on and reports it.</summary>
    public void OnNotificationsClick()
    {
        // Changes no setting and saves nothing, unlike the other handlers.
        _notificationsInfo?.ScheduleDefaultNotification();
        _analyticsController?.NotificationsActivate();
    }

    public void OnLocalizationClick()
    {
        Settings.localize = !Settings.localize;
        localizationButton?.UpdateView(!Settings.localize);
        Saves.SaveSettingsData();
    }
}
