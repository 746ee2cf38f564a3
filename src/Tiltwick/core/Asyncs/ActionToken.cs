using Lark.Core.Asyncs.Internal;

namespace Lark.Core.Asyncs;

/// <summary>The handle of one posted timeline entry: read its flags, or cancel it before it runs.</summary>
public sealed class ActionToken
{
    private readonly TimelineEntry _entry;

    public ActionToken(TimelineEntry entry) => _entry = entry;

    public bool invoked => _entry.invoked;

    public bool cancelled => _entry.cancelled;

    /// <summary>Keeps the entry from running; after it has run only the flag changes.</summary>
    public void Cancel() => _entry.Cancel();
}
