using Engine.Loop;
using Engine.Scenes;

namespace Lark.UI;

/// <summary>
/// A one-shot or repeating timeout in scaled time. A cyclic timer starts over after its callback returns, unless
/// the callback stopped it (or started it afresh): a stop from inside the callback is kept.
/// </summary>
public class SimpleTimer : MonoBehaviour
{
    internal float _timeout = 1f;
    internal bool _cyclic;
    private bool _running;
    private float _timer;
    private int _runId;

    public event Action? TimeOutCallback;

    public float Timeout => _timeout;
    public bool Cyclic => _cyclic;
    public float Timer => _timer;
    public bool IsRunning => _running;

    public void StartTimer()
    {
        _timer = 0;
        _running = true;
        _runId++;
    }

    public void StartTimer(float timeout, bool cyclic)
    {
        _timeout = timeout;
        _cyclic = cyclic;
        StartTimer();
    }

    public void StopTimer()
    {
        _running = false;
        _runId++;
    }

    protected override void Update()
    {
        if (!_running) return;
        _timer += Time.deltaTime;
        if (_timer < _timeout) return;
        _running = false;
        int run = ++_runId;
        TimeOutCallback?.Invoke();
        // the callback neither stopped nor restarted the timer: a cyclic one goes on
        if (_cyclic && run == _runId) StartTimer();
    }

    protected override void OnDestroy() => TimeOutCallback = null;
}
