/*
 * Runs a timeline action that takes no argument; a null action is skipped without error.
 */
namespace Lark.Core.Asyncs.Internal;

public sealed class TimelineEntryVoid : TimelineEntry
{
    private readonly Action? _action;

    public TimelineEntryVoid(Action? action) => _action = action;

    protected override void OnInvoke() => _action?.Invoke();
}
