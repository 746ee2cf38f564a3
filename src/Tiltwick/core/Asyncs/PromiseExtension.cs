/*
 * Starts promise functions on scene objects and components, and combines several runs into one
 * promise. The plain calls fetch or add a runner component, pass the delegate on and return
 * nothing to wait for. The combining calls build a handler first, start the functions with its
 * Finished as their callback, and return the promise that the handler completes. Forget and
 * WithToken act on an existing promise and need no runner.
 */
using Engine.Diagnostics;
using Engine.Scenes;

namespace Lark.Core.Asyncs;

/// <summary>
/// Runs promise-returning functions on a scene object's <see cref="PromiseRunnerComponent"/> (restart terminates
/// the earlier run of the same function; destroying the object terminates them all) or on a component's
/// <see cref="PromiseRunnerComponentProxy"/>, and combines runs.
/// </summary>
public static class PromiseExtension
{
    public static void Promise(this SceneObject sceneObject, Func<Promise> function) =>
        sceneObject.GetOrAddComponent<PromiseRunnerComponent>().Promise(function);

    /// <summary>
    /// The argument travels beside the delegate, not inside a closure, so a method started with 3
    /// and again with 5 hands over equal delegates; a lambda capturing the number would differ at
    /// each call.
    /// </summary>
    public static void Promise<T1>(this SceneObject sceneObject, Func<T1, Promise> function, T1 args) =>
        sceneObject.GetOrAddComponent<PromiseRunnerComponent>().Promise(function, args);

    public static void Promise<T1, T2>(this SceneObject sceneObject, Func<T1, T2, Promise> function, T1 args1, T2 args2) =>
        sceneObject.GetOrAddComponent<PromiseRunnerComponent>().Promise(function, args1, args2);

    public static void Promise<T1, T2, T3>(this SceneObject sceneObject, Func<T1, T2, T3, Promise> function,
        T1 args1, T2 args2, T3 args3) =>
        sceneObject.GetOrAddComponent<PromiseRunnerComponent>().Promise(function, args1, args2, args3);

    public static void Promise<T1, T2, T3, T4>(this SceneObject sceneObject, Func<T1, T2, T3, T4, Promise> function,
        T1 args1, T2 args2, T3 args3, T4 args4) =>
        sceneObject.GetOrAddComponent<PromiseRunnerComponent>().Promise(function, args1, args2, args3, args4);

    /// <summary>
    /// Only the delegate tells which run is meant, so pass an equal one: the same method on the
    /// same target compares equal, a newly made closure does not.
    /// </summary>
    public static void CancelPromise(this SceneObject sceneObject, Func<Promise> function) =>
        sceneObject.GetOrAddComponent<PromiseRunnerComponent>().CancelPromise(function);

    public static void CancelPromise<T1>(this SceneObject sceneObject, Func<T1, Promise> function) =>
        sceneObject.GetOrAddComponent<PromiseRunnerComponent>().CancelPromise(function);

    public static void CancelPromise<T1, T2>(this SceneObject sceneObject, Func<T1, T2, Promise> function) =>
        sceneObject.GetOrAddComponent<PromiseRunnerComponent>().CancelPromise(function);

    public static void CancelPromise<T1, T2, T3>(this SceneObject sceneObject, Func<T1, T2, T3, Promise> function) =>
        sceneObject.GetOrAddComponent<PromiseRunnerComponent>().CancelPromise(function);

    public static void CancelPromise<T1, T2, T3, T4>(this SceneObject sceneObject, Func<T1, T2, T3, T4, Promise> function) =>
        sceneObject.GetOrAddComponent<PromiseRunnerComponent>().CancelPromise(function);

    public static void CancelAllPromises(this SceneObject sceneObject) =>
        sceneObject.GetOrAddComponent<PromiseRunnerComponent>().CancelAllPromises();

    public static void Promise(this Component component, Func<Promise> function) =>
        component.GetOrAddComponent<PromiseRunnerComponentProxy>().RunPromise(component, function);

    public static void CancelPromise(this Component component, Func<Promise> function) =>
        component.GetOrAddComponent<PromiseRunnerComponentProxy>().CancelPromise(component, function);

    /// <summary>
    /// Passing the owner without a function covers this component's runs, while the SceneObject
    /// overload addresses the object's whole runner.
    /// </summary>
    public static void CancelAllPromises(this Component component) =>
        component.GetOrAddComponent<PromiseRunnerComponentProxy>().CancelPromise(component);

    /// <summary>Runs every function on the object; completes when all have finished, fails at the first failure.</summary>
    public static Promise PromiseAll(this SceneObject sceneObject, params Func<Promise>[] functions)
    {
        // Built before the first run, because a function that never suspends can finish inside
        // Run. With no functions the handler is already complete here.
        var handler = new PromiseAllHandler(functions);
        PromiseRunnerComponent runner = sceneObject.GetOrAddComponent<PromiseRunnerComponent>();
        // No token is passed, so a failure stops nothing else: if B of A, B and C fails, the
        // returned promise fails at once and A and C are left running.
        foreach (Func<Promise> function in functions) runner.Run(function, function, null, handler.Finished);
        return handler.WaitComplete();
    }

    /// <summary>Runs every function on the object; the first to finish wins and the others are terminated; a first failure fails it.</summary>
    public static Promise<Func<Promise>> PromiseAny(this SceneObject sceneObject, params Func<Promise>[] functions) =>
        PromiseAnyInternal(sceneObject, false, functions);

    public static Promise<Func<Promise>> PromiseAnyWithCancelOthers(this SceneObject sceneObject, params Func<Promise>[] functions) =>
        PromiseAnyInternal(sceneObject, true, functions);

    /// <summary>Lets the promise run on unobserved; a failure is written to the log instead of being lost.</summary>
    public static void Forget(this Promise promise)
    {
        PromiseAwaiter awaiter = promise.GetAwaiter();
        // Runs at once when the promise is already complete. The closure is not an IPromiseWaiter,
        // so it does not count as a live waiter, and a termination from a waiting method can still
        // stop a forgotten promise.
        awaiter.OnCompleted(() =>
        {
            try
            {
                // Throws the stored error, if there is one; after a normal end or a termination
                // nothing is logged.
                awaiter.GetResult();
            }
            catch (Exception e)
            {
                Log.Exception("A forgotten promise failed", e);
            }
        });
    }

    /// <summary>Gives the promise a new token and hands the token back.</summary>
    public static Promise WithToken(this Promise promise, out PromiseCancellationToken token)
    {
        token = new PromiseCancellationToken();
        return promise.WithToken(token);
    }

    private static Promise<Func<Promise>> PromiseAnyInternal(SceneObject sceneObject, bool cancelOthers, Func<Promise>[] functions)
    {
        var handler = new PromiseAnyHandler(functions, cancelOthers);
        PromiseRunnerComponent runner = sceneObject.GetOrAddComponent<PromiseRunnerComponent>();
        // Each run has its own token, so Finished can cancel the losers and skip the winner, which
        // it finds by comparing delegates.
        foreach (PromiseAnyItem item in handler.Promises) runner.Run(item.Promise, item.Promise, item.Cancellation, handler.Finished);
        // A win inside the loop is not lost: the handler kept the promise in a field of its own
        // before clearing its source.
        return handler.WaitComplete();
    }
}
