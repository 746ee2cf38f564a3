/*
 * Tests LocalizationController together with the static Localizer, a settings file in a temporary
 * folder and the LanguageElementActivator components that follow the controller. The constructor
 * resets Localizer, gives it a store, then constructs and initializes the controller. Tests change
 * the language through the static SetLanguage and check the audio choice, the OnLocalize event,
 * the stored language and the visibility of objects. Dispose clears the static state before
 * deleting the folder.
 */
using Engine.Localization;
using Engine.Loop;
using Engine.Platform;
using Engine.Scenes;
using Tiltwick.Controllers;
using Tiltwick.Localization;
using Tiltwick.Models;

namespace Tiltwick.Tests.Shell.Localization;

public class LocalizationControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _dir = Directory.CreateTempSubdirectory("tiltwick-loc").FullName;
    private readonly SavesController _saves = new();
    private readonly LocalizationController _controller;

    public LocalizationControllerTests()
    {
        Localizer.Reset();
        Localizer.LanguageStore = new SettingsStore(Path.Combine(_dir, "settings.json")); // as the app sets it
        _controller = new SceneObject("localization").AddComponent<LocalizationController>();
        _controller.Construct(_saves);
        _controller.Initialize();
    }

    public void Dispose()
    {
        Localizer.Reset();
        _host.Dispose();
        Directory.Delete(_dir, true);
    }

    /// <summary>
    /// Main-language audio needs a language other than English, localize switched on, and a code
    /// absent from the list without audio. When it is available the request is kept; otherwise All
    /// drops to English and MainLanguage to None. For example, Ukrainian with "uk" listed turns All
    /// into English, while Russian with the same list keeps All.
    /// </summary>
    [Theory]
    [InlineData("German", true, "", AudioPlayType.All, AudioPlayType.All)]
    [InlineData("German", true, "", AudioPlayType.MainLanguage, AudioPlayType.MainLanguage)]
    [InlineData("German", false, "", AudioPlayType.All, AudioPlayType.English)]
    [InlineData("German", false, "", AudioPlayType.MainLanguage, AudioPlayType.None)]
    [InlineData("Ukrainian", true, "uk", AudioPlayType.MainLanguage, AudioPlayType.None)]
    [InlineData("Ukrainian", true, "uk", AudioPlayType.All, AudioPlayType.English)]
    [InlineData("Russian", true, "uk", AudioPlayType.All, AudioPlayType.All)]
    [InlineData("English", true, "", AudioPlayType.All, AudioPlayType.English)]
    [InlineData("English", true, "", AudioPlayType.English, AudioPlayType.English)]
    [InlineData("English", false, "", AudioPlayType.None, AudioPlayType.None)]
    public void The_audio_play_type_follows_language_translation_setting_and_missing_recordings(
        string language, bool localize, string withoutAudio, AudioPlayType requested, AudioPlayType expected)
    {
        LocalizationController.SetLanguage(language);
        _saves.SettingsSaveModel.userData.localize = localize;
        _controller._languagesWithoutAudio = withoutAudio.Length == 0 ? Array.Empty<string>() : new[] { withoutAudio };
        Assert.Equal(expected, _controller.GetAudioPlayType(requested));
        // Missing recordings do not count here: Ukrainian with "uk" listed still has its main
        // localization available, though its audio falls back.
        Assert.Equal(localize && language != "English", _controller.IsMainLocalizationAvailable());
    }

    [Fact]
    public void A_language_change_reaches_OnLocalize_and_is_kept_for_the_next_run()
    {
        int raised = 0;
        _controller.OnLocalize += () => raised++;
        LocalizationController.SetLanguage("Russian");
        Assert.Equal(1, raised);
        Assert.Equal("ru", LocalizationController.GetCurrentLanguageCode());
        Assert.Equal("Еда", LocalizationController.GetTermTranslation("Topics/Food"));

        // a new run reads the language back from the settings file
        Localizer.Reset();
        // A new store on the same path holds nothing from the earlier one in memory, so "Russian"
        // has to come from the file.
        Localizer.LanguageStore = new SettingsStore(Path.Combine(_dir, "settings.json"));
        Assert.Equal("Russian", Localizer.CurrentLanguage);
    }

    [Fact]
    public void The_activator_compares_names_exactly_and_shows_its_object_again_after_a_later_change()
    {
        var plain = new SceneObject("plain");
        // The object is inactive while the component is added and set up, so the activator has its
        // list and controller by the time SetActive(true) starts it. English is not in the list,
        // so it hides the object at once.
        plain.SetActive(false);
        var activator = plain.AddComponent<LanguageElementActivator>();
        activator.activeOnLanguages = new[] { "German", "russian" };
        activator.Construct(_controller);
        plain.SetActive(true);
        Assert.False(plain.activeSelf); // English

        var checking = new SceneObject("checking");
        checking.SetActive(false);
        var withSettings = checking.AddComponent<LanguageElementActivator>();
        // With checkSettings and no language list, visibility follows the localize setting and the
        // language: shown for Russian with localize on, hidden for German with it off.
        withSettings.checkSettings = true;
        withSettings.Construct(_controller);
        checking.SetActive(true);

        LocalizationController.SetLanguage("Russian");
        Assert.False(plain.activeSelf); // "russian" is not "Russian"
        Assert.True(checking.activeSelf);

        // The activators react to the language change that follows. It brings back the plain
        // object, so an activator must keep listening while its own object is inactive.
        _saves.SettingsSaveModel.userData.localize = false;
        LocalizationController.SetLanguage("German");
        Assert.True(plain.activeSelf);
        Assert.False(checking.activeSelf);
    }
}
