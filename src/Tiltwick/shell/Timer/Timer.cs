using Engine.Loop;
using Engine.Scenes;

namespace Timer;

/// <summary>A plain timeout with a result: it reports <see cref="TimerResultState.EndTime"/> when it runs out and
/// <see cref="TimerResultState.Terminated"/> when stopped early. It only counts while <see cref="_useTimer"/> is on.</summary>
public class Timer : MonoBehaviour
{
    internal bool _useTimer;
    internal float _timeout = 5f;
    private float _currentTime;
    private bool _isTimerActive;

    internal Action<TimerResultState>? OnStopTimer;

    public bool IsTimerActive => _isTimerActive;

    public float CurrentTime => _currentTime;

    public void StartTimer()
    {
        _isTimerActive = true;
        _currentTime = _timeout;
    }

    public void StopTimer()
    {
        bool ranOut = _currentTime < 0;
        _isTimerActive = false;
        _currentTime = _timeout;
        OnStopTimer?.Invoke(ranOut ? TimerResultState.EndTime : TimerResultState.Terminated);
    }

    public void RestartTimer()
    {
        StopTimer();
        StartTimer();
    }

    protected override void Update()
    {
        if (!_useTimer || !_isTimerActive) return;
        _currentTime -= Time.deltaTime;
        if (_currentTime >= 0) return;
        _isTimerActive = false;
        _currentTime = _timeout;
        OnStopTimer?.Invoke(TimerResultState.EndTime);
    }
}
