/*
 * Checks that the settings block changes the stored settings, its indicators and the audio mixer
 * together. Most tests click a button of the block in the demo scene and compare the indicator
 * with settings read afresh from storage. The last one calls the notifications handler directly,
 * with a service of its own in place of the static one.
 */
using Tiltwick.Controllers;
using Tiltwick.Models.Save;

namespace Tiltwick.Tests.Services;

[Collection("Saves")]
public class SettingsBlockTests : ParentsDemoFixture
{
    private SettingsData Settings => Saves.SettingsSaveModel.userData;

    private static SettingsData SavedSettings()
    {
        var model = new SettingsSaveModel();
        model.Load();
        return model.userData;
    }

    [Fact]
    public void Each_toggle_flips_its_flag_marks_off_settings_and_saves_at_once()
    {
        // The indicator marks a setting that is off, so it starts hidden and appears when
        // enableHelp turns false.
        Assert.False(Block.helpButton!.IndicatorShown);
        Click(Block.helpButton.button!);
        Assert.True(Block.helpButton.IndicatorShown);
        Assert.False(SavedSettings().enableHelp);

        Click(Block.localizationButton!.button!);
        Assert.True(Block.localizationButton.IndicatorShown);
        Assert.False(SavedSettings().localize);
        Click(Block.localizationButton.button!);
        Assert.True(SavedSettings().localize);
        Assert.Equal("1.0.1", Block.versionText!.text);
    }

    [Fact]
    public void Music_twice_mutes_and_returns_to_the_default_snapshot_and_leaves_music_on_in_the_saves()
    {
        var audio = F.Container.Resolve<AudioSettings>();
        var mixer = audio.defaultSnapshot!.audioMixer;
        Click(Block.musicButton!.button!);
        Assert.Same(audio.mutedSnapshot, mixer.currentSnapshot);
        Assert.True(Block.musicButton.IndicatorShown);
        // This flag runs the other way from enableHelp: true means that music is off, and the
        // indicator is shown for true.
        Assert.True(SavedSettings().muteMusic);
        Assert.False(audio.IsMusicAvailable());

        Click(Block.musicButton.button!);
        Assert.Same(audio.defaultSnapshot, mixer.currentSnapshot);
        Assert.False(SavedSettings().muteMusic);
    }

    [Fact]
    public void A_block_initialised_again_shows_a_change_made_elsewhere()
    {
        // Changed behind the block's back, without a click, so only Initialize can bring the
        // indicators up to date.
        Settings.enableHelp = false;
        Settings.muteMusic = true;
        Block.Initialize();
        Assert.True(Block.helpButton!.IndicatorShown);
        Assert.True(Block.musicButton!.IndicatorShown);
        Assert.False(Block.localizationButton!.IndicatorShown);
        // A second connection made by Initialize would flip the flag twice in one click, from
        // false to true and back, and the check below would fail.
        Click(Block.helpButton.button!); // still connected once
        Assert.True(Settings.enableHelp);
    }

    [Fact]
    public void The_notifications_handler_turns_the_reminder_on_and_reports_it()
    {
        // The service is static and shared with other tests, so the finally block puts it back
        // even when a check fails.
        var before = Tiltwick.Notification.LocalNotificationsManager.service;
        var service = new Engine.Platform.DesktopNotificationService(F.Saves.Root);
        Tiltwick.Notification.LocalNotificationsManager.service = service;
        try
        {
            Block.OnNotificationsClick();
            F.Host.Step();
            Assert.Single(service.PendingNotifications);
            Assert.True(SavedUser().notificationsActivated);
            Assert.Contains("NotificationsActivate {}", Events());
        }
        finally
        {
            Tiltwick.Notification.LocalNotificationsManager.service = before;
        }
    }
}
