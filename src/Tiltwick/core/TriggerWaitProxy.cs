using Engine.Physics2D;
using Engine.Scenes;
using Lark.Core.Asyncs;

namespace Lark.Core;

/// <summary>A promise completed by the next 2D trigger contact; a new wait replaces the pending one.</summary>
public class TriggerWaitProxy : MonoBehaviour, ITriggerEnter2DHandler, ICloneCallback
{
    private SinglePendingWait _promiseCompletionSource = new();

    public Promise WaitTriggerAsync() => _promiseCompletionSource.Wait();

    public void OnTriggerEnter2D(Collider2D other) => _promiseCompletionSource.Complete();

    void ICloneCallback.OnCloned() => _promiseCompletionSource = new SinglePendingWait();
}
