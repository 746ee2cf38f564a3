using Engine.Tweening;

namespace Lark.Core.Asyncs;

/// <summary>
/// Builds a tween with the arguments stored when the step was added and waits for it. A missing function fails the
/// step.
/// </summary>
internal sealed class AsyncCommandTweenArgs2<T1, T2> : AsyncCommandArgs2<Func<T1, T2, Tween?>, T1, T2>
{
    public AsyncCommandTweenArgs2(Func<T1, T2, Tween?>? command, T1 args1, T2 args2) : base(command, args1, args2)
    {
    }

    protected override AsyncState CallStart() =>
        new AsyncStateTween(Required(_command, "tween function")(_args1, _args2));
}
