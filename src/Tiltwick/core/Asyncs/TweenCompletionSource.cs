using Engine.Tweening;

namespace Lark.Core.Asyncs;

/// <summary>
/// A promise completed when its tween completes or is killed. Terminating the promise kills the tween (and every
/// tween under its id) without completing it.
/// </summary>
public sealed class TweenCompletionSource
{
    private Tween? _tween;

    public TweenCompletionSource(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        promise = new Promise();
        if (!tween.IsActive())
        {
            promise.SetResult();
            return;
        }
        _tween = tween;
        tween.onComplete += OnComplete;
        tween.onKill += OnComplete;
        promise.GetAwaiter().terminate += OnTerminate;
    }

    public Promise promise { get; }

    private void OnComplete()
    {
        if (Release() != null) promise.SetResult();
    }

    private void OnTerminate()
    {
        Tween? tween = Release();
        if (tween != null) TweenKill.KillWithId(tween);
    }

    private Tween? Release()
    {
        Tween? tween = _tween;
        if (tween == null) return null;
        _tween = null;
        tween.onComplete -= OnComplete;
        tween.onKill -= OnComplete;
        return tween;
    }
}
