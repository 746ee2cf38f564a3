using Engine.Diagnostics;

namespace Lark.Core.Asyncs;

/// <summary>
/// One command of a step: its start work runs when the step starts and gives the state it then waits for
/// (a missing state becomes a one-step empty chain).
/// </summary>
internal abstract class AsyncCommand
{
    public AsyncState? state;
    public CommandAttributes attributes;

    /// <summary>The chain was terminated before this command's step started.</summary>
    public virtual void ReportChainTerminated()
    {
        if ((attributes & CommandAttributes.InvokeOnTerminate) == 0) return;
        try
        {
            CallStart();
        }
        catch (Exception e)
        {
            Log.Error(e.ToString());
        }
    }

    protected abstract AsyncState? CallStart();

    /// <summary>The command's function; a missing one fails the step when it starts.</summary>
    protected static TFunc Required<TFunc>(TFunc? command, string what) where TFunc : Delegate =>
        command ?? throw new InvalidOperationException($"A chain step has no {what} to call.");

    public void Start()
    {
        AsyncState started = CallStart() ?? Planner.Empty();
        state = started;
        started.Start();
    }

    public void Terminate() => state?.Terminate();
}
