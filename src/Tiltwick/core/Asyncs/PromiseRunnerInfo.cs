using Engine.Scenes;

namespace Lark.Core.Asyncs;

/// <summary>One run of the proxy runner, with a token of its own.</summary>
public readonly struct PromiseRunnerInfo
{
    internal readonly Component Component;
    internal readonly Promise Promise;
    internal readonly Func<Promise> Func;
    internal readonly PromiseCancellationToken CancellationToken;

    public PromiseRunnerInfo(Component component, Promise promise, Func<Promise> func, PromiseCancellationToken token)
    {
        Component = component;
        Promise = promise;
        Func = func;
        CancellationToken = token;
    }
}
