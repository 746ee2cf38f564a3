/*
 * Lets the child's age and reading ability be chosen and keeps both in the user data of the saves.
 * The saves must be injected through Construct before Initialize, which restores the stored
 * choices and attaches the handlers. SelectAgeButton changes only what is shown, while
 * OnAgeButtonClick also writes the age, saves it and notifies subscribers.
 */
using System.Diagnostics.CodeAnalysis;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using Lark.UI;
using Tiltwick.Controllers;

namespace Tiltwick.Statistics;

/// <summary>The child's age as a row of buttons (the chosen one's caption is what is saved) and the can-read switch.</summary>
[SuppressMessage("Naming", "CA1708", Justification = "onAgeButtonClick is the notification others subscribe to; OnAgeButtonClick is the buttons' handler that raises it")]
public class AgePanel : MonoBehaviour
{
    /// <summary>An age was chosen.</summary>
    public event Action? onAgeButtonClick;

    internal Transform? ageButtonsRoot;
    internal Text? ageText;
    internal SlideToggle? canReadToggle;
    internal SelectionButton[] ageButtons = Array.Empty<SelectionButton>();
    internal SelectionButton? selectedButton;
    private SavesController? _savesController;

    [Inject]
    public void Construct(SavesController savesController) => _savesController = savesController;

    private SavesController Saves => _savesController ?? throw new InvalidOperationException($"{name}: the saves are not injected");

    public void Initialize()
    {
        InitializeAgeButtons();
        InitializeToggle();
    }

    public void InitializeAgeButtons()
    {
        ageButtons = ageButtonsRoot?.sceneObject.GetComponentsInChildren<SelectionButton>(true) ?? Array.Empty<SelectionButton>();
        // The stored age is a caption's text and is compared as text, so changing a button's
        // caption means an age saved under the old one no longer selects it.
        string age = Saves.UserSaveModel.userData.age;
        foreach (var ageButton in ageButtons)
        {
            var target = ageButton;
            ageButton.button?.onClick.AddListener(() => OnAgeButtonClick(target));
            // The empty check keeps a button without a caption from matching an age not yet
            // chosen. Restoring calls SelectAgeButton rather than the click handler, so nothing is
            // saved or announced.
            if (!string.IsNullOrEmpty(age) && Caption(ageButton) == age) SelectAgeButton(ageButton);
        }
    }

    public void InitializeToggle()
    {
        if (canReadToggle == null) return;
        // The value is set before the listener is added, so restoring it on the first set-up does
        // not reach the handler and save again.
        canReadToggle.SetValue(Saves.UserSaveModel.userData.canRead);
        canReadToggle.toggle?.onValueChanged.AddListener(OnToggleValueChangedHandler);
    }

    public void SelectAgeButton(SelectionButton button)
    {
        if (ageText != null) ageText.text = Caption(button);
        // The old button is switched off before the new one is switched on; when both are the same
        // button, it ends up on.
        selectedButton?.SwitchView(false);
        selectedButton = button;
        button.SwitchView(true);
    }

    public void OnAgeButtonClick(SelectionButton button)
    {
        SelectAgeButton(button);
        Saves.UserSaveModel.userData.age = Caption(button);
        Saves.Save();
        // Raised after the save, so subscribers already find the new age in the user data.
        onAgeButtonClick?.Invoke();
    }

    public void OnToggleValueChangedHandler(bool value)
    {
        Saves.UserSaveModel.userData.canRead = value;
        Saves.SaveUserData();
    }

    private static string Caption(SelectionButton button) => button.buttonText?.text ?? "";
}
