namespace Engine.Loop;

/// <summary>
/// Runs the engine without a window, one frame per call, on a manual clock: tests step frames and seconds
/// deterministically. Rendering systems are simply not attached.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private double _clock;

    public HeadlessHost(float framesPerSecond = 60f)
    {
        FrameTime = 1f / framesPerSecond;
        Runtime = new EngineRuntime();
        Runtime.Loop.RealtimeClock = () => _clock;
    }

    public EngineRuntime Runtime { get; }

    /// <summary>Seconds each stepped frame lasts.</summary>
    public float FrameTime { get; set; }

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="FrameTime"/> each.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            _clock += FrameTime;
            Runtime.Loop.RunFrame(FrameTime);
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)System.Math.Ceiling(seconds / FrameTime - 1e-4);
        Step(System.Math.Max(frames, 0));
    }

    /// <summary>Steps until <paramref name="condition"/> holds; fails after <paramref name="maxFrames"/>.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Step();
        }
        if (condition()) return maxFrames;
        throw new TimeoutException($"The condition did not hold within {maxFrames} frames.");
    }

    public void Dispose() => Runtime.Dispose();
}
