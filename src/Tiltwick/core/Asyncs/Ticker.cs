namespace Lark.Core.Asyncs;

/// <summary>
/// A stand-alone countdown fed by <see cref="UpdateTick"/>: once started, it ticks once when its accumulated
/// time is strictly greater than <see cref="timeout"/>, then stops.
/// </summary>
public class Ticker
{
    internal float timeout = 1f;
    internal bool enabled = true;
    private float _time = -1f;
    private bool _started;
    private bool _complete;
    private readonly TickerEventArgs _tickerEventArgs = new();

    public event TickerEvent? onTick;

    public bool started => _started;

    public bool complete => _complete;

    public void StartTick()
    {
        _time = 0f;
        _started = true;
        _complete = false;
    }

    public void UpdateTick(float dt)
    {
        if (!enabled || !_started) return;
        _time += dt;
        if (!(_time > timeout)) return;
        _started = false;
        _complete = true;
        onTick?.Invoke(this, _tickerEventArgs);
    }

    public void Cancel()
    {
        _started = false;
        _complete = false;
    }
}
