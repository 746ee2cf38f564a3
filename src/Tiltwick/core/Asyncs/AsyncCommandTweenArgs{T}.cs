using Engine.Tweening;

namespace Lark.Core.Asyncs;

/// <summary>
/// Builds a tween with the argument stored when the step was added and waits for it. A missing function fails the
/// step.
/// </summary>
internal sealed class AsyncCommandTweenArgs<T> : AsyncCommandArgs<Func<T, Tween?>, T>
{
    public AsyncCommandTweenArgs(Func<T, Tween?>? command, T args) : base(command, args)
    {
    }

    protected override AsyncState CallStart() =>
        new AsyncStateTween(Required(_command, "tween function")(_args));
}
