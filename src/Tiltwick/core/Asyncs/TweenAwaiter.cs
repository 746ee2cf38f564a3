using Engine.Tweening;

namespace Lark.Core.Asyncs;

/// <summary>
/// Awaits a tween: completes when the tween completes or is killed (also by other code), at once when it is no
/// longer active. When the awaiting method is terminated, the tween and every tween under its id are killed
/// without completing, and the awaiter lets go of them.
/// </summary>
public sealed class TweenAwaiter : AsyncAwaiter
{
    private Tween? _tween;

    public TweenAwaiter(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!tween.IsActive())
        {
            Complete();
            return;
        }
        _tween = tween;
        tween.onComplete += OnTweenDone;
        tween.onKill += OnTweenDone;
    }

    protected override void Completed() => Release();

    public override void OnTerminatePromise()
    {
        base.OnTerminatePromise();
        Tween? tween = Release();
        if (tween != null) TweenKill.KillWithId(tween);
    }

    private void OnTweenDone()
    {
        if (_tween != null) Complete();
    }

    private Tween? Release()
    {
        Tween? tween = _tween;
        if (tween == null) return null;
        _tween = null;
        tween.onComplete -= OnTweenDone;
        tween.onKill -= OnTweenDone;
        return tween;
    }
}
