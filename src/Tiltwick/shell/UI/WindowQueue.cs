namespace Lark.UI;

/// <summary>
/// Shows a batch of windows one after another, the highest order first (equal orders in the order they were added),
/// each once the previous one has been hidden. A window added after <see cref="StartShow"/> waits behind those still
/// queued, whatever its order, unless <see cref="StartShow"/> is called again. A window with nothing to show is
/// passed over, so it never holds back the windows behind it.
/// </summary>
public class WindowQueue
{
    private List<WindowInfo> _windowList = new();
    private readonly WindowControllerBase _windowController;

    public readonly record struct WindowInfo(WindowBase window, int order);

    public WindowQueue(WindowControllerBase windowController)
    {
        _windowController = windowController ?? throw new ArgumentNullException(nameof(windowController));
    }

    /// <summary>The windows still waiting, in the order they will show.</summary>
    public IReadOnlyList<WindowInfo> windows => _windowList;

    public void AddWindow(WindowBase window, int order)
    {
        ArgumentNullException.ThrowIfNull(window);
        _windowList.Add(new WindowInfo(window, order));
    }

    public void StartShow()
    {
        // OrderByDescending is a stable sort: equal orders keep the order of addition
        _windowList = _windowList.OrderByDescending(info => info.order).ToList();
        NextWindow();
    }

    private void NextWindow()
    {
        WindowBase window;
        do
        {
            if (_windowList.Count == 0) return;
            window = _windowList[0].window;
            _windowList.RemoveAt(0);
        } while (!window.CanShow());
        _windowController.Show(window);
        window.onHide += Window_OnHide;
    }

    private void Window_OnHide(WindowBase window)
    {
        window.onHide -= Window_OnHide;
        NextWindow();
    }
}
