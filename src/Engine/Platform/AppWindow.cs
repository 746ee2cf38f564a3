namespace Engine.Platform;

/// <summary>
/// The application window as the game sees it. On a desktop "sending the app to the background" minimises the
/// window: the run goes on and keeps its state. The backend sets <see cref="MinimizeHandler"/> and
/// <see cref="ForwardHandler"/>; without a window (headless runs) nothing happens.
/// </summary>
public static class AppWindow
{
    public static Action? MinimizeHandler { get; set; }

    public static Action? ForwardHandler { get; set; }

    /// <summary>Restores the window and raises it above the others, with the focus; false when there is no window.</summary>
    public static bool ComeForward()
    {
        Action? handler = ForwardHandler;
        if (handler == null) return false;
        handler();
        return true;
    }

    /// <summary>Minimises the window; false when there is no window to minimise.</summary>
    public static bool MoveToBackground()
    {
        Action? handler = MinimizeHandler;
        if (handler == null) return false;
        handler();
        return true;
    }
}
