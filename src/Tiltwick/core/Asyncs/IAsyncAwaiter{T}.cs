using System.Runtime.CompilerServices;

namespace Lark.Core.Asyncs;

/// <summary>An awaiter that carries a value.</summary>
public interface IAsyncAwaiter<out T> : INotifyCompletion
{
    bool IsCompleted { get; }

    T GetResult();
}
