/*
 * Keeps a timeline action together with the argument given at posting, and passes it when the
 * entry runs.
 */
namespace Lark.Core.Asyncs.Internal;

public sealed class TimelineEntryArgs<T> : TimelineEntry
{
    private readonly Action<T>? _action;
    private readonly T _args;

    public TimelineEntryArgs(Action<T>? action, T args)
    {
        _action = action;
        _args = args;
    }

    /// <summary>
    /// A null action does nothing, yet the entry still counts as invoked.
    /// </summary>
    protected override void OnInvoke() => _action?.Invoke(_args);
}
