using Engine.Tweening;

namespace Lark.Core.Asyncs;

/// <summary>
/// A chain step on a tween: paused when built, played when the step starts, complete once the tween is no longer
/// active or no longer playing. Terminating it kills the tween and every tween under its id, without completing.
/// </summary>
public sealed class AsyncStateTween : AsyncState
{
    private readonly Tween _tween;

    public AsyncStateTween(Tween? tween)
    {
        _tween = tween ?? throw new InvalidOperationException("A chain step's tween function returned no tween.");
        _tween.Pause();
    }

    public override void Start() => _tween.Play();

    public override void Update() => isComplete = !_tween.IsActive() || !_tween.IsPlaying();

    public override void Terminate() => TweenKill.KillWithId(_tween);
}
