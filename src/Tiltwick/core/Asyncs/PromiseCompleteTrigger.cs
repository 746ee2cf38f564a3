using Engine.Scenes;

namespace Lark.Core.Asyncs;

/// <summary>A promise completed when the component is enabled again: <see cref="Wait"/> disables it and waits.</summary>
public sealed class PromiseCompleteTrigger : MonoBehaviour, ICloneCallback
{
    private PromiseCompletionSource? _completionSource;

    /// <summary>A new wait (an earlier unfinished one is dropped without completing).</summary>
    public Promise Wait()
    {
        _completionSource = new PromiseCompletionSource();
        Promise promise = _completionSource.promise;
        enabled = false;
        return promise;
    }

    void ICloneCallback.OnCloned() => _completionSource = null;

    protected override void OnEnable() => PromiseCompletionSource.SafeCompleteAndNull(ref _completionSource);
}
