using Engine.Tweening;

namespace Lark.Core.Asyncs;

/// <summary>Builds a tween when its step starts and waits for it. A missing function fails the step.</summary>
internal sealed class AsyncCommandTween : AsyncCommand
{
    private readonly Func<Tween?>? _command;

    public AsyncCommandTween(Func<Tween?>? command) => _command = command;

    protected override AsyncState CallStart() =>
        new AsyncStateTween(Required(_command, "tween function")());
}
