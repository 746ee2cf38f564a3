namespace Lark.Core.Asyncs;

/// <summary>The producer's side of a <see cref="Promise{T}"/>; see <see cref="PromiseCompletionSource"/>.</summary>
public sealed class PromiseCompletionSource<T>
{
    public PromiseCompletionSource()
    {
        promise = new Promise<T>();
        promise.terminate += PromiseOnTerminate;
    }

    public event Action? terminate;

    public Promise<T> promise { get; }

    public void SetResult(T value) => promise.SetResult(value);

    private void PromiseOnTerminate() => terminate?.Invoke();
}
