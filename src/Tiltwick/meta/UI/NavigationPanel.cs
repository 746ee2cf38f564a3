using Engine.Scenes;

namespace Tiltwick.UI;

/// <summary>A row of page dots; the dot of the current page is selected.</summary>
public class NavigationPanel : MonoBehaviour
{
    internal TopicButton? buttonTemplate;
    internal Transform? buttonContainer;
    internal List<TopicButton> _buttons = new();

    public IReadOnlyList<TopicButton> Buttons => _buttons;

    /// <summary>One dot per page (added to those made by an earlier call), the first selected.</summary>
    public void Initialize(int pages)
    {
        if (buttonTemplate == null) return;
        for (int i = 0; i < pages; i++)
        {
            var button = Instantiate(buttonTemplate, buttonContainer);
            button.gameObject.SetActive(true);
            _buttons.Add(button);
        }
        UpdateButtonSelection(0);
    }

    public void UpdateButtonSelection(int index)
    {
        foreach (var button in _buttons) button.DeselectAnimation();
        if (index >= 0 && index < _buttons.Count) _buttons[index].SelectAnimation();
    }
}
