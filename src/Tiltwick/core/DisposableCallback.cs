namespace Lark.Core;

/// <summary>A disposable that runs its callback at every <see cref="Dispose"/>.</summary>
public class DisposableCallback : IDisposable
{
    private readonly Action? _dispose;

    public DisposableCallback(Action? dispose) => _dispose = dispose;

    public virtual void Dispose() => _dispose?.Invoke();
}
