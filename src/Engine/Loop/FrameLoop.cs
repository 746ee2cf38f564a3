using System.Diagnostics;
using Engine.Diagnostics;
using Engine.Scenes;

namespace Engine.Loop;

/// <summary>
/// Runs one frame in the fixed order of <see cref="FramePhase"/>. Systems (event system, physics, tweens,
/// animation, renderer, the game's planners) hook into a phase with an order; component callbacks run at their
/// place: FixedUpdate first in each fixed step, Update before the Update-phase systems, LateUpdate before the
/// late systems. End-of-frame callbacks run before deferred destroys.
/// </summary>
public sealed class FrameLoop
{
    private readonly List<(int order, Action action, string name)>[] _systems;
    private readonly List<Action> _endOfFrame = new();
    private readonly List<Action> _endOfFrameRunning = new();
    private readonly Stopwatch _realtime = Stopwatch.StartNew();
    private float _fixedAccumulator;

    public FrameLoop(World world, MainThreadContext context)
    {
        World = world;
        Context = context;
        _systems = new List<(int, Action, string)>[11];
        for (int i = 0; i < _systems.Length; i++) _systems[i] = new List<(int, Action, string)>();
    }

    public World World { get; }

    public MainThreadContext Context { get; }

    /// <summary>Real seconds since start; hosts with a manual clock replace it.</summary>
    public Func<double> RealtimeClock { get; set; } = null!;

    /// <summary>Adds a system to a phase; lower orders run first, equal orders in the order added.</summary>
    public void AddSystem(FramePhase phase, Action action, int order = 0, string? name = null)
    {
        var list = _systems[(int)phase];
        int index = list.FindIndex(s => s.order > order);
        var entry = (order, action, name ?? action.Method.Name);
        if (index < 0) list.Add(entry);
        else list.Insert(index, entry);
    }

    public void RemoveSystem(FramePhase phase, Action action) => _systems[(int)phase].RemoveAll(s => s.action == action);

    /// <summary>Runs <paramref name="action"/> once at the end of the current frame (a call made during the end of frame waits a frame).</summary>
    public void AtEndOfFrame(Action action) => _endOfFrame.Add(action);

    public FramePhase? CurrentPhase { get; private set; }

    /// <summary>Runs one frame that lasted <paramref name="unscaledDelta"/> real seconds.</summary>
    public void RunFrame(float unscaledDelta)
    {
        unscaledDelta = System.Math.Clamp(unscaledDelta, 0f, Time.maximumDeltaTime);
        Time.frameCount++;
        Time.frameUnscaledDeltaTime = unscaledDelta;
        Time.frameDeltaTime = unscaledDelta * Time.timeScale;
        Time.unscaledTime += unscaledDelta;
        Time.timeAsDouble += Time.frameDeltaTime;
        Time.time = (float)Time.timeAsDouble;
        Time.realtimeSinceStartup = (float)(RealtimeClock?.Invoke() ?? _realtime.Elapsed.TotalSeconds);

        Phase(FramePhase.Input);
        CurrentPhase = FramePhase.Dispatch;
        Context.Drain();
        RunSystems(FramePhase.Dispatch);

        CurrentPhase = FramePhase.FixedStep;
        _fixedAccumulator += unscaledDelta * Time.timeScale;
        float step = Time.fixedDeltaTime;
        while (step > 0 && _fixedAccumulator >= step - 1e-6f)
        {
            _fixedAccumulator -= step;
            Time.inFixedTimeStep = true;
            Time.fixedTime += step;
            Time.fixedUnscaledTime += Time.timeScale > 0 ? step / Time.timeScale : 0;
            try
            {
                World.RunFixedUpdate();
                RunSystems(FramePhase.FixedStep);
            }
            finally
            {
                Time.inFixedTimeStep = false;
            }
        }

        CurrentPhase = FramePhase.Start;
        World.RunStarts();
        RunSystems(FramePhase.Start);

        Phase(FramePhase.PointerEvents);

        CurrentPhase = FramePhase.Update;
        World.RunUpdate();
        RunSystems(FramePhase.Update);
        SceneManager.Tick();

        Phase(FramePhase.Animation);

        CurrentPhase = FramePhase.LateUpdate;
        World.RunLateUpdate();
        RunSystems(FramePhase.LateUpdate);

        Phase(FramePhase.Render);

        CurrentPhase = FramePhase.EndOfFrame;
        if (_endOfFrame.Count > 0)
        {
            _endOfFrameRunning.AddRange(_endOfFrame);
            _endOfFrame.Clear();
            foreach (var a in _endOfFrameRunning)
            {
                try { a(); }
                catch (Exception e) { Log.Exception("End-of-frame callback failed", e); }
            }
            _endOfFrameRunning.Clear();
        }
        RunSystems(FramePhase.EndOfFrame);
        World.ProcessDestroyQueue();
        CurrentPhase = null;
    }

    private void Phase(FramePhase phase)
    {
        CurrentPhase = phase;
        RunSystems(phase);
    }

    private void RunSystems(FramePhase phase)
    {
        var list = _systems[(int)phase];
        for (int i = 0; i < list.Count; i++)
        {
            try { list[i].action(); }
            catch (Exception e) { Log.Exception($"{phase} system {list[i].name} failed", e); }
        }
    }
}
