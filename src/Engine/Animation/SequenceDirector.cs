using Engine.Scenes;
using Engine.Tweening;

namespace Engine.Animation;

/// <summary>
/// Plays an authored sequence (a tween recipe built at each <see cref="Play"/>) and raises <see cref="stopped"/> when
/// it stops: at its end, on <see cref="Stop"/>, or when its object is destroyed while playing. Play while playing
/// restarts from the beginning (the running sequence is stopped first, without raising <see cref="stopped"/>).
/// </summary>
public sealed class SequenceDirector : Behaviour, ICloneCallback
{
    private Tween? _running;

    /// <summary>Builds the sequence to play.</summary>
    public Func<SequenceDirector, Tween?>? playable;

    public bool playOnAwake;

    void ICloneCallback.OnCloned()
    {
        _running = null;
        stopped = null;
        played = null;
    }

    public event Action<SequenceDirector>? stopped;

    public event Action<SequenceDirector>? played;

    public DirectorState state => _running != null && _running.IsActive() && _running.playing ? DirectorState.Playing : DirectorState.Paused;

    /// <summary>Seconds played of the current sequence.</summary>
    public double time => _running?.Elapsed() ?? 0;

    public double duration => _running?.Duration() ?? 0;

    protected internal override void Awake()
    {
        if (playOnAwake) Play();
    }

    public void Play()
    {
        if (_running != null && _running.IsActive() && !_running.playing && _running.started)
        {
            _running.PlayCore();
            played?.Invoke(this);
            return;
        }
        Discard();
        var tween = playable?.Invoke(this) ?? TweenEngine.Sequence();
        tween.SetTarget(this);
        _running = tween;
        tween.onComplete += Finished;
        tween.PlayCore();
        played?.Invoke(this);
    }

    public void Pause() => _running?.PauseCore();

    public void Stop()
    {
        if (_running == null) return;
        Discard();
        stopped?.Invoke(this);
    }

    private void Finished()
    {
        _running = null;
        stopped?.Invoke(this);
    }

    private void Discard()
    {
        var t = _running;
        _running = null;
        if (t == null) return;
        t.onComplete -= Finished;
        if (t.IsActive()) t.Kill();
    }

    protected internal override void OnDestroy() => Stop();
}
