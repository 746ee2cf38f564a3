namespace Lark.Core.Asyncs;

/// <summary>A one-shot waiter: await <see cref="State"/>; <see cref="Invoke"/> completes it once.</summary>
public class EventAwaiter
{
    public AsyncAwaiter? State { get; private set; } = new();

    public void Invoke()
    {
        AsyncAwaiter? state = State;
        if (state == null) return;
        State = null;
        state.Complete();
    }
}
