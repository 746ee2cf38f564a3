using System.Runtime.CompilerServices;

namespace Lark.Core.Asyncs;

/// <summary>An awaiter without a value.</summary>
public interface IAsyncAwaiter : INotifyCompletion
{
    bool IsCompleted { get; }

    void GetResult();
}
