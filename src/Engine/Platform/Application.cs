namespace Engine.Platform;

/// <summary>App-wide engine switches: the frame rate asked for, multi-touch and the platform the game runs on.</summary>
public static class Application
{
    /// <summary>The frame rate the game asks for; -1 leaves it to the host.</summary>
    public static int targetFrameRate { get; set; } = -1;

    /// <summary>Whether several touches are taken at once. The desktop has one pointer, the mouse.</summary>
    public static bool multiTouchEnabled { get; set; }

    /// <summary>The player this run is: found from the operating system.</summary>
    public static RuntimePlatform platform { get; } = Detect();

    /// <summary>Whether the app's window has the focus (true until the window reports otherwise).</summary>
    public static bool isFocused { get; internal set; } = true;

    /// <summary>
    /// Raised with the new state whenever the window gains or loses the focus, before the behaviours are told. A new
    /// engine run starts with no listeners: the objects of an ended run do not hear it.
    /// </summary>
    public static event Action<bool>? focusChanged;

    /// <summary>Back to a new run's state: focused, and no listeners of an ended run's objects on the app's events.</summary>
    internal static void Reset()
    {
        isFocused = true;
        focusChanged = null;
        quitting = null;
    }

    internal static void RaiseFocusChanged(bool focused)
    {
        var listeners = focusChanged;
        if (listeners == null) return;
        foreach (Action<bool> listener in listeners.GetInvocationList())
        {
            try
            {
                listener(focused);
            }
            catch (Exception e)
            {
                Diagnostics.Log.Exception("A focus listener failed", e);
            }
        }
    }

    /// <summary>
    /// Raised once when the app is about to close (its window was closed or the run ended), while scene objects still
    /// live. A new engine run starts with no listeners.
    /// </summary>
    public static event Action? quitting;

    /// <summary>Raises <see cref="quitting"/>; the host calls it as it shuts down. A failing listener is logged and the rest still run.</summary>
    public static void NotifyQuitting()
    {
        var listeners = quitting;
        if (listeners == null) return;
        foreach (Action listener in listeners.GetInvocationList())
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                Diagnostics.Log.Exception("A quit listener failed", e);
            }
        }
    }

    private static RuntimePlatform Detect()
    {
        if (OperatingSystem.IsWindows()) return RuntimePlatform.WindowsPlayer;
        if (OperatingSystem.IsMacOS()) return RuntimePlatform.OSXPlayer;
        if (OperatingSystem.IsAndroid()) return RuntimePlatform.Android;
        if (OperatingSystem.IsIOS()) return RuntimePlatform.IPhonePlayer;
        return RuntimePlatform.LinuxPlayer;
    }
}
