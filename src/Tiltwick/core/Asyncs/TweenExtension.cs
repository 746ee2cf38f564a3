/*
 * Wraps a tween-building function, with up to three arguments, in a command object and hands it to
 * an AsyncChain; the function is not called here. The AddTween overloads pass the command to
 * AddCommand and the JoinTween overloads to JoinCommand, so how the two differ in timing is
 * decided by the chain. The chain's own return value comes back, so calls can be strung together.
 */
using Engine.Tweening;

namespace Lark.Core.Asyncs;

/// <summary>Tween steps of a chain: the function builds the tween when the step starts.</summary>
public static class TweenExtension
{
    public static AsyncChain AddTween(this AsyncChain chain, Func<Tween?>? func) => chain.AddCommand(new AsyncCommandTween(func));

    /// <summary>
    /// The argument is evaluated when the step is added, not when it starts; state that may change
    /// in between has to be read inside func.
    /// </summary>
    public static AsyncChain AddTween<T>(this AsyncChain chain, Func<T, Tween?>? func, T args) =>
        chain.AddCommand(new AsyncCommandTweenArgs<T>(func, args));

    public static AsyncChain AddTween<T1, T2>(this AsyncChain chain, Func<T1, T2, Tween?>? func, T1 args1, T2 args2) =>
        chain.AddCommand(new AsyncCommandTweenArgs2<T1, T2>(func, args1, args2));

    public static AsyncChain AddTween<T1, T2, T3>(this AsyncChain chain, Func<T1, T2, T3, Tween?>? func,
        T1 args1, T2 args2, T3 args3) =>
        chain.AddCommand(new AsyncCommandTweenArgs3<T1, T2, T3>(func, args1, args2, args3));

    public static AsyncChain JoinTween(this AsyncChain chain, Func<Tween?>? func) => chain.JoinCommand(new AsyncCommandTween(func));

    public static AsyncChain JoinTween<T>(this AsyncChain chain, Func<T, Tween?>? func, T args) =>
        chain.JoinCommand(new AsyncCommandTweenArgs<T>(func, args));

    public static AsyncChain JoinTween<T1, T2>(this AsyncChain chain, Func<T1, T2, Tween?>? func, T1 args1, T2 args2) =>
        chain.JoinCommand(new AsyncCommandTweenArgs2<T1, T2>(func, args1, args2));

    public static AsyncChain JoinTween<T1, T2, T3>(this AsyncChain chain, Func<T1, T2, T3, Tween?>? func,
        T1 args1, T2 args2, T3 args3) =>
        chain.JoinCommand(new AsyncCommandTweenArgs3<T1, T2, T3>(func, args1, args2, args3));
}
