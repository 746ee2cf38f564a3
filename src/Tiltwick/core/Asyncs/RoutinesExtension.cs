using System.Collections;
using Engine.Scenes;

namespace Lark.Core.Asyncs;

/// <summary>Turns a frame routine, an end-of-frame wait or an engine operation into a one-step chain.</summary>
public static class RoutinesExtension
{
    public static AsyncChain AsAsync(this IEnumerator routine) => Planner.Chain().AddRoutine(routine);

    public static AsyncChain AsAsync(this EndOfFrameWait wait) => Planner.Chain().AddRoutine(wait);

    public static AsyncChain AsAsync(this AsyncOperation operation) => Planner.Chain().AddRoutine(operation);
}
