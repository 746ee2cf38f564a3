namespace Lark.Core;

/// <summary>
/// Locked while any key is held. Keys are not counted: a second <see cref="Lock"/> with the same key changes
/// nothing, and one <see cref="UnLock"/> releases it. <see cref="lockChanged"/> fires only when the state flips.
/// </summary>
public class Locks : ILocks
{
    private readonly HashSet<object> _queries = new();

    public bool isLocked { get; private set; }

    public event Action? lockChanged;

    public virtual void Lock(object key)
    {
        if (_queries.Add(key)) UpdateState();
    }

    public virtual void UnLock(object key)
    {
        if (_queries.Remove(key)) UpdateState();
    }

    private void UpdateState()
    {
        bool locked = _queries.Count > 0;
        if (locked == isLocked) return;
        isLocked = locked;
        lockChanged?.Invoke();
    }
}
