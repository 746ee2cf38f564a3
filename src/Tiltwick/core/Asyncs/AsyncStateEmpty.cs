namespace Lark.Core.Asyncs;

/// <summary>Completes at its first update.</summary>
public sealed class AsyncStateEmpty : AsyncState
{
    public override void Update() => isComplete = true;

    public override void Terminate()
    {
    }
}
