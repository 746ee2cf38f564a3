namespace Engine.MonoGame;

/// <summary>How the window host runs.</summary>
public sealed class HostOptions
{
    public string Title { get; set; } = "Tiltwick";
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool Fullscreen { get; set; }

    /// <summary>Exit (code 0) after this many frames; 0 runs until the window closes.</summary>
    public int Frames { get; set; }

    /// <summary>Save the last drawn frame as PNG here before exiting.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Each frame advances exactly this many seconds (deterministic runs); 0 uses the real clock.</summary>
    public float FixedFrameTime { get; set; }

    /// <summary>Called once the window and device exist, before the first frame (build the first scene here).</summary>
    public Action? OnReady { get; set; }

    /// <summary>Called at the start of every frame before the engine's frame runs (input replay feeds events here).</summary>
    public Action<int>? BeforeFrame { get; set; }

    /// <summary>Called once a frame has been presented in the window, with that frame's number.</summary>
    public Action<int>? FrameShown { get; set; }
}
