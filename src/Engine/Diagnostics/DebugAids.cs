namespace Engine.Diagnostics;

/// <summary>
/// Whether this run offers the developers' debugging aids: the games' finish buttons, the debug scenes, a default
/// game for a game scene started by itself, the debug sign-in and diagnostic log lines. Off unless the run chooses
/// them (the game's <c>--debug-aids</c> option, or a test that uses them), so the game a child plays never shows one,
/// whatever the build.
/// </summary>
public static class DebugAids
{
    private static volatile bool _enabled;

    public static bool Enabled
    {
        get => _enabled;
        set => _enabled = value;
    }
}
