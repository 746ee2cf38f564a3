using Engine.Loop;
using Engine.Scenes;

namespace Timers;

/// <summary>
/// A whole-second countdown in scaled frame time. Each change of the whole seconds (truncated toward zero) goes to
/// <see cref="OnTick"/> and then to every display; the first frame below zero finishes it. A begin with 3 s ticks
/// 2, 1, 0 and then finishes. The remaining time is kept in double precision: a day-long count in single precision
/// would lose part of every frame's time and drift by minutes.
/// </summary>
public class Timer : MonoBehaviour
{
    private bool _isActive;
    private double _currentTime;
    private int _previousInt;
    private readonly List<TimerVisualizerBase> _visualizers = new();

    internal Action<int>? OnTick;
    internal Action? OnFinish;

    public bool IsActive => _isActive;

    public IReadOnlyList<TimerVisualizerBase> Visualizers => _visualizers;

    /// <summary>Takes the displays on this object and below it (inactive ones too) and initialises each.</summary>
    public void Initialize()
    {
        _visualizers.Clear();
        _visualizers.AddRange(GetComponentsInChildren<TimerVisualizerBase>(true));
        foreach (var v in _visualizers) v.Initialize();
    }

    /// <summary>Shows the current whole seconds on <paramref name="visualizer"/> at once, then keeps it informed.</summary>
    public void AddVisualizer(TimerVisualizerBase visualizer)
    {
        visualizer.Tick(_previousInt);
        _visualizers.Add(visualizer);
    }

    public void RemoveVisualizer(TimerVisualizerBase visualizer) => _visualizers.Remove(visualizer);

    public void Begin(int seconds)
    {
        _previousInt = seconds;
        _currentTime = seconds;
        _isActive = true;
        foreach (var v in _visualizers) v.Begin(seconds);
    }

    public void Pause()
    {
        if (!_isActive || _currentTime < 0) return;
        _isActive = false;
        foreach (var v in _visualizers) v.Pause();
    }

    public void Continue()
    {
        if (_isActive || _currentTime < 0) return;
        _isActive = true;
    }

    public bool IsTimerFinish() => _currentTime < 0;

    protected override void Update()
    {
        if (!_isActive) return;
        _currentTime -= Time.deltaTime;
        int n = (int)_currentTime;
        if (n != _previousInt)
        {
            _previousInt = n;
            OnTick?.Invoke(n);
            foreach (var v in _visualizers.ToArray()) v.Tick(n);
        }
        if (_currentTime < 0)
        {
            _isActive = false;
            OnFinish?.Invoke();
            foreach (var v in _visualizers.ToArray()) v.Finish();
        }
    }
}
