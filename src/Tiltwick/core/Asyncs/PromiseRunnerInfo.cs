using Engine.Scenes;

namespace Lark.Core.Asyncs;

/// <summary>One run of the proxy runner, with a token of its own.</summary>
public readonly struct PromiseRunnerInfo
{
    public readonly Component Component;
    public readonly Promise Promise;
    public readonly Func<Promise> Func;
    public readonly PromiseCancellationToken CancellationToken;

    public PromiseRunnerInfo(Component component, Promise promise, Func<Promise> func, PromiseCancellationToken token)
    {
        Component = component;
        Promise = promise;
        Func = func;
        CancellationToken = token;
    }
}
