/*
 * Drives LanguageSelector on scene objects assembled by hand under a HeadlessHost. The constructor
 * resets the static Localizer and fills the selector's public fields; a test then adds option
 * buttons under the root, sets the languages array and calls Initialize. Results are read from the
 * buttons, the Localizer and, for the save flag, a second SavesController. Dispose resets
 * Localizer again because its static state would otherwise carry over into the next test.
 */
using Engine.Localization;
using Engine.Loop;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using Lark.UI;
using Tiltwick.Controllers;
using Tiltwick.Localization;
using Tiltwick.Tests.Saves;

namespace Tiltwick.Tests.Shell.Localization;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters here because Localizer
/// is static and the click test writes a save and reads it back.
/// </summary>
[Collection("Saves")]
public class LanguageSelectorTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SaveFixture _files = new();
    private readonly SavesController _saves = new();
    private readonly LanguageSelector _selector;
    private readonly SceneObject _root = new("buttons");

    public LanguageSelectorTests()
    {
        Localizer.Reset();
        _selector = new SceneObject("selector").AddComponent<LanguageSelector>();
        _selector.Construct(_saves);
        _selector.buttonsRoot = _root.transform;
        // The template has no parent, so it is not one of the options under the buttons root that
        // the tests count.
        _selector.languageButtonTemplate = Option("template", null);
        _selector.buttonsLock = new SceneObject("lock");
        // The lock starts hidden so that finding it active after a click shows the click turned it
        // on.
        _selector.buttonsLock.SetActive(false);
        _selector.selectedLanguageText = new SceneObject("chosen").AddComponent<Text>();
    }

    public void Dispose()
    {
        Localizer.Reset();
        _files.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Wires up the parts a SelectionButton points to: a button, a caption and a selected view. The
    /// selected view starts inactive, so an active one later is the selector's doing.
    /// </summary>
    private static SelectionButton Option(string name, Transform? parent)
    {
        var obj = new SceneObject(name);
        if (parent != null) obj.transform.SetParent(parent);
        var option = obj.AddComponent<SelectionButton>();
        option.button = obj.AddComponent<Button>();
        var caption = new SceneObject("caption");
        caption.transform.SetParent(obj.transform);
        option.buttonText = caption.AddComponent<Text>();
        option.activeView = new SceneObject("selected");
        option.activeView.transform.SetParent(obj.transform);
        option.activeView.SetActive(false);
        return option;
    }

    [Fact]
    public void Missing_buttons_come_from_the_template_and_captions_come_from_the_language_terms()
    {
        // One ready button for three languages: Initialize keeps it at index 0 and has to make two
        // more from the template.
        SelectionButton first = Option("first", _root.transform);
        _selector.languages = new[] { "English", "Russian", "German" };
        LocalizationController.SetLanguage("Russian");
        _selector.Initialize();

        Assert.Equal(3, _selector.selectionButtons.Count);
        Assert.Same(first, _selector.selectionButtons[0]);
        Assert.Equal(new[] { "English", "Русский", "Deutsch" }, _selector.selectionButtons.Select(b => b.buttonText!.text));
        Assert.All(_selector.selectionButtons, b => Assert.True(b.sceneObject.activeSelf));
        Assert.False(_selector.languageButtonTemplate!.sceneObject.activeSelf);
        Assert.Same(_selector.selectionButtons[1], _selector.selectedButton);
        Assert.True(_selector.selectionButtons[1].activeView!.activeSelf);
        Assert.Equal("Русский", _selector.selectedLanguageText!.text);

        // fewer languages than buttons: the extra buttons are left as they are
        _selector.languages = new[] { "German" };
        _selector.Initialize();
        Assert.Equal(3, _selector.selectionButtons.Count);
        // One language reaches index 0 alone: its caption changes from "English" to "Deutsch",
        // while index 1 keeps "Русский".
        Assert.Equal("Deutsch", _selector.selectionButtons[0].buttonText!.text);
        Assert.Equal("Русский", _selector.selectionButtons[1].buttonText!.text);
    }

    [Fact]
    public void A_click_switches_the_language_marks_the_button_and_saves_that_a_language_was_chosen()
    {
        Option("a", _root.transform);
        Option("b", _root.transform);
        _selector.languages = new[] { "English", "Ukrainian" };
        _selector.Initialize();
        _selector.Initialize(); // setting the page up again adds no second binding
        // Counting starts after both Initialize calls, so the 1 expected below belongs to the
        // click.
        int localized = 0;
        Localizer.LocalizeEvent += () => localized++;

        SelectionButton ukrainian = _selector.selectionButtons[1];
        ukrainian.button!.onClick.Invoke();

        Assert.Equal(1, localized);
        Assert.Equal("Ukrainian", Localizer.CurrentLanguage);
        Assert.True(ukrainian.activeView!.activeSelf);
        Assert.False(_selector.selectionButtons[0].activeView!.activeSelf);
        Assert.True(_selector.buttonsLock!.activeSelf);
        // A fresh controller has to load the flag from storage, so this shows it was written and
        // not just set in the memory of _saves.
        var reloaded = new SavesController();
        reloaded.Initialize();
        Assert.True(reloaded.UserSaveModel.userData.isLanguageSelected);
    }
}
