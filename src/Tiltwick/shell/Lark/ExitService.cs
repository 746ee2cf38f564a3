using Engine.Platform;

namespace Lark;

/// <summary>
/// Leaving the app: it is sent to the background (on a desktop the window is minimised), not ended, and keeps its
/// state, so coming back shows the same screen.
/// </summary>
public static class ExitService
{
    public static bool NeedExitButton() => true;

    public static void Exit() => AndroidExit();

    public static void AndroidExit() => AppWindow.MoveToBackground();

    public static void LauncherExit()
    {
    }
}
