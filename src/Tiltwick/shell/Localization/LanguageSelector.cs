using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using Lark.UI;
using Tiltwick.Controllers;

namespace Tiltwick.Localization;

/// <summary>
/// The list of language buttons (settings page, debug menu). <see cref="Initialize"/> reuses the buttons found under
/// <see cref="buttonsRoot"/> in order and makes the missing ones from the template; each shows its language's caption
/// in the current language. A click makes that language current and records, in the saved user record, that the
/// user has chosen a language. Setting the page up again does not add a second click binding.
/// </summary>
public class LanguageSelector : MonoBehaviour
{
    internal string localizationKeyGroup = "Language/";
    internal string[] languages = Array.Empty<string>();
    internal SelectionButton? languageButtonTemplate;
    internal Transform? buttonsRoot;
    internal SceneObject? buttonsLock;
    internal Text? selectedLanguageText;
    private readonly List<SelectionButton> _selectionButtons = new();
    private SelectionButton? _selectedButton;
    private SavesController? _savesController;
    private readonly List<(Button button, Action handler)> _bindings = new();

    [Inject]
    public void Construct(SavesController savesController) => _savesController = savesController;

    /// <summary>The buttons in display order, after <see cref="Initialize"/>.</summary>
    public IReadOnlyList<SelectionButton> selectionButtons => _selectionButtons;

    public SelectionButton? selectedButton => _selectedButton;

    public void Initialize()
    {
        Transform root = buttonsRoot ?? throw new InvalidOperationException($"{name}: the language selector has no buttons root.");
        foreach (var (button, handler) in _bindings) button.onClick.RemoveListener(handler);
        _bindings.Clear();
        _selectionButtons.Clear();
        _selectionButtons.AddRange(root.sceneObject.GetComponentsInChildren<SelectionButton>(true));
        int prepared = _selectionButtons.Count;
        string current = LocalizationController.GetCurrentLanguage();
        for (int i = 0; i < languages.Length; i++)
        {
            string language = languages[i];
            SelectionButton selection;
            if (i < prepared)
            {
                selection = _selectionButtons[i];
            }
            else
            {
                SelectionButton template = languageButtonTemplate ?? throw new InvalidOperationException($"{name}: more languages than buttons and no button template.");
                selection = Instantiate(template, root);
                selection.sceneObject.SetActive(true); // the template itself is hidden after the first set-up
                _selectionButtons.Add(selection);
            }
            string caption = LocalizationController.GetTermTranslation(localizationKeyGroup + language) ?? language;
            foreach (Text text in selection.sceneObject.GetComponentsInChildren<Text>(true)) text.text = caption;
            if (selection.button != null)
            {
                SelectionButton target = selection;
                Action handler = () => OnLanguageButtonClickHandler(target, language);
                selection.button.onClick.AddListener(handler);
                _bindings.Add((selection.button, handler));
            }
            if (string.Equals(language, current, StringComparison.Ordinal)) SelectLanguageButton(selection);
        }
        languageButtonTemplate?.sceneObject.SetActive(false);
    }

    public void SelectLanguageButton(SelectionButton button)
    {
        if (selectedLanguageText != null && button.buttonText != null) selectedLanguageText.text = button.buttonText.text;
        if (_selectedButton != null) _selectedButton.SwitchView(false);
        _selectedButton = button;
        button.SwitchView(true);
    }

    public void OnLanguageButtonClickHandler(SelectionButton button, string language)
    {
        SelectLanguageButton(button);
        LocalizationController.SetLanguage(language);
        if (_savesController != null)
        {
            _savesController.UserSaveModel.userData.isLanguageSelected = true;
            _savesController.SaveUserData();
        }
        if (buttonsLock.Exists()) buttonsLock!.SetActive(true);
    }
}
