namespace Lark.Core.Asyncs;

/// <summary>
/// Something that wants to hear when a promise it listens to is terminated. The awaiter of every wait inside a
/// promise-returning method becomes such a listener of the method's promise, which is how termination travels
/// down the chain of waits.
/// </summary>
public interface ITerminatePromiseListener
{
    /// <summary>True once the listener no longer needs termination notices.</summary>
    bool IsCompleted { get; }

    /// <summary>The promise this listener listens to was terminated.</summary>
    void OnTerminatePromise();
}
