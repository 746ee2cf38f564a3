namespace Lark.Core;

/// <summary>
/// Releases its members together. <see cref="Add{T}"/> keeps disposables once each and returns any item
/// unchanged, so it can be used inline. The bag can be reused after <see cref="Dispose"/>.
/// </summary>
public class Disposables : IDisposables
{
    private readonly HashSet<IDisposable> _disposables = new();

    public virtual T Add<T>(T item)
    {
        if (item is IDisposable disposable) _disposables.Add(disposable);
        return item;
    }

    /// <summary>Disposes every member, then empties the bag. A failing member stops the walk and keeps the bag.</summary>
    public virtual void Dispose()
    {
        foreach (IDisposable disposable in _disposables) disposable.Dispose();
        _disposables.Clear();
    }
}
