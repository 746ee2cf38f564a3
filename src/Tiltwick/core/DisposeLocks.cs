namespace Lark.Core;

/// <summary>
/// Locked while any handle from <see cref="Lock"/> is alive. <see cref="lockChanged"/> fires only when the
/// locked state flips, after <see cref="isLocked"/> is updated.
/// </summary>
public class DisposeLocks : IDisposeLocks
{
    private readonly HashSet<DisposeInstance> _queries = new();

    public bool isLocked { get; private set; }

    public event Action? lockChanged;

    public virtual IDisposable Lock()
    {
        var handle = new DisposeInstance();
        handle.disposed += OnHandleDisposed;
        _queries.Add(handle);
        UpdateState();
        return handle;
    }

    /// <summary>Drops every handle; handles given out earlier change nothing when disposed later.</summary>
    public void Clear()
    {
        _queries.Clear();
        UpdateState();
    }

    private void OnHandleDisposed(DisposeInstance handle)
    {
        _queries.Remove(handle);
        UpdateState();
    }

    private void UpdateState()
    {
        bool locked = _queries.Count > 0;
        if (locked == isLocked) return;
        isLocked = locked;
        lockChanged?.Invoke();
    }
}
