using Engine.Tweening;

namespace Lark.Tweens;

/// <summary>
/// Plays tweens strictly one after another in the order queued. The queue replaces each tween's completion
/// handler; a queued tween killed before it completes holds up everything after it.
/// </summary>
public class TweenQueue
{
    private readonly Queue<Tween> _tweenQueue = new();
    private Tween? _activeTween;

    public Tween? activeTween => _activeTween;

    public int pending => _tweenQueue.Count;

    public void Enqueue(Tween tween)
    {
        tween.Pause();
        _tweenQueue.Enqueue(tween);
        Next();
    }

    private void Next()
    {
        if (_activeTween != null || _tweenQueue.Count == 0) return;
        var tween = _tweenQueue.Dequeue();
        _activeTween = tween;
        tween.OnComplete(() =>
        {
            _activeTween = null;
            Next();
        });
        tween.Play();
    }
}
