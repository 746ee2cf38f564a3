using Engine.Input;
using Engine.Scenes;

namespace Lark.Core.Asyncs;

/// <summary>
/// The click waits of one collider's object: a pointer click completes every pending wait, the newest first. A
/// wait whose waiting side gave up leaves the list. Enabled only while waits are pending.
/// </summary>
public sealed class LarkAsyncCollider2DPointerClickHandlerProxy : MonoBehaviour, IPointerClickHandler, ICloneCallback
{
    private List<PromiseCompletionSource> _promiseSources = new();
    private List<PromiseCompletionSource> _completePromises = new();

    internal int Pending => _promiseSources.Count;

    public async Promise AddPromise()
    {
        var source = new PromiseCompletionSource();
        source.terminate += () => Remove(source);
        _promiseSources.Add(source);
        enabled = true;
        await source.promise;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        _completePromises.Clear();
        for (int i = _promiseSources.Count - 1; i >= 0; i--)
        {
            _completePromises.Add(_promiseSources[i]);
            _promiseSources.RemoveAt(i);
        }
        foreach (PromiseCompletionSource source in _completePromises) source.SetResult();
        _completePromises.Clear();
        if (_promiseSources.Count == 0) enabled = false;
    }

    // a copy carries none of the original's waits
    void ICloneCallback.OnCloned()
    {
        _promiseSources = new List<PromiseCompletionSource>();
        _completePromises = new List<PromiseCompletionSource>();
    }

    private void Remove(PromiseCompletionSource source)
    {
        _promiseSources.Remove(source);
        if (_promiseSources.Count == 0 && Exists(this)) enabled = false;
    }
}
