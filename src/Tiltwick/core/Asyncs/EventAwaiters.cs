using System.Globalization;
using Engine.Scenes;

namespace Lark.Core.Asyncs;

/// <summary>
/// Keyed queues of one-shot waiters. <see cref="Invoke(string)"/> completes every waiter queued under the id at
/// that moment; the waiters resume in a later frame. An engine object's key is its instance id in decimal.
/// </summary>
public class EventAwaiters
{
    private Dictionary<string, Queue<EventAwaiter>>? _awaiters;

    public EventAwaiter Enqueue(string eventId)
    {
        _awaiters ??= new Dictionary<string, Queue<EventAwaiter>>(StringComparer.Ordinal);
        Queue<EventAwaiter> queue = _awaiters.GetOrAdd(eventId, static () => new Queue<EventAwaiter>());
        var awaiter = new EventAwaiter();
        queue.Enqueue(awaiter);
        return awaiter;
    }

    public EventAwaiter Enqueue(EngineObject engineObject) => Enqueue(KeyOf(engineObject));

    public void Invoke(string eventId)
    {
        if (_awaiters == null || !_awaiters.TryGetValue(eventId, out Queue<EventAwaiter>? queue)) return;
        int count = queue.Count;
        for (int i = 0; i < count; i++) queue.Dequeue().Invoke();
    }

    public void Invoke(EngineObject engineObject) => Invoke(KeyOf(engineObject));

    private static string KeyOf(EngineObject engineObject) => engineObject.instanceId.ToString(CultureInfo.InvariantCulture);
}
