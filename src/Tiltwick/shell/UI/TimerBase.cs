/*
 * Runs a countdown on a linear tween that SetTime rebuilds, while PlayTimer and PauseTimer switch
 * both the state and the tween. Initialize must set the range before SetTime, which limits to it.
 * Each tween step passes through OnTimerValueChange, which detects zero and leaves a flag that
 * Update turns into the event.
 */
using Engine.Injection;
using Engine.Scenes;
using Engine.Tweening;
using Lark.SoundSystem;

namespace Lark.UI;

/// <summary>
/// A tweened countdown: the value falls by one per second of scaled time from the time set (limited to the range).
/// Reaching 0 pauses it, stops the tick sound and plays the time-over sound; <see cref="onTimeOver"/> follows in
/// the next frame update, once.
/// </summary>
public class TimerBase : MonoBehaviour
{
    public event Action onTimeOver = delegate { };

    internal AudioModel? tickSound;
    internal AudioModel? timeOverSound;
    private float _minValue;
    private float _maxValue;
    private Tween? _timerTween;
    private TimerState _state = TimerState.Pause;
    private bool _callOverEvent;
    private ISoundController? _soundController;

    public float value { get; private set; }

    public TimerState State => _state;

    [Inject]
    public void Construct(ISoundController soundController) => _soundController = soundController;

    public void Initialize(float maxTime)
    {
        _timerTween = TweenEngine.Sequence();
        _minValue = 0;
        _maxValue = maxTime;
    }

    /// <summary>
    /// With a maximum of 60, a value of 15 gives 0.25; the maximum must be above zero for a usable
    /// result.
    /// </summary>
    public float percentValue => (value - _minValue) / (_maxValue - _minValue);

    public void SetTime(float time)
    {
        value = time < _minValue ? _minValue : time > _maxValue ? _maxValue : time;
        // Runs before the tween is replaced: a time of 0 pauses the state here, so the new tween
        // below is held paused as well.
        OnTimerValueChange();
        _timerTween?.Kill();
        // The duration equals the start value, which gives one unit per second: 75 with a maximum
        // of 60 starts at 60 and lasts 60 seconds.
        _timerTween = TweenEngine.To(() => value, v => value = v, 0f, value).SetEase(Ease.Linear).SetTarget(this)
            .OnUpdate(OnTimerValueChange);
        if (_state == TimerState.Pause) _timerTween.Pause();
    }

    public void AddTime(float time) => SetTime(value + time);

    public void PlayTimer()
    {
        if (_state == TimerState.Play) return;
        _state = TimerState.Play;
        _timerTween?.Play();
        if (tickSound != null) _soundController?.Play(tickSound);
    }

    public void PauseTimer()
    {
        if (_state == TimerState.Pause) return;
        _state = TimerState.Pause;
        _timerTween?.Pause();
        if (tickSound != null) _soundController?.Stop(tickSound);
    }

    protected virtual void OnTimerValueChange()
    {
        if (value > 0) return;
        PauseTimer();
        if (timeOverSound != null) _soundController?.Play(timeOverSound);
        _callOverEvent = true;
    }

    protected override void Update()
    {
        if (!_callOverEvent) return;
        // Cleared before the event, so a handler that sets the time to 0 again raises it once more
        // next frame.
        _callOverEvent = false;
        onTimeOver();
    }

    protected override void OnDestroy() => _timerTween?.Kill();
}
