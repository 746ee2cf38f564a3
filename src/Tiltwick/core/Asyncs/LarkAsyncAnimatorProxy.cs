using Engine.Scenes;

namespace Lark.Core.Asyncs;

/// <summary>
/// Polls the pending animator waits of its object once per late update (after the animation system evaluated
/// the frame) and completes those whose condition holds, the most recently added first. A wait whose waiting
/// side gave up leaves the list. Enabled only while waits are pending.
/// </summary>
public sealed class LarkAsyncAnimatorProxy : MonoBehaviour, ICloneCallback
{
    private List<AnimatorPromiseSource> _promiseSources = new();
    private List<AnimatorPromiseSource> _completePromises = new();

    internal int Pending => _promiseSources.Count;

    public async Promise AddPromise(AnimatorPromiseSource source)
    {
        source.promise.terminate += () => Remove(source);
        _promiseSources.Add(source);
        enabled = true;
        await source.promise;
    }

    protected override void LateUpdate()
    {
        _completePromises.Clear();
        for (int i = _promiseSources.Count - 1; i >= 0; i--)
        {
            AnimatorPromiseSource source = _promiseSources[i];
            if (!source.IsComplete()) continue;
            _completePromises.Add(source);
            _promiseSources.RemoveAt(i);
        }
        foreach (AnimatorPromiseSource source in _completePromises) source.Complete();
        _completePromises.Clear();
        if (_promiseSources.Count == 0) enabled = false;
    }

    // a copy carries none of the original's waits
    void ICloneCallback.OnCloned()
    {
        _promiseSources = new List<AnimatorPromiseSource>();
        _completePromises = new List<AnimatorPromiseSource>();
    }

    private void Remove(AnimatorPromiseSource source)
    {
        _promiseSources.Remove(source);
        if (_promiseSources.Count == 0 && Exists(this)) enabled = false;
    }
}
