using System.Collections;
using Engine.Scenes;

namespace Lark.Core.Asyncs;

/// <summary>
/// Advances a frame routine once per update and completes when it ends. The values it yields are not
/// interpreted: a nested wait yielded by the routine does not delay it.
/// </summary>
public sealed class AsyncStateRoutine : AsyncState
{
    private IEnumerator? _enumerator;

    public AsyncStateRoutine(IEnumerator? enumerator) => _enumerator = enumerator;

    /// <summary>Completes at its second update, one frame after its step started.</summary>
    public AsyncStateRoutine(EndOfFrameWait wait) => _enumerator = YieldOnce(wait);

    /// <summary>Completes at the first update at which the (already started) operation is done.</summary>
    public AsyncStateRoutine(AsyncOperation operation) => _enumerator = WaitFor(operation);

    public override void Update()
    {
        if (_enumerator == null || !_enumerator.MoveNext()) isComplete = true;
    }

    public override void Terminate() => _enumerator = null;

    private static IEnumerator YieldOnce(object value)
    {
        yield return value;
    }

    private static IEnumerator WaitFor(AsyncOperation operation)
    {
        while (!operation.isDone) yield return 0;
    }
}
