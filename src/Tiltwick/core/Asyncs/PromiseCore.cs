using System.Runtime.ExceptionServices;
using Engine.Diagnostics;

namespace Lark.Core.Asyncs;

/// <summary>
/// The state of a promise: completion flags, the first continuation, and the rest kept aside. Rules it keeps:
/// <list type="bullet">
/// <item>a promise finishes once: after a value, an error or a termination nothing else is accepted;</item>
/// <item>every continuation runs once, in registration order; one that throws is logged and the rest still run;</item>
/// <item>a continuation registered after completion runs at once;</item>
/// <item>listeners are dropped when the promise finishes; a listener added to a terminated promise is told at once;</item>
/// <item>a termination coming from a waiting method stops the promise only when no other waiting method is left;</item>
/// <item>tokens are released when the promise finishes, so a token reaches only pending promises.</item>
/// </list>
/// </summary>
internal struct PromiseCore
{
    private static readonly LogCategory Logger = Log.For("Promise");

    internal bool completed;
    internal bool terminated;
    private Action? _continuation;
    private PromiseExtras? _extras;

    internal PromiseExtras Extras => _extras ??= new PromiseExtras();

    internal readonly PromiseExtras? ExistingExtras => _extras;

    internal readonly ExceptionDispatchInfo? exception => _extras?.exception;

    /// <summary>False when nothing waits and nothing listens, so completing needs no dispatch.</summary>
    internal readonly bool HasDispatchWork => _continuation != null || _extras != null;

    /// <summary>True when the promise accepts no further value or error (completed, terminated or stopped).</summary>
    internal readonly bool IsFinished => completed || terminated;

    internal void AddContinuation(Action continuation)
    {
        if (_continuation == null) _continuation = continuation;
        else (Extras.moreContinuations ??= new List<Action>(2)).Add(continuation);
    }

    internal void RunContinuations()
    {
        Action? first = _continuation;
        List<Action>? rest = _extras?.moreContinuations;
        _continuation = null;
        if (rest != null) _extras!.moreContinuations = null;
        if (first != null) RunGuarded(first);
        if (rest == null) return;
        foreach (Action continuation in rest) RunGuarded(continuation);
    }

    internal static void RunGuarded(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception("A promise continuation failed", e);
        }
    }

    /// <summary>
    /// True while a method that is not terminated waits on this promise: a promise awaited by several methods is
    /// stopped only when every one of them has been terminated.
    /// </summary>
    internal readonly bool HasLiveWaiter()
    {
        if (IsLiveWaiter(_continuation)) return true;
        List<Action>? rest = _extras?.moreContinuations;
        if (rest == null) return false;
        foreach (Action continuation in rest)
        {
            if (IsLiveWaiter(continuation)) return true;
        }
        return false;
    }

    private static bool IsLiveWaiter(Action? continuation) =>
        continuation?.Target is IPromiseWaiter waiter && !waiter.IsWaiterTerminated;

    internal void AddListener(ITerminatePromiseListener listener)
    {
        if (terminated)
        {
            // the owner was terminated while its body ran: whatever it waits for now stops at once
            listener.OnTerminatePromise();
            return;
        }
        if (completed) return;
        (Extras.listeners ??= new List<ITerminatePromiseListener>(1)).Add(listener);
    }

    internal readonly void RemoveCompleteListeners()
    {
        List<ITerminatePromiseListener>? listeners = _extras?.listeners;
        if (listeners == null) return;
        for (int i = listeners.Count - 1; i >= 0; i--)
        {
            if (listeners[i].IsCompleted) listeners.RemoveAt(i);
        }
    }

    /// <summary>
    /// A method suspends on a new wait: drop the listeners that completed (the earlier waits), then listen with
    /// the new wait's awaiter. The usual case, one completed wait before, reuses its slot.
    /// </summary>
    internal void ListenInstead(ITerminatePromiseListener listener)
    {
        List<ITerminatePromiseListener>? listeners = _extras?.listeners;
        if (listeners is { Count: 1 } && !terminated && !completed && listeners[0].IsCompleted)
        {
            listeners[0] = listener;
            return;
        }
        RemoveCompleteListeners();
        AddListener(listener);
    }

    internal readonly int ListenerCount => _extras?.listeners?.Count ?? 0;

    /// <summary>Marks the promise terminated, raises the terminate handlers, then tells each listener in order.</summary>
    internal void TerminateInternal()
    {
        terminated = true;
        PromiseExtras? extras = _extras;
        if (extras == null) return;
        List<ITerminatePromiseListener>? listeners = extras.listeners;
        extras.listeners = null;
        if (extras.terminate != null) RunGuarded(extras.terminate);
        if (listeners == null) return;
        foreach (ITerminatePromiseListener listener in listeners)
        {
            try
            {
                listener.OnTerminatePromise();
            }
            catch (Exception e)
            {
                Log.Exception("A terminate listener failed", e);
            }
        }
    }

    /// <summary>Sets the completed flag, drops the listeners and leaves the tokens; the caller then dispatches.</summary>
    internal void MarkCompleted()
    {
        completed = true;
        PromiseExtras? extras = _extras;
        if (extras == null) return;
        extras.listeners = null;
        ReleaseTokens();
    }

    internal readonly int TokenCount => _extras?.tokens?.Count ?? 0;

    internal void AddToken(PromiseCancellationToken token, Action onCancel)
    {
        PromiseExtras extras = Extras;
        extras.onCancel ??= onCancel;
        (extras.tokens ??= new List<PromiseCancellationToken>(1)).Add(token);
        token.cancel += extras.onCancel;
    }

    internal readonly void ReleaseTokens()
    {
        PromiseExtras? extras = _extras;
        if (extras?.tokens == null) return;
        foreach (PromiseCancellationToken token in extras.tokens) token.cancel -= extras.onCancel;
        extras.tokens.Clear();
    }

    /// <summary>
    /// Whether a value or an error may complete the promise now. A completed promise takes nothing more (a debug
    /// build logs the attempt unless the promise was terminated). A stopped promise takes it only when a method
    /// that is not terminated has started waiting on it since; that waiter then resumes normally.
    /// </summary>
    internal bool AcceptsCompletion(string what)
    {
        if (completed)
        {
            if (!terminated) ReportIgnoredCompletion(what);
            return false;
        }
        if (!terminated) return true;
        if (!HasLiveWaiter()) return false;
        terminated = false;
        return true;
    }

    internal void SetException(ExceptionDispatchInfo exception) => Extras.exception = exception;

    /// <summary>A completion that came too late: a warning for developers, in a run with the debugging aids.</summary>
    internal static void ReportIgnoredCompletion(string what)
    {
        if (DebugAids.Enabled) Logger.Warning(what + " on a promise that has already completed was ignored");
    }
}
