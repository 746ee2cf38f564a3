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

    /// <summary>
    /// Called once the window exists, hidden, before its device is made and it is shown: the start's last checks (the
    /// work they wait for may run on workers meanwhile). A result ends the run with that exit code, the window never
    /// shown. Without a display, or when the window cannot be made, it is called all the same, and its code comes
    /// before the host's own.
    /// </summary>
    public Func<int?>? BeforeShow { get; set; }

    /// <summary>Called once the window and device exist, before the first frame (build the first scene here).</summary>
    public Action? OnReady { get; set; }

    /// <summary>
    /// When set, what <see cref="OnReady"/> built is the window's first picture: it is drawn and shown once before the
    /// engine runs any frame, and this is called as soon as it is in the window (the rest of the start-up, the first
    /// scene's load); the engine's first frame follows. <see cref="FrameShown"/> tells the picture as frame 0.
    /// </summary>
    public Action? AfterFirstPicture { get; set; }

    /// <summary>Called at the start of every frame before the engine's frame runs (input replay feeds events here).</summary>
    public Action<int>? BeforeFrame { get; set; }

    /// <summary>Called once a frame has been presented in the window, with that frame's number.</summary>
    public Action<int>? FrameShown { get; set; }
}
