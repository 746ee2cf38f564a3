using Engine.Diagnostics;
using Engine.Loop;
using Engine.Rendering;
using Engine.Platform;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XRect = Microsoft.Xna.Framework.Rectangle;

namespace Engine.MonoGame;

/// <summary>
/// Runs the engine in a real window: each engine frame's render phase hands the frame to the graphics backend,
/// and each framework draw draws it. Once a frame's drawing has been handed to the GPU, the next engine frame
/// runs at once, before the present that waits for the GPU, so the two overlap; the framework update that
/// follows then has nothing left to run. The first frame (and any frame after a draw that did not happen) runs
/// in the update as usual. The view keeps an aspect between 4:3 and 16:9 inside the window, with black bars
/// outside it. A host given a first picture shows it before the first frame: one draw of what the ready
/// callback built, with no engine frame run, and the rest of the start-up only once it is in the window.
/// </summary>
public sealed class MonoGameHost : Game
{
    private readonly HostOptions _options;
    private readonly EngineRuntime _runtime;
    private readonly GraphicsDeviceManager _graphicsManager;
    private MonoGameGraphics? _graphics;
    private FontStashMeasurer? _fonts;
    private SdlEvents? _events;
    private int _frame;
    private XRect _view;
    private bool _picturePending;

    public MonoGameHost(HostOptions options, EngineRuntime runtime)
    {
        _options = options;
        _runtime = runtime;
        _graphicsManager = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            IsFullScreen = options.Fullscreen,
            SynchronizeWithVerticalRetrace = options.FixedFrameTime <= 0,
            // masks count in the stencil buffer
            PreferredDepthStencilFormat = DepthFormat.Depth24Stencil8,
        };
        // a camera drawn into a texture between two frames must leave the drawn frame as it is
        _graphicsManager.PreparingDeviceSettings += static (_, e) =>
            e.GraphicsDeviceInformation.PresentationParameters.RenderTargetUsage = RenderTargetUsage.PreserveContents;
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = options.Title;
        _picturePending = options.AfterFirstPicture != null;
    }

    /// <summary>The process exit code set by the run (non-zero after a failure).</summary>
    public int ExitCode { get; private set; }

    protected override void Initialize()
    {
        StartupClock.Mark("device made");
        base.Initialize();
        Window.Title = _options.Title;
        _fonts = new FontStashMeasurer();
        TextMeasurer.Current = _fonts;
        _graphics = new MonoGameGraphics(GraphicsDevice, _fonts);
        RenderSystem.Instance.Backend = _graphics;
        _runtime.Loop.AddSystem(FramePhase.Render, RenderSystem.Instance.RenderFrame, 0, "render");
        Window.ClientSizeChanged += (_, _) => UpdateView();
        // the window's focus is the phone's focus and pause
        Activated += (_, _) => _runtime.SetFocus(true);
        Deactivated += (_, _) => _runtime.SetFocus(false);
        UpdateView();
        _events = new SdlEvents(ToView);
        AppWindow.MinimizeHandler = () => SdlWindow.Minimize(Window.Handle);
        AppWindow.ForwardHandler = () => SdlWindow.Raise(Window.Handle);
        _options.OnReady?.Invoke();
    }

    private void UpdateView()
    {
        int w = GraphicsDevice.PresentationParameters.BackBufferWidth;
        int h = GraphicsDevice.PresentationParameters.BackBufferHeight;
        var (x, y, vw, vh) = Screen.Letterbox(w, h);
        _view = new XRect(x, y, vw, vh);
        Screen.SetSize(vw, vh);
        if (_graphics != null) _graphics.View = _view;
    }

    /// <summary>A window point (top-left origin) in view pixels (bottom-left origin); null outside the view.</summary>
    private System.Numerics.Vector2? ToView(System.Numerics.Vector2 window)
    {
        float x = window.X - _view.X;
        float y = _view.Y + _view.Height - window.Y;
        if (x < 0 || y < 0 || x > _view.Width || y > _view.Height) return null;
        return new System.Numerics.Vector2(x, y);
    }

    /// <summary>Follows the frame rate the game asks for (replayable runs with a fixed frame time run as fast as they can).</summary>
    private void ApplyFrameRate()
    {
        int rate = Engine.Platform.Application.targetFrameRate;
        bool throttle = _options.FixedFrameTime <= 0 && rate > 0;
        if (throttle == IsFixedTimeStep && (!throttle || _appliedRate == rate)) return;
        IsFixedTimeStep = throttle;
        if (throttle) TargetElapsedTime = TimeSpan.FromSeconds(1.0 / rate);
        _appliedRate = rate;
    }

    private int _appliedRate = -1;
    private bool _ranAhead;
    private int _drawn;

    protected override void Update(GameTime gameTime)
    {
        // no frame runs before the first picture is shown; a frame may have been run already, while the last one was being drawn
        if (_picturePending)
        {
            base.Update(gameTime);
            return;
        }
        if (_ranAhead) _ranAhead = false;
        else RunEngineFrame(gameTime);
        base.Update(gameTime);
    }

    private void RunEngineFrame(GameTime gameTime)
    {
        ApplyFrameRate();
        _frame++;
        try
        {
            _options.BeforeFrame?.Invoke(_frame);
            float dt = _options.FixedFrameTime > 0 ? _options.FixedFrameTime : (float)gameTime.ElapsedGameTime.TotalSeconds;
            _runtime.Loop.RunFrame(dt);
        }
        catch (Exception e)
        {
            Log.Exception("Frame failed", e);
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_picturePending)
        {
            DrawFirstPicture(gameTime);
            return;
        }
        _graphics!.DrawPending();
        bool last = _options.Frames > 0 && _frame >= _options.Frames;
        if (last)
        {
            if (_options.ScreenshotPath != null) SaveScreenshot(_options.ScreenshotPath);
            Exit();
        }
        base.Draw(gameTime);
        _drawn = _frame;
        if (!last)
        {
            // The GPU draws this frame while the next one is run; the frame is shown when both are done.
            GlFlush.Flush();
            RunEngineFrame(gameTime);
            _ranAhead = true;
        }
    }

    /// <summary>The first picture: the render phase alone over what is built, drawn at once.</summary>
    private void DrawFirstPicture(GameTime gameTime)
    {
        RenderSystem.Instance.RenderFrame();
        _graphics!.DrawPending();
        StartupClock.Mark("first picture drawn");
        base.Draw(gameTime);
        _drawn = 0;
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        _options.FrameShown?.Invoke(_drawn);
        if (_picturePending)
        {
            _picturePending = false;
            _options.AfterFirstPicture!();
        }
    }

    private void SaveScreenshot(string path)
    {
        try
        {
            var bytes = _graphics!.ReadBackBuffer(out int w, out int h);
            var tex = new Engine.Rendering.Texture2D(1, 1);
            tex.SetTopDownBytes(bytes, w, h);
            string full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllBytes(full, tex.EncodeToPNG());
            Log.Info($"Screenshot saved to {full}");
        }
        catch (Exception e)
        {
            Log.Exception("Saving the screenshot failed", e);
            ExitCode = 3;
        }
    }

    protected override void UnloadContent()
    {
        Engine.Platform.Application.NotifyQuitting();
        _events?.Dispose();
        AppWindow.MinimizeHandler = null;
        AppWindow.ForwardHandler = null;
        _graphics?.Dispose();
        RenderSystem.Instance.Backend = null;
        base.UnloadContent();
    }

    /// <summary>
    /// Opens the window and runs until it closes or the frame count is reached. Without a display it prints one
    /// line and returns 2 instead of crashing (once <see cref="HostOptions.BeforeShow"/> let the start go on).
    /// </summary>
    public static int Run(HostOptions options, EngineRuntime runtime)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            if (options.BeforeShow?.Invoke() is { } refused) return refused;
            Console.Error.WriteLine("Tiltwick needs a display: no DISPLAY or WAYLAND_DISPLAY is set (run it from a desktop session, or under xvfb-run).");
            return 2;
        }
        MonoGameHost host;
        try
        {
            host = new MonoGameHost(options, runtime);
            StartupClock.Mark("window made");
        }
        catch (Exception e) when (IsWindowFailure(e))
        {
            return options.BeforeShow?.Invoke() ?? CouldNotOpen(e);
        }
        using (host)
        {
            if (options.BeforeShow?.Invoke() is { } refused) return refused;
            try
            {
                host.Run();
                return host.ExitCode;
            }
            catch (Exception e) when (IsWindowFailure(e))
            {
                return CouldNotOpen(e);
            }
        }
    }

    private static bool IsWindowFailure(Exception e) =>
        e is NoSuitableGraphicsDeviceException or InvalidOperationException or DllNotFoundException or TypeInitializationException
        || e.Message.Contains("SDL", StringComparison.OrdinalIgnoreCase);

    private static int CouldNotOpen(Exception e)
    {
        Console.Error.WriteLine($"Tiltwick could not open its window: {e.GetBaseException().Message}");
        return 2;
    }
}
