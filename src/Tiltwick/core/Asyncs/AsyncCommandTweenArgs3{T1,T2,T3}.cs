using Engine.Tweening;

namespace Lark.Core.Asyncs;

/// <summary>
/// Builds a tween with the arguments stored when the step was added and waits for it. A missing function fails the
/// step.
/// </summary>
internal sealed class AsyncCommandTweenArgs3<T1, T2, T3> : AsyncCommandArgs3<Func<T1, T2, T3, Tween?>, T1, T2, T3>
{
    public AsyncCommandTweenArgs3(Func<T1, T2, T3, Tween?>? command, T1 args1, T2 args2, T3 args3)
        : base(command, args1, args2, args3)
    {
    }

    protected override AsyncState CallStart() =>
        new AsyncStateTween(Required(_command, "tween function")(_args1, _args2, _args3));
}
