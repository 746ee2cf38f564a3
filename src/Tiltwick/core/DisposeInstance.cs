namespace Lark.Core;

/// <summary>A handle that reports its own disposal once.</summary>
public class DisposeInstance : IDisposable
{
    public event Action<DisposeInstance>? disposed;

    public virtual void Dispose()
    {
        Action<DisposeInstance>? handlers = disposed;
        disposed = null;
        handlers?.Invoke(this);
    }
}
