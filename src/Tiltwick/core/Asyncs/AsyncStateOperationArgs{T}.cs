/*
 * Supplies the operation through an override that the base Start calls; the base Update then polls
 * it.
 */
using Engine.Scenes;

namespace Lark.Core.Asyncs;

/// <summary><see cref="AsyncStateOperation"/> whose function takes an argument.</summary>
public sealed class AsyncStateOperationArgs<T> : AsyncStateOperation
{
    private readonly Func<T, AsyncOperation> _awaitFunc;
    private readonly T _args;

    public AsyncStateOperationArgs(Func<T, AsyncOperation> awaitFunc, T args)
    {
        _awaitFunc = awaitFunc;
        _args = args;
    }

    /// <summary>
    /// Does not call the base version, whose own function field stays null after the parameterless
    /// constructor.
    /// </summary>
    private protected override AsyncOperation? StartOperation() => _awaitFunc(_args);
}
