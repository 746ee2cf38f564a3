namespace Engine.Loop;

/// <summary>
/// Frame time as the game sees it. <see cref="deltaTime"/> is scaled by <see cref="timeScale"/>;
/// inside a fixed step it is <see cref="fixedDeltaTime"/> (scaled), as game code in FixedUpdate expects.
/// </summary>
public static class Time
{
    private static float _timeScale = 1f;

    public static float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    public static float fixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The longest frame the loop accepts; a longer gap (a breakpoint, a suspended window) is cut to this.</summary>
    public static float maximumDeltaTime { get; set; } = 1f / 3f;

    public static float deltaTime => inFixedTimeStep ? fixedDeltaTime * _timeScale : frameDeltaTime;
    public static float unscaledDeltaTime => inFixedTimeStep ? fixedDeltaTime : frameUnscaledDeltaTime;

    public static int frameCount { get; internal set; }
    public static float time { get; internal set; }
    public static float unscaledTime { get; internal set; }
    public static float fixedTime { get; internal set; }
    public static float fixedUnscaledTime { get; internal set; }
    public static double timeAsDouble { get; internal set; }
    public static float realtimeSinceStartup { get; internal set; }

    /// <summary>Scaled seconds since the current scene finished loading.</summary>
    public static float timeSinceLevelLoad => time - levelLoadTime;

    public static bool inFixedTimeStep { get; internal set; }

    internal static float frameDeltaTime;
    internal static float frameUnscaledDeltaTime;
    internal static float levelLoadTime;

    internal static void Reset()
    {
        _timeScale = 1f;
        fixedDeltaTime = 0.02f;
        maximumDeltaTime = 1f / 3f;
        frameCount = 0;
        time = unscaledTime = fixedTime = fixedUnscaledTime = realtimeSinceStartup = 0;
        timeAsDouble = 0;
        frameDeltaTime = frameUnscaledDeltaTime = 0;
        levelLoadTime = 0;
        inFixedTimeStep = false;
    }
}
