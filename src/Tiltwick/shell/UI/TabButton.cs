using Engine.Scenes;
using Engine.UI;

namespace Lark.UI;

/// <summary>The button of a tab: not clickable while its tab is shown, with optional active and inactive looks.</summary>
public class TabButton : MonoBehaviour
{
    internal Button? _button;
    internal Text? _text;
    internal SceneObject? _activeTabView;
    internal SceneObject? _inactiveTabView;

    public void Initialize(Action action) => _button?.onClick.AddListener(action);

    public void ChangeView(bool isActive)
    {
        if (_button != null) _button.interactable = !isActive;
        _activeTabView?.SetActive(isActive);
        _inactiveTabView?.SetActive(!isActive);
    }

    public string GetButtonText() => _text?.text ?? "";
}
