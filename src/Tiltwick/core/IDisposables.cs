namespace Lark.Core;

/// <summary>A bag of disposables released together.</summary>
public interface IDisposables : IDisposable
{
    T Add<T>(T item);
}
