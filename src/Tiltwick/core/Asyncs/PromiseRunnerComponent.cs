using Engine.Diagnostics;
using Engine.Scenes;

namespace Lark.Core.Asyncs;

/// <summary>
/// Ties promise-returning functions to a scene object. Runs are keyed by the function value (same method on the
/// same target, whatever the arguments): starting a function again terminates its run still in progress first;
/// <see cref="CancelPromise"/> and <see cref="CancelAllPromises"/> terminate on request; destroying the object
/// terminates every run it carries. A failing run is written to the log.
/// </summary>
public sealed class PromiseRunnerComponent : Component, IDestroyedHandler, ICloneCallback
{
    private Dictionary<Delegate, PromiseCancellationToken> _tokens = new();
    private Dictionary<Component, PromiseCancellationToken> _componentsTokens = new();
    private PromiseCancellationToken _token = new();

    public PromiseRunnerComponent() => DestroyNotifier.Watch();

    public void Promise(Func<Promise> function, PromiseCancellationToken? customToken = null,
        Action<Delegate>? completeCallback = null) =>
        Run(function, function, customToken, completeCallback == null ? null : (key, _) => completeCallback(key));

    public void Promise<T1>(Func<T1, Promise> function, T1 args) => Run(function, () => function(args), null, null);

    public void Promise<T1, T2>(Func<T1, T2, Promise> function, T1 args1, T2 args2) =>
        Run(function, () => function(args1, args2), null, null);

    public void Promise<T1, T2, T3>(Func<T1, T2, T3, Promise> function, T1 args1, T2 args2, T3 args3) =>
        Run(function, () => function(args1, args2, args3), null, null);

    public void Promise<T1, T2, T3, T4>(Func<T1, T2, T3, T4, Promise> function, T1 args1, T2 args2, T3 args3, T4 args4) =>
        Run(function, () => function(args1, args2, args3, args4), null, null);

    public void CancelPromise(Delegate function) => CancelToken(function);

    public void CancelAllPromises() => _token.Cancel();

    public void CancelToken(Delegate key) => AddToken(key).Cancel();

    public PromiseCancellationToken AddToken(Delegate key)
    {
        if (!_tokens.TryGetValue(key, out PromiseCancellationToken? token))
        {
            token = new PromiseCancellationToken();
            _tokens.Add(key, token);
        }
        return token;
    }

    public PromiseCancellationToken AddComponent(Component component) =>
        _componentsTokens.GetOrAdd(component, static () => new PromiseCancellationToken());

    void IDestroyedHandler.OnComponentDestroyed() => _token.Cancel();

    // a copy carries none of the original's runs
    void ICloneCallback.OnCloned()
    {
        _tokens = new Dictionary<Delegate, PromiseCancellationToken>();
        _componentsTokens = new Dictionary<Component, PromiseCancellationToken>();
        _token = new PromiseCancellationToken();
    }

    /// <summary>
    /// One run: terminate the key's earlier run, start the function, tie its promise to the tokens and wait.
    /// The callback hears of a finish (a termination counts) or of a failure, with its error.
    /// </summary>
    internal void Run(Delegate key, Func<Promise> start, PromiseCancellationToken? customToken,
        Action<Delegate, Exception?>? finished)
    {
        CancelToken(key);
        Promise promise = start();
        promise.WithToken(_token).WithToken(AddToken(key)).WithToken(customToken);
        PromiseAwaiter awaiter = promise.GetAwaiter();
        awaiter.OnCompleted(() =>
        {
            Exception? error = null;
            try
            {
                awaiter.GetResult();
            }
            catch (Exception e)
            {
                error = e;
                Log.Exception($"A run of {key.Method.Name} on {name} failed", e);
            }
            finished?.Invoke(key, error);
        });
    }
}
