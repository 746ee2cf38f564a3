namespace Lark.Core.Asyncs;

/// <summary>Handed to a polled callback each update: set <see cref="IsComplete"/> to end the wait.</summary>
public class AsyncStateInfo
{
    internal bool IsComplete;
    internal bool IsTerminated;
}
