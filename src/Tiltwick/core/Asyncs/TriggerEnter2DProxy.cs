using Engine.Physics2D;
using Engine.Scenes;

namespace Lark.Core.Asyncs;

/// <summary>
/// One pending wait for a 2D trigger contact on this object: a contact completes it; a new wait replaces it
/// (the replaced promise never completes); contacts with no wait are ignored.
/// </summary>
public sealed class TriggerEnter2DProxy : MonoBehaviour, ITriggerEnter2DHandler, ICloneCallback
{
    private SinglePendingWait _promiseCompletionSource = new();

    internal bool IsPending => _promiseCompletionSource.IsPending;

    public Promise WaitTriggerAsync() => _promiseCompletionSource.Wait();

    public void OnTriggerEnter2D(Collider2D other) => _promiseCompletionSource.Complete();

    void ICloneCallback.OnCloned() => _promiseCompletionSource = new SinglePendingWait();
}
