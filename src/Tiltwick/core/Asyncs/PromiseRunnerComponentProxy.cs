using Engine.Diagnostics;
using Engine.Scenes;

namespace Lark.Core.Asyncs;

/// <summary>
/// Runs promise-returning functions on behalf of components of one scene object, keyed by component and
/// function, with no restart rule (a function may run several times at once). An entry leaves when its promise
/// finishes; destroying the object terminates every run still listed, newest first.
/// </summary>
public sealed class PromiseRunnerComponentProxy : Component, IDestroyedHandler, ICloneCallback
{
    private List<PromiseRunnerInfo> _promises = new();

    public PromiseRunnerComponentProxy() => DestroyNotifier.Watch();

    internal int Count => _promises.Count;

    public void RunPromise(Component component, Func<Promise> function)
    {
        var token = new PromiseCancellationToken();
        Promise promise = function().WithToken(token);
        if (promise.IsCompleted)
        {
            AwaitPromise(promise); // finished already: nothing to keep
            return;
        }
        promise.finish += PromiseInstanceOnFinish;
        _promises.Add(new PromiseRunnerInfo(component, promise, function, token));
        AwaitPromise(promise);
    }

    public void CancelPromise(Component component, Func<Promise> function) =>
        CancelWhere(info => ReferenceEquals(info.Component, component) && info.Func.Equals(function));

    public void CancelPromise(Component component) => CancelWhere(info => ReferenceEquals(info.Component, component));

    public void CancelPromise(Func<Promise> function) => CancelWhere(info => info.Func.Equals(function));

    public void CancelAllPromises(Component component) => CancelPromise(component);

    public void RemovePromise(Promise promise)
    {
        for (int i = _promises.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_promises[i].Promise, promise)) _promises.RemoveAt(i);
        }
    }

    public void PromiseInstanceOnFinish(Promise promise) => RemovePromise(promise);

    public void AwaitPromise(Promise promise)
    {
        PromiseAwaiter awaiter = promise.GetAwaiter();
        awaiter.OnCompleted(() =>
        {
            try
            {
                awaiter.GetResult();
            }
            catch (Exception e)
            {
                Log.Exception($"A run on {name} failed", e);
            }
        });
    }

    void IDestroyedHandler.OnComponentDestroyed()
    {
        PromiseRunnerInfo[] runs = _promises.ToArray();
        _promises.Clear();
        _promises.TrimExcess();
        for (int i = runs.Length - 1; i >= 0; i--) runs[i].CancellationToken.Cancel();
    }

    // a copy carries none of the original's runs
    void ICloneCallback.OnCloned() => _promises = new List<PromiseRunnerInfo>();

    private void CancelWhere(Func<PromiseRunnerInfo, bool> match)
    {
        for (int i = _promises.Count - 1; i >= 0; i--)
        {
            if (i >= _promises.Count) continue;
            PromiseRunnerInfo info = _promises[i];
            if (!match(info)) continue;
            _promises.RemoveAt(i);
            info.CancellationToken.Cancel();
        }
    }
}
