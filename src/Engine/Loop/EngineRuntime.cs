using Engine.Scenes;

namespace Engine.Loop;

/// <summary>
/// One run of the engine: the world of scene objects, the main thread's context and the frame loop.
/// Creating a runtime makes it current and puts every process-wide setting back to its default (the clock, the
/// screen, the scene list and loader hooks, the shared content database, the language and term table, the tween
/// defaults, the debugging aids and diagnostic log lines, both off, the window's focus), so each run and each test starts clean and a setting one of them leaves behind shows at once.
/// The listeners on the engine's process-wide events (scene loads, language changes, the app's focus and quit) are
/// dropped too: an ended run's objects are not destroyed, and their handlers must not run in the next run.
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    private readonly SynchronizationContext? _previousContext;

    /// <summary>
    /// Works out on a worker the tables the engine keeps per type (which frame methods a behaviour has, which
    /// members take injections) for the classes of <paramref name="assembly"/>, so that the first scenes find them
    /// made; each table is made once whoever asks first.
    /// </summary>
    public static Task PrepareTypes(System.Reflection.Assembly assembly) => Task.Run(() =>
    {
        foreach (var type in assembly.GetTypes())
        {
            if (!type.IsClass || type.IsAbstract || type.ContainsGenericParameters) continue;
            if (typeof(Behaviour).IsAssignableFrom(type)) LifecycleTable.Of(type);
            Injection.InjectionInfo.Of(type);
        }
    });

    public EngineRuntime()
    {
        Current?.Dispose();
        Time.Reset();
        Rendering.Screen.Reset();
        SceneRegistry.Reset();
        SceneManager.Reset();
        Content.ContentDatabase.ResetShared();
        Localization.Localizer.Reset();
        Tweening.TweenEngine.ResetDefaults();
        Diagnostics.DebugAids.Enabled = false;
        Diagnostics.Log.DebugEnabled = false;
        Platform.Application.Reset();
        World = new World();
        World.Current = World;
        Context = new MainThreadContext();
        Loop = new FrameLoop(World, Context);
        _previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Context);
        Current = this;
        Created?.Invoke(this);
    }

    public static EngineRuntime? Current { get; private set; }

    /// <summary>Engine layers that keep per-run state hook here to attach their systems to each new runtime.</summary>
    public static event Action<EngineRuntime>? Created;

    public World World { get; }
    public MainThreadContext Context { get; }
    public FrameLoop Loop { get; }

    /// <summary>Per-runtime services of the engine layers (event system, tween engine, audio...), by type.</summary>
    private readonly Dictionary<Type, object> _services = new();

    public T GetService<T>(Func<T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = create();
        _services[typeof(T)] = made;
        return made;
    }

    public bool TryGetService<T>(out T service) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var s)) { service = (T)s; return true; }
        service = null!;
        return false;
    }

    /// <summary>
    /// The window gained or lost the focus (the host calls this from the window's activated and deactivated
    /// events; a repeat of the current state does nothing). As on a phone sent to the background and back,
    /// losing it tells the behaviours <c>OnApplicationFocus(false)</c>, then <c>OnApplicationPause(true)</c>;
    /// gaining it tells them <c>OnApplicationPause(false)</c>, then <c>OnApplicationFocus(true)</c>.
    /// </summary>
    public void SetFocus(bool focused)
    {
        if (Platform.Application.isFocused == focused) return;
        Platform.Application.isFocused = focused;
        Platform.Application.RaiseFocusChanged(focused);
        if (focused)
        {
            World.BroadcastApplicationPause(false);
            World.BroadcastApplicationFocus(true);
        }
        else
        {
            World.BroadcastApplicationFocus(false);
            World.BroadcastApplicationPause(true);
        }
    }

    public bool IsDisposed { get; private set; }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        foreach (var s in _services.Values)
            if (s is IDisposable d) d.Dispose();
        _services.Clear();
        if (Current == this)
        {
            Current = null;
            if (SynchronizationContext.Current == Context) SynchronizationContext.SetSynchronizationContext(_previousContext);
        }
    }
}
