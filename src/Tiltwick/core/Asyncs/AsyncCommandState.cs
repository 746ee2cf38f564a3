namespace Lark.Core.Asyncs;

/// <summary>Waits for a state given when the step was added.</summary>
internal sealed class AsyncCommandState : AsyncCommand
{
    private readonly AsyncState _state;

    public AsyncCommandState(AsyncState state) => _state = state ?? throw new ArgumentNullException(nameof(state));

    protected override AsyncState CallStart() => _state;
}
