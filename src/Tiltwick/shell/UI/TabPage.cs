using Engine.Scenes;

namespace Lark.UI;

/// <summary>A page of a <see cref="TabControl"/>, shown and hidden with its tab button.</summary>
public class TabPage : MonoBehaviour
{
    internal TabButton? _tabButton;
    internal Action<TabPage>? onTabButtonClick;

    public void Initialize() => _tabButton?.Initialize(() => onTabButtonClick?.Invoke(this));

    public void Show()
    {
        sceneObject.SetActive(true);
        _tabButton?.ChangeView(true);
    }

    public void Hide()
    {
        sceneObject.SetActive(false);
        _tabButton?.ChangeView(false);
    }

    public string GetPageName() => _tabButton?.GetButtonText() ?? "";
}
