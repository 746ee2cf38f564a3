/*
 * Collects the pages under a root and routes their tab clicks to ShowTab, which swaps the current
 * page and the title. Initialize wires this up and opens the first page, so it has to run before
 * clicks have an effect.
 */
using Engine.Scenes;
using Engine.UI;

namespace Lark.UI;

/// <summary>Pages of which exactly one is shown, switched by their tab buttons; the title shows the current page's name.</summary>
public class TabControl : MonoBehaviour
{
    internal Transform? _tabPagesRoot;
    internal Text? _titleText;
    private TabPage[] _tabPages = Array.Empty<TabPage>();
    private TabPage? _currentTabPage;

    public TabPage? currentTabPage => _currentTabPage;

    public IReadOnlyList<TabPage> tabPages => _tabPages;

    public void Initialize()
    {
        // The true argument includes inactive pages, so a page saved hidden is found too.
        _tabPages = (_tabPagesRoot ?? transform).GetComponentsInChildren<TabPage>(true);
        if (_tabPages.Length == 0) throw new InvalidOperationException($"Tab control '{sceneObject.name}' has no pages.");
        foreach (var page in _tabPages)
        {
            page.Initialize();
            page.Hide();
            page.onTabButtonClick += ShowTab;
        }
        ShowTab(_tabPages[0]);
    }

    public void ShowTab(TabPage page)
    {
        // Hiding comes first, so showing the current page again leaves it visible.
        _currentTabPage?.Hide();
        _currentTabPage = page;
        page.Show();
        if (_titleText != null) _titleText.text = page.GetPageName();
    }
}
