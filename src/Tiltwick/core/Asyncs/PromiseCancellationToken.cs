using System.Diagnostics.CodeAnalysis;

namespace Lark.Core.Asyncs;

/// <summary>
/// A token whose <see cref="Cancel"/> terminates every still-pending promise that received it through
/// <c>WithToken</c>. A promise leaves all its tokens when it completes, fails or is terminated, so a token can be
/// cancelled any number of times and only ever reaches pending promises.
/// </summary>
[SuppressMessage("Naming", "CA1708", Justification = "cancel is the event and Cancel() raises it: the names promises and their callers use")]
public sealed class PromiseCancellationToken
{
    public event Action? cancel;

    public void Cancel() => cancel?.Invoke();
}
