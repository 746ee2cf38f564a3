namespace Lark.Core.Asyncs;

/// <summary>Never completes: its step ends only when the chain is terminated.</summary>
public sealed class AsyncStateNever : AsyncState
{
    public override void Update() => isComplete = false;

    public override void Terminate()
    {
    }
}
